using System.Numerics;
using Keyfall.Platform.Audio;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Nodes;
using Keyfall.Play;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;
using Keyfall.Shell;
using Keyfall.Shell.Lobby;

namespace Keyfall.Tests.Shell.Lobby;

/// <summary>
/// A headless app with the song screen in a small scene of its own (placed where the lobby puts it),
/// the game scene, a tiny clip for every sound, and plain popups for the offline notice and the shop.
/// </summary>
internal static class LobbyHost
{
    public const string SceneName = "SongListTest";

    /// <summary>A fresh app whose managers have read their stored state; the song screen is not built yet.</summary>
    public static HeadlessHost Create()
    {
        var host = new HeadlessHost();
        GameScene.Register(host.Engine);
        SongListScreens.Register(host.Engine);
        foreach (var name in SoundEffectNames.All.Concat(NoteNames.PianoNames))
        {
            host.Engine.Sound.Register(new AudioClip(name, new short[8], 8000));
        }
        foreach (var type in new[] { PopupType.PopupNetworkOffline, PopupType.PopupJewelShopDiscount })
        {
            host.Engine.Templates.Register(type.ToString(), () =>
            {
                var node = new Node(type.ToString());
                node.AddBehaviour<Popup>();
                return node;
            });
        }
        host.Engine.Scenes.Register(SceneName, scene =>
            host.Engine.Templates.Instantiate(UILobbyTemplate.Name, scene.Root)!.Position = new Vector2(540f, 825f));
        _ = PlayerDataManager.Inst;
        _ = SongData.Inst;
        UIListMusic.likeMusicDirtyChanged = false;
        host.RunFrames(1);
        return host;
    }

    /// <summary>Builds the song screen and runs its first frames.</summary>
    public static UILobby Open(HeadlessHost host)
    {
        host.Engine.Scenes.Load(SceneName);
        host.RunFrames(2);
        return host.Engine.Scenes.GetScene(SceneName)!.Root.GetBehaviourInChildren<UILobby>()!;
    }

    public static UIListMusic List(UILobby lobby, UILobby.TabMenu tab) =>
        lobby.ObjListMenus[(int)tab].GetBehaviour<UIListMusic>()!;

    /// <summary>The items of a tab's list in their order on screen.</summary>
    public static List<ItemListMusic> Items(UILobby lobby, UILobby.TabMenu tab) =>
        List(lobby, tab).content.Children.Where(child => !child.IsDestroyed)
            .Select(child => child.GetBehaviour<ItemListMusic>()).OfType<ItemListMusic>().ToList();

    public static ItemListMusic Item(UILobby lobby, int index, UILobby.TabMenu tab = UILobby.TabMenu.Music) =>
        Items(lobby, tab).Single(item => item.Index == index);

    /// <summary>Scrolls the item's list as far as it goes towards the item sitting in the middle of the view.</summary>
    public static void ScrollTo(HeadlessHost host, ItemListMusic item)
    {
        var content = item.Node.Parent!;
        var half = content.Parent!.Size.Y / 2f;
        var y = Math.Clamp(-item.Node.Position.Y, half, Math.Max(half, content.Size.Y - half));
        content.Position = new Vector2(content.Position.X, y);
        host.RunFrames(1);
    }

    /// <summary>Taps a control at its place on screen.</summary>
    public static void Tap(HeadlessHost host, Node control)
    {
        host.Tap(control.WorldPosition);
        host.RunFrames(1);
    }
}
