using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>The base of every popup: its type and the opener's three optional callbacks.</summary>
public class Popup : Behaviour
{
    public PopupType popupType = PopupType.None;
    public Action? eventClose;
    public Action? eventNegative;
    public Action? eventOK;

    /// <summary>Stores the type and the callbacks; called by the popup manager.</summary>
    public virtual void Open(PopupType type, Action? actionEvent, Action? actionNegativeEvent, Action? actionCloseEvent)
    {
        popupType = type;
        eventOK = actionEvent;
        eventNegative = actionNegativeEvent;
        eventClose = actionCloseEvent;
    }

    public virtual void OnEventOK() => eventOK?.Invoke();

    public virtual void OnEventNegative() => eventNegative?.Invoke();

    /// <summary>Closes the top popup, then runs the close callback.</summary>
    public virtual void OnEventClose()
    {
        PopupManager.Inst.Close();
        eventClose?.Invoke();
    }
}
