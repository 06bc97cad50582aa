using Keyfall.Shell.Banners;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Common.Art;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Scenes;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Services.CrossPromotion;
using Keyfall.Services.GameServices;
using Keyfall.Services.ServerLog;

namespace Keyfall.Shell;

/// <summary>
/// The boot scene: the long-lived managers, the popup layers, the loading screens and the title. It is the
/// app's start scene and stays loaded for the whole run.
/// </summary>
public static class BootScene
{
    public const string Name = "FirstLoad";

    public static void Build(Scene scene)
    {
        var managers = scene.Add(new Node("Managers"));
        // The scene control comes first so that scene objects find it; the string table comes before the song
        // catalogue, which reads its titles from it.
        var sceneControl = Manager<SceneControlManager>(managers);
        Manager<LocalizingStringManager>(managers);
        Manager<PlayerDataManager>(managers);
        Manager<SongData>(managers);
        Manager<TileData>(managers);
        Manager<QuestManager>(managers);
        Manager<SongParser>(managers);
        Manager<AppEventManager>(managers);
        Manager<AdNetworkManager>(managers);
        Manager<IRVManager>(managers);
        Manager<GPGSManager>(managers);
        Manager<KvCrossPromotion>(managers);
        Manager<GameServerLogManager>(managers);
        Manager<BannerManager>(managers);
        var ui = Manager<UIManager>(managers);
        scene.Add(new Node(nameof(PopupManager))).AddBehaviour<PopupManager>();
        scene.Add(new Node(nameof(SimplePopupManager))).AddBehaviour<SimplePopupManager>();
        sceneControl.ObjTitle = scene.Add(CreateTitle());
        sceneControl.sceneChangeLoading = scene.Add(UISceneLoading.CreateTemplate()).GetBehaviour<UISceneLoading>();
        ui.modalLoading = scene.Add(UIModalLoading.CreateTemplate()).GetBehaviour<UIModalLoading>();
        scene.Add(new Node(nameof(SceneFirstLoad))).AddBehaviour<SceneFirstLoad>();
    }

    private static T Manager<T>(Node parent) where T : Behaviour, new()
    {
        var node = new Node(typeof(T).Name);
        parent.AddChild(node);
        return node.AddBehaviour<T>();
    }

    /// <summary>The title: the game's name over the lobby's warm background with a few of its characters.</summary>
    private static Node CreateTitle()
    {
        var size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        var title = Widgets.Create("ObjTitle", size / 2f, size);
        title.AddImage(Color.White, "bg_lobby");
        var card = Widgets.Create("Card", new Vector2(0f, 180f), new Vector2(860f, 560f), title);
        card.AddImage(Theme.Panel.WithAlpha(0.9f), cornerRadius: Theme.PanelRadius).RaycastTarget = false;
        Theme.CreateText(card, "TextName", new Vector2(0f, 120f), new Vector2(760f, 200f), "Keyfall", 150f, Theme.Accent);
        var lanes = Widgets.Create("Tiles", new Vector2(0f, -120f), new Vector2(600f, 200f), card);
        const int tileCount = 4;
        for (var i = 0; i < tileCount; i++)
        {
            Widgets.Create("Tile" + i, new Vector2((i - 1.5f) * 150f, i % 2 == 0 ? 20f : -20f), new Vector2(130f, 180f), lanes)
                .AddImage(Color.White, GameArt.SingleTile(SkinCharacters.Of(i + 1))).RaycastTarget = false;
        }
        Widgets.Create("Gem", new Vector2(0f, -420f), new Vector2(160f), title).AddImage(Color.White, "icon_gem").RaycastTarget = false;
        title.SetActive(false);
        return title;
    }
}
