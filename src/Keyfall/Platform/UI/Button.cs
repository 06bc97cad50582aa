namespace Keyfall.Platform.UI;

/// <summary>Calls its click handlers when a touch goes down and comes up on it.</summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    /// <summary>Clicks the button as a player would; does nothing while it is not interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            Activate();
        }
    }

    public void RemoveAllListeners() => Clicked = null;

    protected override void Activate() => Clicked?.Invoke();
}
