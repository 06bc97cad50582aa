/*
 * Binds scene and template names to the functions that build them, so that SceneControlManager and
 * PopupManager can later create them by name. Two of the builders, the share popup and the jewel
 * effect, are defined here; the others belong to their own classes. A popup type whose name has no
 * registered template makes PopupManager.Open log a warning and return null.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;

namespace Keyfall.Shell;

/// <summary>Registers the shell's scenes and templates: the boot and lobby scenes, the small popups and effects.</summary>
public static class ShellScreens
{
    private static readonly Vector2 SharePanelSize = new(880f, 660f);

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(BootScene.Name, BootScene.Build);
        // Taking the name from SceneName keeps it equal to the one SceneControlManager loads by;
        // it is non-null for Lobby.
        engine.Scenes.Register(SceneControlManager.SceneName(SceneType.Lobby)!, LobbyScene.Build);
        var templates = engine.Templates;
        // The key must equal the enum member's name, because PopupList looks templates up by that
        // text.
        templates.Register(nameof(PopupType.PopupQuitGame), UIPopupQuitGame.CreateTemplate);
        templates.Register(nameof(PopupType.PopupNetworkOffline), UIPopupNetworkOffline.CreateTemplate);
        templates.Register(nameof(PopupType.PopupCredit), UIPopupCredits.CreateTemplate);
        templates.Register(nameof(PopupType.PopupSomethingNew), UIPopupSomethingNew.CreateTemplate);
        templates.Register(nameof(PopupType.PopupNewSong), UIPopupNewSong.CreateTemplate);
        templates.Register(nameof(PopupType.PopupCommonMessage), UIPopupCommonMessage.CreateTemplate);
        templates.Register(nameof(PopupType.PopupShareWithFriends), CreateShareWithFriends);
        templates.Register(UIManager.EffGetJewelTemplate, CreateGetJewelEffect);
        SimplePopupResources.Register(engine);
    }

    /// <summary>The share popup: its button runs the confirm callback and leaves the popup open.</summary>
    public static Node CreateShareWithFriends()
    {
        var popup = PopupTemplates.Create<Popup>(PopupType.PopupShareWithFriends, SharePanelSize, "POPUP_SHARE_WITH_FRIENDS_TITLE",
            out var panel);
        // Centred at y 20 and 240 tall, the text spans -100 to 140, between the title's lower edge
        // at 160 and the button's upper edge at -140.
        PopupTemplates.AddText(panel, "TextDesc", "POPUP_SHARE_WITH_FRIENDS_DESC", new Vector2(0f, 20f), new Vector2(760f, 240f));
        PopupTemplates.AddButton(panel, "ButtonShare", "POPUP_SHARE_WITH_FRIENDS_BUTTON", 0f, 420f, popup.OnEventOK);
        PopupTemplates.AddCloseButton(panel, popup);
        return popup.Node;
    }

    /// <summary>The get-jewel effect: a gem that pops up.</summary>
    public static Node CreateGetJewelEffect()
    {
        var node = Widgets.Create(UIManager.EffGetJewelTemplate, Vector2.Zero, new Vector2(96f));
        // The gem is not a raycast target, so touches pass it by.
        node.AddImage(Color.White, "icon_gem").RaycastTarget = false;
        // Set before the tween, which grows from here to 1; OutBack overshoots briefly before
        // settling.
        node.Scale = new Vector2(0.5f);
        node.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        return node;
    }
}
