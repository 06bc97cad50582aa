using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Audio;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Shell;

/// <summary>A headless app started in the boot scene, with tiny clips for every sound and stand-ins for others' popups.</summary>
internal static class ShellHost
{
    /// <summary>Popups of other parts of the game, stood in for by plain popups.</summary>
    public static readonly PopupType[] StandIns =
    [
        PopupType.PopupDailyQuest, PopupType.PopupDailyBonus, PopupType.PopupGameResult, PopupType.PopupJewelShopDiscount,
    ];

    public static HeadlessHost Create(DateTime? now = null, Action<Engine>? beforeBoot = null)
    {
        // A new host is a new launch: the class-wide lobby flag starts clear.
        SceneLobby.OpenPopupUpdatedSong = false;
        var host = new HeadlessHost(new HeadlessOptions { Now = now });
        var engine = host.Engine;
        foreach (var name in SoundEffectNames.All.Concat(NoteNames.PianoNames))
        {
            engine.Sound.Register(new AudioClip(name, new short[8], 8000));
        }
        Preferences.Secure.SetBool(UIPopupTutorial.KEY_TUTORIAL_SHOWN, true);
        GameScene.Register(engine);
        ShellScreens.Register(engine);
        foreach (var type in StandIns)
        {
            engine.Templates.Register(type.ToString(), () => PlainPopup(type.ToString()));
        }
        engine.Templates.Register(nameof(PopupType.PopupContinueGame), () =>
        {
            var node = new Node(nameof(PopupType.PopupContinueGame));
            node.AddBehaviour<UIPopupContinueGame>();
            return node;
        });
        beforeBoot?.Invoke(engine);
        engine.Scenes.Load(BootScene.Name);
        return host;
    }

    /// <summary>Boots and runs until the lobby has shown.</summary>
    public static HeadlessHost CreateInLobby(DateTime? now = null, Action<Engine>? beforeBoot = null)
    {
        var host = Create(now, beforeBoot);
        Assert.True(host.RunUntil(InLobby, 600));
        return host;
    }

    public static bool InLobby() =>
        SceneControlManager.Inst.CurrentSceneType == SceneType.Lobby && !SceneControlManager.Inst.IsLoadingScene;

    public static bool InGame() =>
        SceneControlManager.Inst.CurrentSceneType == SceneType.Game && !SceneControlManager.Inst.IsLoadingScene;

    /// <summary>Closes every open popup.</summary>
    public static void CloseAllPopups()
    {
        while (PopupManager.Inst.CurrentPopup != null)
        {
            PopupManager.Inst.Close();
        }
    }

    /// <summary>Parses song 1's chart, which asks for the game scene behind the loading fade.</summary>
    public static void StartSong1()
    {
        var music = SongData.Inst.listMusic[0];
        var chart = Engine.Current.Services.Resources.LoadText(music.musicFile)!;
        SongParser.Inst.ParseTheSong(chart, music);
    }

    public static Node FindDeep(string name) =>
        Engine.Current.Scenes.LoadedScenes.Select(scene => scene.Root.FindDeep(name)).First(node => node != null)!;

    private static Node PlainPopup(string name)
    {
        var node = new Node(name);
        node.AddBehaviour<Popup>();
        return node;
    }
}
