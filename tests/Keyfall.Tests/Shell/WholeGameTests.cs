/*
 * Boots the game on a headless host and takes one song from the lobby through play to the result
 * and back. The steps share that host and the game's singletons behind Inst, so each one depends
 * on the state the step before it left and they can't be reordered. Waits go through RunUntil with
 * a limit, so a stalled transition fails an assertion.
 */
using Keyfall.Common;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Shell;
using Keyfall.Shell.Lobby;
using Keyfall.Tests.Play;
using Keyfall.Tests.Shell.Lobby;
using Xunit;

namespace Keyfall.Tests.Shell;

public sealed class WholeGameTests
{
    [Fact]
    public void AFreshInstallBootsPlaysSongOneToItsResultAndKeepsWhatItWon()
    {
        using var host = new HeadlessHost();
        KeyfallGame.Boot(host.Engine, new LaunchOptions());
        Assert.True(host.RunUntil(ShellHost.InLobby, 600));
        Assert.True(host.RunUntil(() => PopupManager.Inst.CurrentPopup != null, 120));
        // Another popup may follow a closed one, so back is pressed until none is left, with half
        // a second of game time between presses.
        while (PopupManager.Inst.CurrentPopup != null)
        {
            host.PressBack();
            host.RunSeconds(0.5);
        }

        var lobby = ((SceneLobby)SceneControlManager.Inst.CurrentScene!).uiLobby!.GetBehaviour<UILobby>()!;
        LobbyHost.Tap(host, LobbyHost.Item(lobby, 1).BtnPlay.Node);
        Assert.True(host.RunUntil(() => ShellHost.InGame() && !SceneControlManager.Inst.IsLoadingScene, 600));
        Assert.Equal(PopupType.PopupTutorial, PopupManager.Inst.CurrentPopupType);
        host.RunSeconds(5.5);
        Assert.Equal(PopupType.None, PopupManager.Inst.CurrentPopupType);

        // Kept from before the return to the lobby, so that the end of the test can check that
        // this same object was destroyed.
        var game = GameManager.Inst;
        PlayHost.PressStart(host);
        Assert.True(new Autoplay(host).PlayUntil(() => PopupManager.Inst.CurrentPopup is UIPopupGameResult, 20000));

        var result = (UIPopupGameResult)PopupManager.Inst.CurrentPopup!;
        host.RunSeconds(1);
        Assert.Equal(2, result.Tier);
        Assert.Equal(2, SongData.Inst.listMusic[0].tier);
        Assert.Equal(result.Score, Preferences.Secure.GetIntArray("ListHighestScore")[0]);
        // The saved total must be 25 more than the song paid out: a result of 12 jewels has to
        // leave 37.
        Assert.Equal(25 + result.JewelCount, Preferences.Secure.GetInt("JewelCount"));
        Assert.True(result.JewelCount >= 12);
        Assert.Equal(1, Preferences.Secure.GetInt("PlayCount"));
        Assert.True(Preferences.Secure.GetBool(UIPopupTutorial.KEY_TUTORIAL_SHOWN));

        LobbyHost.Tap(host, result.Node.FindDeep("ButtonGoToLobby")!);
        Assert.True(host.RunUntil(() => ShellHost.InLobby() && !SceneControlManager.Inst.IsLoadingScene, 600));
        Assert.True(game.IsDestroyed);
        var song1 = LobbyHost.Item(lobby, 1);
        Assert.True(song1.textHighestScore.Node.ActiveInHierarchy);
        Assert.Contains(result.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), song1.textHighestScore.Text);
    }
}
