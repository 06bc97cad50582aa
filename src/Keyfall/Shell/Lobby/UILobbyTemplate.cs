/*
 * Builds the song screen from the top down: a tab bar, a gap, then two list views stacked in the
 * same area, one per tab. Create stores the toggles and views in UILobby, which switches between
 * them, while each view's UIListMusic fills its own scrolling content. Both arrays must follow the
 * order of UILobby.TabMenu, since UILobby pairs toggle and view by index.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Shell.Lobby;

/// <summary>The song screen's layout: the tab bar above the two list views.</summary>
public static class UILobbyTemplate
{
    public const string Name = "UILobby";

    /// <summary>The screen's size; the lobby places it below its top menu.</summary>
    public static readonly Vector2 Size = new(Engine.CanvasWidth, 1600f);

    private const float TabBarHeight = 120f;
    private const float TabGap = 16f;
    private static readonly Vector2 TabSize = new(500f, 104f);
    private static readonly Vector2 CrossPromotionPosition = new(-430f, -680f);

    public static Node Create()
    {
        var root = new Node(Name) { Size = Size };
        var lobby = root.AddBehaviour<UILobby>();
        var barY = Size.Y / 2f - TabBarHeight / 2f;
        var bar = Widgets.Create("TabBar", new Vector2(0f, barY), new Vector2(Size.X - 32f, TabBarHeight), root);
        bar.AddImage(Theme.Panel.WithAlpha(0.9f), cornerRadius: Theme.PanelRadius);
        var listHeight = Size.Y - TabBarHeight - TabGap;
        // The list fills what the bar and gap leave: 1600 - 120 - 16 = 1464 high, centred at -800
        // + 732 = -68, so its lower edge meets the screen's.
        var listY = -Size.Y / 2f + listHeight / 2f;
        // UILobby.Awake subscribes to the toggles it finds in this array, so it must be filled
        // before Awake runs.
        lobby.ToggleTabMenu =
        [
            CreateTab(bar, "ToggleMusic", -TabSize.X / 2f - 8f, "LOBBY_TAB_SONGS", "icon_play", true),
            CreateTab(bar, "ToggleLike", TabSize.X / 2f + 8f, "LOBBY_TAB_FAVORITES", "icon_heart", false),
        ];
        lobby.ObjListMenus =
        [
            CreateList(root, "ListMusic", UILobby.TabMenu.Music, listY, listHeight),
            CreateList(root, "ListLike", UILobby.TabMenu.Like, listY, listHeight),
        ];
        // Matches the tabs' starting state, which is set without notification and so switches no
        // view.
        lobby.ObjListMenus[(int)UILobby.TabMenu.Like].SetActive(false);
        lobby.ObjCrossPromotionIcon = Widgets.Create("ObjCrossPromotionIcon", CrossPromotionPosition, new Vector2(140f), root);
        return root;
    }

    private static Toggle CreateTab(Node bar, string name, float x, string textKey, string icon, bool on)
    {
        var node = Widgets.Create(name, new Vector2(x, 0f), TabSize, bar);
        node.AddImage(Theme.CardAlt, cornerRadius: Theme.ButtonRadius);
        // Fills the whole tab, so the tab that is on changes colour; it is added before the icon
        // and text to stay behind them.
        var checkmark = Widgets.Create("Checkmark", Vector2.Zero, TabSize, node);
        checkmark.AddImage(Theme.Accent, cornerRadius: Theme.ButtonRadius).RaycastTarget = false;
        var iconNode = Widgets.Create("Icon", new Vector2(-TabSize.X / 2f + 70f, 0f), new Vector2(56f), node);
        iconNode.AddImage(Color.White, icon).RaycastTarget = false;
        PopupParts.LocalizedText(node, "Text", new Vector2(30f, 0f), new Vector2(TabSize.X - 170f, 70f), textKey, Theme.BodySize,
            Theme.Ink);
        var toggle = node.AddBehaviour<Toggle>();
        toggle.Checkmark = checkmark;
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    private static Node CreateList(Node root, string name, UILobby.TabMenu tab, float y, float height)
    {
        var view = Widgets.Create(name, new Vector2(0f, y), new Vector2(Size.X, height), root);
        var scroll = view.AddBehaviour<ScrollView>();
        var content = Widgets.Create("Content", new Vector2(0f, height / 2f), new Vector2(Size.X, 0f), view);
        // The top edge is pinned to the view's top edge, so the content grows downwards when
        // UIListMusic replaces the starting height of 0.
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        var list = view.AddBehaviour<UIListMusic>();
        list.content = content;
        list.tabMenu = tab;
        return view;
    }
}
