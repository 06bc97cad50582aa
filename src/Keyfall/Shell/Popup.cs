using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Play;

namespace Keyfall.Shell;

/// <summary>The base of every popup: its type and the three callbacks its opener gave.</summary>
public class Popup : Behaviour
{
    public PopupType popupType = PopupType.None;
    public Action? eventClose;
    public Action? eventNegative;
    public Action? eventOK;

    /// <summary>Keeps the type and the callbacks; called by the popup manager.</summary>
    public virtual void Open(PopupType type, Action? actionEvent, Action? actionNegativeEvent, Action? actionCloseEvent)
    {
        popupType = type;
        eventOK = actionEvent;
        eventNegative = actionNegativeEvent;
        eventClose = actionCloseEvent;
    }

    /// <summary>The confirm control: a click, then the confirm callback. The popup stays open.</summary>
    public virtual void OnEventOK()
    {
        SoundSFX.Play(SFXIndex.Click);
        eventOK?.Invoke();
    }

    /// <summary>The secondary control: the negative callback only.</summary>
    public virtual void OnEventNegative() => eventNegative?.Invoke();

    /// <summary>The close control: closes the top popup, then runs the close callback.</summary>
    public virtual void OnEventClose()
    {
        PopupManager.Inst.Close();
        eventClose?.Invoke();
    }
}
