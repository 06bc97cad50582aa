using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Shell;

/// <summary>
/// Opens popups by type on a stack above every screen, with a dimming touch blocker directly beneath the
/// top popup, and closes the top one.
/// </summary>
public sealed class PopupManager : SingletonBase<PopupManager>
{
    /// <summary>Draws the popup layer above every scene.</summary>
    public const int LayerSortOrder = 100;

    private static readonly Color BlockerColor = new(0f, 0f, 0f, 0.55f);

    public PopupList? popupList;

    /// <summary>The layer the popups are placed in.</summary>
    public Node ParentPopupGroup = null!;

    /// <summary>The template that carries the popup table.</summary>
    public string objPopupList = PopupList.TemplateName;

    public Popup? CurrentPopup;

    public PopupType CurrentPopupType = PopupType.None;

    /// <summary>Open popups, oldest first; the last is the top.</summary>
    public readonly List<Popup> listOpenedPopupObject = [];

    /// <summary>The full-screen touch blocker beneath the top popup.</summary>
    public Node objBlocker = null!;

    protected internal override void Awake()
    {
        base.Awake();
        Node.SortOrder = LayerSortOrder;
        Node.Pivot = Vector2.Zero;
        Node.Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        ParentPopupGroup = Widgets.Create("PopupGroup", Node.Size / 2f, Node.Size, Node);
        objBlocker = Widgets.Create("Blocker", Vector2.Zero, Node.Size, ParentPopupGroup);
        objBlocker.AddImage(BlockerColor);
        objBlocker.SetActive(false);
        EnsureList();
    }

    /// <summary>Opens a popup of the type with its callbacks; the one on top when it is already that type.</summary>
    public Popup? Open(PopupType type, Action? actionEvent = null, Action? actionNegativeEvent = null, Action? actionCloseEvent = null)
    {
        if (type == CurrentPopupType && CurrentPopup != null)
        {
            return CurrentPopup;
        }
        var template = EnsureList().GetPopup(type);
        if (template == null)
        {
            Log.Warning($"popup template not set : {type}");
            return null;
        }
        var instance = Engine.Current.Templates.Instantiate(template, ParentPopupGroup)!;
        instance.SetActive(true);
        var popup = instance.GetBehaviour<Popup>();
        if (popup != null)
        {
            instance.SetAsLastSibling();
            instance.Position = Vector2.Zero;
            popup.Open(type, actionEvent, actionNegativeEvent, actionCloseEvent);
            listOpenedPopupObject.Add(popup);
            CurrentPopup = popup;
            CurrentPopupType = popup.popupType;
        }
        objBlocker.SetActive(true);
        if (CurrentPopup != null)
        {
            objBlocker.SiblingIndex = CurrentPopup.Node.SiblingIndex - 1;
        }
        return popup;
    }

    /// <summary>Closes the top popup; the one beneath becomes current.</summary>
    public void Close()
    {
        if (CurrentPopup is { IsDestroyed: false })
        {
            CurrentPopup.Node.DestroyImmediate();
        }
        if (listOpenedPopupObject.Count > 0)
        {
            listOpenedPopupObject.RemoveAt(listOpenedPopupObject.Count - 1);
        }
        if (listOpenedPopupObject.Count > 0 && listOpenedPopupObject[^1] is { IsDestroyed: false } below)
        {
            below.Node.SetActive(true);
            CurrentPopup = below;
            CurrentPopupType = below.popupType;
            objBlocker.SiblingIndex = below.Node.SiblingIndex;
            return;
        }
        objBlocker.SetActive(false);
        CurrentPopup = null;
        CurrentPopupType = PopupType.None;
    }

    private PopupList EnsureList()
    {
        if (popupList is { IsDestroyed: false })
        {
            return popupList;
        }
        if (!Engine.Current.Templates.Contains(objPopupList))
        {
            Engine.Current.Templates.Register(objPopupList, PopupList.CreateTemplate);
        }
        popupList = Engine.Current.Templates.Instantiate(objPopupList, Node)!.GetBehaviour<PopupList>()!;
        return popupList;
    }
}
