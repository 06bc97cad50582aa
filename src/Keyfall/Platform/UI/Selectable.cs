using Keyfall.Platform.Input;
using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.UI;

/// <summary>The pressable part shared by buttons and toggles: press feedback and the interactable switch.</summary>
public abstract class Selectable : Behaviour, ITouchDownHandler, ITouchUpHandler, ITouchCancelHandler
{
    private const float PressedScale = 0.95f;
    private System.Numerics.Vector2 restScale = System.Numerics.Vector2.One;
    private bool pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the node shrinks slightly while pressed.</summary>
    public bool PressFeedback { get; set; } = true;

    /// <summary>True when this and every group above it accept touches.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
            {
                return false;
            }
            for (var node = Node; node != null; node = node.Parent)
            {
                if (node.GetBehaviour<CanvasGroup>() is { Interactable: false })
                {
                    return false;
                }
            }
            return true;
        }
    }

    public void OnTouchDown(TouchEvent touch)
    {
        if (!IsInteractable)
        {
            return;
        }
        pressed = true;
        if (PressFeedback)
        {
            restScale = Node.Scale;
            Node.Scale = restScale * PressedScale;
        }
    }

    public void OnTouchUp(TouchEvent touch, bool inside)
    {
        if (!Release())
        {
            return;
        }
        if (inside && IsInteractable)
        {
            Activate();
        }
    }

    public void OnTouchCancel() => Release();

    /// <summary>Runs the control's action, as a completed press does.</summary>
    protected abstract void Activate();

    protected internal override void OnDisable() => Release();

    private bool Release()
    {
        if (!pressed)
        {
            return false;
        }
        pressed = false;
        if (PressFeedback)
        {
            Node.Scale = restScale;
        }
        return true;
    }
}
