/*
 * Plays one run from start to result to check that the game, continue offer, result popup, quests
 * and stored player data agree. The run fails once before its first tier and is continued for
 * free, then fails again and is given up. The result popup and the saved values are then compared
 * with the game's own figures.
 */
using Keyfall.Platform.Storage;
using Keyfall.Progress;
using Keyfall.Shell;
using Keyfall.Tests.Play;
using Xunit;

namespace Keyfall.Tests.Progress;

public sealed class RunEndPlayTests
{
    [Fact]
    public void FailContinueFreeFailAgainAndGiveUp()
    {
        var (host, events) = RunEnd.Create();
        using var _ = host;
        // Replaces the drawn quests with a fixed trio, so the progress expected at the end does
        // not depend on the draw.
        QuestManager.Inst.TodayQuestData.questDatas = [new QuestData { index = 5 }, new QuestData { index = 6 }, new QuestData { index = 9 }];
        var game = RunEnd.StartRun(host);
        var autoplay = new Autoplay(host);
        Assert.True(autoplay.PlayUntil(() => game.clearRow >= 3, 2000));
        // A tier of -1 means none has been reached yet.
        Assert.Equal(-1, game.tier);

        var first = RunEnd.FailAndOffer(host, game);
        RunEnd.Tap(host, first.objReviveForFree);
        RunEnd.Resume(host, game);
        Assert.True(autoplay.PlayUntil(() => game.tier >= 0, 4000));
        var second = RunEnd.FailAndOffer(host, game);
        Assert.Equal("x10", second.textPriceOfRevive.Text);
        host.RunSeconds(0.5);
        RunEnd.Tap(host, second.Node.FindDeep("ButtonGotoLobby")!);

        var result = Assert.IsType<UIPopupGameResult>(PopupManager.Inst.CurrentPopup);
        var (tier, score, jewels) = (game.tier, game.curScore, game.savedJewel);
        Assert.Equal((tier, score, jewels, 1), (result.Tier, result.Score, result.JewelCount, result.RetryCount));
        Assert.True(tier >= 0 && jewels >= 3);
        host.RunSeconds(1);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), result.textScore.Text);
        Assert.Equal("+" + jewels, result.textRewardJewel.Text);
        // Nothing was spent: the first continue was free and the second, priced at 10, was
        // declined. The balance is therefore the opening 25 plus the run's jewels.
        Assert.Equal(25 + jewels, PlayerDataManager.Inst.JewelCount);
        Assert.Equal(25 + jewels, Preferences.Secure.GetInt("JewelCount"));
        Assert.Equal(score, Preferences.Secure.GetIntArray("ListHighestScore")[0]);
        Assert.Equal(tier, Preferences.Secure.GetIntArray("ListTier")[0]);
        Assert.Equal(1, Preferences.Secure.GetIntArray("ListPlayCount")[0]);
        var quests = QuestManager.Inst.TodayQuestData.questDatas;
        // Tiers count from 0, so the third quest gains tier + 1; tier 0 gives 1.
        Assert.Equal([1, 1, tier + 1], quests.Select(q => q.progress));
        Assert.Equal(1, Preferences.Secure.GetInt("PlayCount"));
        Assert.Equal(1, events.Events.Count(e => e.Name == "GAME_CONTINUED"));
        Assert.Equal(Keyfall.Common.SceneType.Lobby, SceneControlManager.Inst.CurrentSceneType);
    }
}
