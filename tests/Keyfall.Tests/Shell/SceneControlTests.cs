/*
 * Drives a headless app through its scene changes and checks what each one leaves behind: the
 * current and old scene types, which nodes are active, what was destroyed and what was stored. A
 * test creates a host, disposes it at the end, and moves the app on with RunFrames, RunSeconds or
 * RunUntil. The managers are reached through static Inst properties, so the host has to be made
 * before they are used. ShellHost.InLobby and InGame are true only when the scene type is right
 * and no change is still running, so waiting on them means waiting for the whole change.
 */
using System.Collections;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Shell;

public class SceneControlTests
{
    /// <summary>
    /// Takes the place of a scene and records which scene hooks reach it, in order. The hide hooks
    /// only record, while OnSceneShow still hands back the base enumerator.
    /// </summary>
    private sealed class ProbeScene : SceneClass
    {
        public readonly List<string> Calls = [];

        public override IEnumerator OnSceneShow()
        {
            // This method is not an iterator itself, so the entry is added when the hook is
            // called, not when the returned enumerator is first stepped.
            Calls.Add("show");
            return base.OnSceneShow();
        }

        public override void OnSceneHideStart() => Calls.Add("hideStart");

        public override void OnSceneHideEnd() => Calls.Add("hideEnd");
    }

    [Fact]
    public void TheTitleShowsThreeSecondsThenTheLobbyComesWithoutAFade()
    {
        using var host = ShellHost.Create();
        var control = SceneControlManager.Inst;
        host.RunFrames(1);
        Assert.Equal(SceneType.FirstLoad, control.CurrentSceneType);
        Assert.True(control.ObjTitle!.ActiveSelf);
        var bootScene = Assert.IsType<SceneFirstLoad>(control.CurrentScene);
        // The probe sits on the boot scene's own node and becomes CurrentScene, so the coming
        // change calls its hooks and has to destroy it together with the boot scene.
        var probe = bootScene.Node.AddBehaviour<ProbeScene>();
        control.CurrentScene = probe;

        // Stopping 0.1 seconds before the title time shows that the change does not start early;
        // the short limit on the next wait shows that it does not start late.
        host.RunSeconds(SceneFirstLoad.TitleSeconds - 0.1);
        Assert.False(control.IsLoadingScene);
        Assert.True(host.RunUntil(() => control.IsLoadingScene, 12));

        Assert.False(control.ObjTitle.ActiveSelf);
        // An exact list: a change without a fade gives the leaving scene hideEnd but no hideStart.
        Assert.Equal(["hideEnd"], probe.Calls);
        var loading = control.sceneChangeLoading!;
        // The cover is checked before every frame of the change, because a single look could miss
        // a short fade.
        while (control.IsLoadingScene)
        {
            Assert.False(loading.Node.ActiveSelf);
            host.RunFrames(1);
        }
        Assert.Equal(SceneType.Lobby, control.CurrentSceneType);
        Assert.Equal(SceneType.FirstLoad, control.OldSceneType);
        Assert.IsType<SceneLobby>(control.CurrentScene);
        Assert.True(probe.IsDestroyed);
        // Zero is the fallback here, so a key that was never written fails the check.
        Assert.NotEqual(0, Preferences.Secure.GetInt("WDate", 0));
    }

    [Fact]
    public void LeavingARunDropsThePoolUnloadsGameAndReactivatesTheKeptLobby()
    {
        using var host = ShellHost.CreateInLobby();
        ShellHost.CloseAllPopups();
        // The instance is kept so that Assert.Same can later tell a reactivated lobby from a newly
        // built one.
        var lobby = (SceneLobby)SceneControlManager.Inst.CurrentScene!;
        ShellHost.StartSong1();
        Assert.True(host.RunUntil(ShellHost.InGame, 300));
        var game = Assert.IsType<SceneGame>(SceneControlManager.Inst.CurrentScene);
        var pool = game.ObjPoolGame!;
        // The lobby is switched off during the run, not unloaded, which is what makes the quick
        // return possible.
        Assert.False(lobby.Node.ActiveSelf);
        // Clearing here limits the two log checks below to what is written on the way back.
        Log.Clear();
        var shows = SceneLobby.sceneLoadCount;

        GameManager.Inst.OnPressButtonStartCancel();
        Assert.True(host.RunUntil(ShellHost.InLobby, 60));

        // The pool and the scene were captured while the game was loaded; after the unload these
        // references are the way to see that both were destroyed.
        Assert.True(pool.IsDestroyed);
        Assert.True(game.IsDestroyed);
        Assert.Null(host.Engine.Scenes.GetScene("Game"));
        Assert.Same(lobby, SceneControlManager.Inst.CurrentScene);
        Assert.True(lobby.Node.ActiveSelf);
        Assert.Equal(SceneType.Game, SceneControlManager.Inst.OldSceneType);
        Assert.True(Log.Contains("07. Back To Lobby"));
        Assert.False(Log.Contains("02. First Game Screen is Displayed"));
        Assert.Equal(PopupType.None, PopupManager.Inst.CurrentPopupType);
        // Reactivating the kept lobby counts as one more show, so a count of 1 before the run
        // becomes 2.
        Assert.Equal(shows + 1, SceneLobby.sceneLoadCount);
    }

