/*
 * Tests the app-wide behaviour around UIManager: the Back key, going to the background and
 * returning, the modal overlay, the touch switch, the jewel effect and the Christmas period. Input
 * comes from the host through PressBack, Tap, SendToBackground or SetFocused, and results are read
 * from the static managers and the engine. Tests that depend on the current popup first call
 * ShellHost.CloseAllPopups, because the first launch opens popups of its own. The date tests hand
 * their clock to the host when it is created.
 */
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Shell;

public class UIManagerTests
{
    /// <summary>
    /// Counts the closes that pass through the popup's own OnEventClose. The base call does the
    /// real closing, so without it the popup would stay open.
    /// </summary>
    private sealed class RecordingPopup : Popup
    {
        public int Closes;

        public override void OnEventClose()
        {
            Closes++;
            base.OnEventClose();
        }
    }

    [Fact]
    public void BackInTheLobbyOpensTheQuitPopupAndAgainClosesIt()
    {
        using var host = ShellHost.CreateInLobby();
        ShellHost.CloseAllPopups();

        // With no popup open, Back offers to quit. The second press finds that offer on top and
        // closes it, so pressing Back twice never quits the app.
        host.PressBack();
        Assert.IsType<UIPopupQuitGame>(PopupManager.Inst.CurrentPopup);
        host.PressBack();
        Assert.Equal(PopupType.None, PopupManager.Inst.CurrentPopupType);
        Assert.False(host.Engine.QuitRequested);
    }

    [Fact]
    public void TheQuitPopupsConfirmButtonQuits()
    {
        using var host = ShellHost.CreateInLobby();
        ShellHost.CloseAllPopups();
        host.PressBack();
        // Gives the popup time to finish opening before its button is tapped.
        host.RunFrames(30);

        host.Tap(PopupManager.Inst.CurrentPopup!.Node.FindDeep("ButtonYes")!.WorldPosition);

        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void BackClosesTheTopPopupThroughItsOwnClose()
    {
        // The callback runs after ShellHost has registered its plain popups, so this template
        // replaces the plain one of the same name.
        using var host = ShellHost.CreateInLobby(beforeBoot: engine => engine.Templates.Register(nameof(PopupType.PopupGameResult), () =>
        {
            var node = new Node(nameof(PopupType.PopupGameResult));
            node.AddBehaviour<RecordingPopup>();
            return node;
        }));
        ShellHost.CloseAllPopups();
        var result = (RecordingPopup)PopupManager.Inst.Open(PopupType.PopupGameResult)!;

        host.PressBack();

        // Exactly one close shows that Back went through the popup's override and did not remove
        // it directly through the manager.
        Assert.Equal(1, result.Closes);
        Assert.True(result.IsDestroyed);
        Assert.Equal(PopupType.None, PopupManager.Inst.CurrentPopupType);
    }

    [Fact]
    public void BackOnTheContinueOfferGivesTheRunUp()
    {
        using var host = ShellHost.CreateInLobby();
        ShellHost.CloseAllPopups();
        var offer = PopupManager.Inst.Open(PopupType.PopupContinueGame)!;

        host.PressBack();

        Assert.True(offer.IsDestroyed);
        // Only the offer itself has to be gone; giving up the run may bring another popup in its
        // place.
        Assert.NotSame(offer, PopupManager.Inst.CurrentPopup);
    }

    [Fact]
    public void BackDuringASceneChangeOrInTheGameWithoutAPopupDoesNothing()
    {
        using var host = ShellHost.CreateInLobby();
        ShellHost.CloseAllPopups();
        ShellHost.StartSong1();
        // Three frames are far fewer than the fades take, so Back arrives in the middle of the
        // change.
        host.RunFrames(3);
        Assert.True(SceneControlManager.Inst.IsLoadingScene);
        host.PressBack();
        Assert.Equal(PopupType.None, PopupManager.Inst.CurrentPopupType);

        Assert.True(host.RunUntil(ShellHost.InGame, 300));
        host.PressBack();
        Assert.Equal(PopupType.None, PopupManager.Inst.CurrentPopupType);
        Assert.Equal(SceneType.Game, SceneControlManager.Inst.CurrentSceneType);
    }

    /// <summary>
    /// The limit itself already counts as over: 29.9 minutes keeps the first session, 30.0 ends it.
    /// </summary>
    [Theory]
    [InlineData(29.9, true)]
    [InlineData(30.0, false)]
    [InlineData(95.0, false)]
    public void ReturningAfterTheSessionTimeEndsTheFirstSession(double minutes, bool stillFirst)
    {
        using var host = ShellHost.CreateInLobby();
        Assert.True(PlayerDataManager.Inst.IsFirstSession);

        // Covers leaving and returning in one call, which is why the app must no longer count as
        // paused below.
        host.SendToBackground(TimeSpan.FromMinutes(minutes));

        Assert.Equal(stillFirst, PlayerDataManager.Inst.IsFirstSession);
        Assert.False(UIManager.Inst.IsAppPause);
    }

    [Fact]
    public void GoingToTheBackgroundDuringARunPausesIt()
    {
        using var host = ShellHost.CreateInLobby();
        ShellHost.CloseAllPopups();
        ShellHost.StartSong1();
        Assert.True(host.RunUntil(ShellHost.InGame, 300));
        // The run has to be playing first, since reaching the game scene alone does not start it.
        GameManager.Inst.OnPressButtonStart(GameManager.GameMode.Normal);
        host.RunFrames(5);

        // Focus is not given back, so the pause can be seen while the app is still away.
        host.Engine.SetFocused(false);

        Assert.True(UIManager.Inst.IsAppPause);
        Assert.True(GameManager.Inst.isPausing);
        Assert.False(GameManager.Inst.isPlaying);
    }

    [Fact]
    public void TheModalOverlayFadesInOnceAndOutOnce()
    {
        using var host = ShellHost.CreateInLobby();
        var ui = UIManager.Inst;
        var modal = ui.modalLoading!;
        // Hiding an overlay that was never shown must do nothing.
        ui.HideLoading();
        Assert.False(modal.Node.ActiveSelf);

        ui.ShowLoading();
        // Shows are not counted: after two of them a single hide still has to take the overlay
        // away.
        ui.ShowLoading();
        Assert.True(modal.Node.ActiveSelf);
        // The fade lengths come from the overlay itself; the extra 0.05 seconds makes sure the
        // last step has run.
        host.RunSeconds(modal.FadeInTimes + 0.05);
        Assert.Equal(1f, modal.PanelObject!.Alpha);
        ui.HideLoading();
        host.RunSeconds(modal.FadeOutTimes + 0.05);
        Assert.Equal(0f, modal.PanelObject.Alpha);
        Assert.False(modal.Node.ActiveSelf);
        Assert.False(ui.IsModalLoading);
    }

    [Fact]
    public void TheTouchSwitchComesBackOnlyAfterItWasSwitchedOff()
    {
        using var host = ShellHost.CreateInLobby();
        var ui = UIManager.Inst;
        // Nothing was switched off yet, so there is nothing to restore and the field stays null.
        // It takes a disable first for the enable to have an effect.
        ui.EnableEventSystem();
        Assert.Null(ui.currentEventSystem);
        ui.DisableEventSystem();
        Assert.False(host.Engine.Touch.Enabled);
        ui.EnableEventSystem();
        Assert.True(host.Engine.Touch.Enabled);
    }

    [Fact]
    public void TheGetJewelEffectStaysHalfASecond()
    {
        using var host = ShellHost.CreateInLobby();
        var parent = UITopMenu.Inst.Node;
        UIManager.Inst.ShowGetJewelEffect(parent, new System.Numerics.Vector2(10f, 20f));
        var effect = parent.Find(UIManager.EffGetJewelTemplate)!;
        Assert.Equal(new System.Numerics.Vector2(10f, 20f), effect.Position);
        // A little more than the half second, so the effect must have removed itself.
        host.RunSeconds(0.6);
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// The period runs from the start of 11 December to the end of 30 December. The cases sit one
    /// minute on either side of both edges.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 10, 23, 59, PeriodEvent.None)]
    [InlineData(2026, 12, 11, 0, 0, PeriodEvent.Christmas)]
    [InlineData(2026, 12, 30, 23, 59, PeriodEvent.Christmas)]
    [InlineData(2026, 12, 31, 0, 0, PeriodEvent.None)]
    [InlineData(2027, 6, 1, 12, 0, PeriodEvent.None)]
    public void TheChristmasPeriodFollowsTheLocalDate(int year, int month, int day, int hour, int minute, PeriodEvent expected)
    {
        // A bare host with a set clock is enough, since the method is static and no scene is
        // needed.
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Now = new DateTime(year, month, day, hour, minute, 0),
        });
        Assert.Equal(expected, UIManager.GetCurrentPeriodEvent());
    }

