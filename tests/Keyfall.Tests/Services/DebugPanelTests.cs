/*
 * Drives the debug panel the way a player would, with key presses and taps in a headless game.
 * ServicesScreens.Register has to run on the engine before F1 is pressed, and the DebugEnabled
 * setting decides whether the key has an effect.
 */
using Keyfall.Platform;
using Keyfall.Platform.Input;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Services.Debug;
using Xunit;

namespace Keyfall.Tests.Services;

public sealed class DebugPanelTests
{
    [Fact]
    public void F1OpensAPanelWithAButtonForEveryActionAndTheButtonsAct()
    {
        using var game = new ServicesGame(new GameSettings { DebugEnabled = true });
        ServicesScreens.Register(game.Host.Engine);
        var player = PlayerDataManager.Inst;
        game.Host.RunFrames(1);
        // Taken as a baseline, because the test checks the increase and not a fixed total.
        var jewels = player.JewelCount;

        game.Host.PressKey(Key.F1);

        var panel = Assert.IsType<DebugPanel>(DebugPanel.Current);
        // Names and order are both compared, so adding, renaming or moving an action means
        // changing this list and the count below.
        Assert.Equal(
            ["ShowRewardedVide", "ShowInterstitial", "IncreaseJewel100", "ResetDailyQuest", "ClearQuest",
             "OpenDailyBonusAndReset", "TestUnlockTileIndex5", "TestSupportMail", "OpenSongTestTool"],
            DebugPanel.Actions().Select(action => action.Name));
        Assert.Equal(9, panel.dicButton.Count);

        // Tapping the button's position also tests its layout and hit area, which calling the
        // action directly would skip.
        game.Host.Tap(panel.dicButton["IncreaseJewel100"].Node.WorldPosition);
        game.Host.Tap(panel.dicButton["ShowInterstitial"].Node.WorldPosition);

        Assert.Equal(jewels + 100, PlayerDataManager.Inst.JewelCount);
        Assert.True(Log.Contains("ShowInterstitial"));
        // The same key closes an open panel.
        game.Host.PressKey(Key.F1);
        Assert.Null(DebugPanel.Current);
    }

    [Fact]
    public void WithTheSettingOffF1DoesNothing()
    {
        using var game = new ServicesGame(new GameSettings { DebugEnabled = false });
        ServicesScreens.Register(game.Host.Engine);

        game.Host.PressKey(Key.F1);

        Assert.Null(DebugPanel.Current);
    }
}