    [Fact]
    public void TheLobbyHidesOnlyBehindAFullCoverAndTheChangeLastsUntilTheCoverIsGone()
    {
        using var host = ShellHost.CreateInLobby();
        ShellHost.CloseAllPopups();
        var control = SceneControlManager.Inst;
        var lobby = control.CurrentScene!;
        var loading = control.sceneChangeLoading!;
        ShellHost.StartSong1();
        // No frame has run since the song was asked for, so the change and its fade-in must begin
        // within that call.
        Assert.True(control.IsLoadingScene);
        Assert.Equal(UISceneLoading.FadeState.FadeIn, loading.CurFadeState);
        var sawFullCover = false;
        var frames = 0;
        // The frame count forces at least one pass. After that the loop ends only when the fade
        // and the change are both over, and the first check inside fails if the change ends while
        // the fade still runs.
        while (loading.CurFadeState != UISceneLoading.FadeState.None || control.IsLoadingScene || frames == 0)
        {
            Assert.True(control.IsLoadingScene);
            // Looks only at the first frame in which the lobby is off. Later frames belong to the
            // fade-out, where the alpha falls below 1 and the same check would fail.
            if (!lobby.Node.ActiveSelf && !sawFullCover)
            {
                Assert.Equal(1f, loading.currentPanel!.Alpha);
                sawFullCover = true;
            }
            host.RunFrames(1);
            Assert.True(++frames < 300);
        }
        Assert.True(sawFullCover);
        Assert.Equal(0f, loading.currentPanel!.Alpha);
        Assert.False(loading.Node.ActiveSelf);
        Assert.Equal(SceneType.Game, control.CurrentSceneType);
        // The two fades take 0.6 and 0.8 seconds, so the change must last between 1.4 and 1.6
        // seconds; the extra 0.2 leaves room for the loading between them.
        Assert.InRange(frames * host.FrameTime, 0.6f + 0.8f, 0.6f + 0.8f + 0.2f);
    }

    [Fact]
    public void TheFirstLaunchAfterAnUpdateShowsTheNewSongsAndTheDailyBonusOnTop()
    {
        using var host = ShellHost.CreateInLobby();
        var opened = PopupManager.Inst.listOpenedPopupObject.Select(popup => popup.popupType).ToList();
        // The list is in opening order, so its last entry, the daily bonus, lies on top.
        Assert.Equal([PopupType.PopupNewSong, PopupType.PopupDailyBonus], opened);
        var titles = ((UIPopupNewSong)PopupManager.Inst.listOpenedPopupObject[0]).TextNewSongTitles;
        // Only songs with tag 1 count, in list order and cut to the number of labels. Empty labels
        // are filtered out below, so fewer songs than labels also passes.
        var expected = SongData.Inst.listMusic.Where(music => music.Tag == 1).Take(UIPopupNewSong.TitleCount).Select(music => music.musicTitle);
        Assert.Equal(expected, titles.Select(label => label.Text).Where(text => text.Length > 0));
        Assert.Equal(SongData.Inst.dicMusic.Count, Preferences.Plain.GetInt("PrevSongCount", 0));
        Assert.False(SceneLobby.OpenPopupUpdatedSong);
        Assert.Equal(GlobalSetting.ConfigData.AppVersion, Preferences.Plain.GetString("PrevAppVersion", ""));
    }

    [Fact]
    public void AnUpdateWithoutNewTagsRecordsTheCountAndOpensTheDailyQuests()
    {
        using var host = ShellHost.Create();
        // Creating the host loads the boot scene but runs no frame, so the tags are cleared before
        // the lobby looks for new songs.
        foreach (var music in SongData.Inst.listMusic)
        {
            music.Tag = 0;
        }
        Assert.True(host.RunUntil(ShellHost.InLobby, 600));
        Assert.Equal(PopupType.PopupDailyQuest, PopupManager.Inst.listOpenedPopupObject[0].popupType);
        Assert.Equal(SongData.Inst.dicMusic.Count, Preferences.Plain.GetInt("PrevSongCount", 0));
    }

    [Fact]
    public void ALaunchOfTheSameVersionOpensNoNewSongPopup()
    {
        // The version has to be stored before the boot, because the launch compares it with the
        // running one.
        using var host = ShellHost.Create(beforeBoot: _ => Preferences.Plain.SetString("PrevAppVersion", GlobalSetting.ConfigData.AppVersion));
        Assert.True(host.RunUntil(ShellHost.InLobby, 600));
        Assert.DoesNotContain(PopupManager.Inst.listOpenedPopupObject, popup => popup.popupType == PopupType.PopupNewSong);
        Assert.Equal(PopupType.PopupDailyQuest, PopupManager.Inst.listOpenedPopupObject[0].popupType);
    }

    [Fact]
    public void TheColourEffectTintsItsPanel()
    {
        using var host = ShellHost.CreateInLobby();
        var control = SceneControlManager.Inst;
        var tint = new Color(0.2f, 0.4f, 0.6f, 1f);
        control.LoadScene(SceneType.Lobby, SceneChangeEffect.Color, tint);
        var loading = control.sceneChangeLoading!;
        // The effect's numeric value is the index of its panel in the group.
        Assert.Same(loading.PanelsGroupChangeEffect[(int)SceneChangeEffect.Color], loading.currentPanel);
        Assert.Equal(tint, loading.ImageColorFade!.Color);
        Assert.True(host.RunUntil(ShellHost.InLobby, 200));
    }

    [Fact]
    public void TheBootReachesTheLobbyPastTheTitle()
    {
        // Starts through KeyfallGame.Boot instead of ShellHost, so the game's own registrations
        // are used and not the test's plain popups.
        using var host = new HeadlessHost();
        KeyfallGame.Boot(host.Engine, new LaunchOptions());
        host.RunSeconds(SceneFirstLoad.TitleSeconds);
        Assert.Equal(SceneType.FirstLoad, SceneControlManager.Inst.CurrentSceneType);
        Assert.True(host.RunUntil(ShellHost.InLobby, 60));
        Assert.NotNull(UITopMenu.Inst.jewelUpdate);
        Assert.True(((SceneLobby)SceneControlManager.Inst.CurrentScene!).uiLobby!.ActiveInHierarchy);
    }
}
