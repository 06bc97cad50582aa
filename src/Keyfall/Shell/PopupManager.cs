using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>Opens popups on a stack and closes the top one.</summary>
public sealed class PopupManager : SingletonBase<PopupManager>
{
    public Popup? CurrentPopup;
    public PopupType CurrentPopupType = PopupType.None;
    public readonly List<Popup> listOpenedPopupObject = [];

    /// <summary>Opens a popup of <paramref name="type"/> on top; the popup already on top when it is of that type.</summary>
    public Popup? Open(PopupType type, Action? actionEvent = null, Action? actionNegativeEvent = null, Action? actionCloseEvent = null)
    {
        if (type == CurrentPopupType && CurrentPopup != null)
        {
            return CurrentPopup;
        }
        var node = new Node(type.ToString());
        Engine.Current.Scenes.Persistent.Add(node);
        var popup = node.AddBehaviour<Popup>();
        popup.Open(type, actionEvent, actionNegativeEvent, actionCloseEvent);
        listOpenedPopupObject.Add(popup);
        CurrentPopup = popup;
        CurrentPopupType = popup.popupType;
        Log.Info($"popup opened : {type}");
        return popup;
    }

    /// <summary>Closes the top popup.</summary>
    public void Close()
    {
        if (CurrentPopup == null)
        {
            return;
        }
        listOpenedPopupObject.Remove(CurrentPopup);
        CurrentPopup.Node.Destroy();
        CurrentPopup = listOpenedPopupObject.LastOrDefault();
        CurrentPopupType = CurrentPopup?.popupType ?? PopupType.None;
    }
}