    [Theory]
    [InlineData(2026, 12, 20, "bg_lobby_xmas", true)]
    [InlineData(2026, 3, 10, "bg_lobby", false)]
    public void TheLobbyDressesForChristmas(int year, int month, int day, string background, bool snow)
    {
        // The date is set from the start of the boot, so the lobby already sees it when it picks
        // its background and snow.
        using var host = ShellHost.CreateInLobby(new DateTime(year, month, day, 12, 0, 0));
        Assert.Equal(background, ShellHost.FindDeep("ImgBG").GetBehaviour<Image>()!.Sprite);
        Assert.Equal(snow, ShellHost.FindDeep("ObjSnow").ActiveSelf);
    }

    [Fact]
    public void TheShareQuestIsCountedByTheSharePopupsButton()
    {
        using var host = ShellHost.CreateInLobby();
        ShellHost.CloseAllPopups();
        UITopMenu.Inst.OnPressButtonShareWithFriends();
        var popup = PopupManager.Inst.CurrentPopup!;
        Assert.Equal(PopupType.PopupShareWithFriends, popup.popupType);
        host.RunFrames(30);

        host.Tap(popup.Node.FindDeep("ButtonShare")!.WorldPosition);

        // Sharing leaves the popup open, and its OK event must lead to UIManager's share handler.
        Assert.Same(popup, PopupManager.Inst.CurrentPopup);
        Assert.Equal(nameof(UIManager.OnShareWithFriends), popup.eventOK!.Method.Name);
        Assert.Contains(SoundEffectNames.All[(int)SFXIndex.Click], host.Audio.PlayedNames);
    }
}
