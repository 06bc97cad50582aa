using Keyfall.Platform.Nodes;
using Keyfall.Platform.Tweens;

namespace Keyfall.Shell;

/// <summary>Opens a popup's main panel with a springy scale from <see cref="startScale"/>.</summary>
public sealed class PopupOpenTweener : Behaviour
{
    public Node? ObjMainPanel;
    public float startScale = 0.4f;
    public float tweenTime = 0.4f;

    protected internal override void Start()
    {
        if (ObjMainPanel == null)
        {
            return;
        }
        var scale = ObjMainPanel.Scale.X;
        ObjMainPanel.Scale = new System.Numerics.Vector2(startScale);
        ObjMainPanel.TweenScale(scale, tweenTime).SetEase(Ease.OutBack);
    }
}
