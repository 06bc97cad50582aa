/*
 * Runs the daily quest popup in a headless app and checks the jewels paid, the stored quest state
 * and the objects shown. Each test builds its own RewardsGame at a fixed time, replaces the drawn
 * quests through SetToday, opens the popup, then taps or moves time on and reads the result. The
 * app, the quests and the jewel balance are reached through singletons, so a test must create its
 * game before it touches QuestManager or PlayerDataManager.
 */
using Keyfall.Platform.Storage;
using Keyfall.Progress;
using Keyfall.Rewards;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Rewards;

public class DailyQuestTests
{
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0);

    // Quests 1 (play 3 songs, 5 jewels), 6 (5 normal songs, 10 jewels) and 13 (12 songs, 15 jewels).
    private static TodayQuestData SetToday(bool finished, bool collected)
    {
        // This is the manager's live object, edited in place, so a test can go on changing the
        // returned reference and the popup will show it.
        var today = QuestManager.Inst.TodayQuestData;
        today.questDatas.Clear();
        foreach (var index in new[] { 1, 6, 13 })
        {
            // Finished means progress equal to the sheet's target, for example 3 for quest 1. The
            // unfinished value 1 stays below all three targets (3, 5 and 12).
            var target = QuestManager.Inst.GetQuestSheetCustomData(index)!.Param1;
            today.questDatas.Add(new QuestData { index = index, progress = finished ? target : 1, isRecvReward = collected });
        }
        QuestManager.Inst.SaveQuestProgress();
        return today;
    }

    [Fact]
    public void RowsShowTheQuestsAndAFinishedOneIsCollectedWithTheDoubleOffer()
    {
        using var game = new RewardsGame(Noon);
        var today = SetToday(finished: false, collected: false);
        // Lifts only the first row to its target, which gives one claimable row, "1 / 3" overall
        // and a second row still at "1 / 5".
        today.questDatas[0].progress = 3;
        var popup = game.Open<UIPopupDailyQuest>(PopupType.PopupDailyQuest);
        Assert.Equal("Music Lover", popup.TextTitle[0].Text);
        Assert.Equal("Play 3 songs", popup.TextDesc[0].Text);
        Assert.Equal("3 / 3", popup.TextMissionProgress[0].Text);
        Assert.Equal("1 / 5", popup.TextMissionProgress[1].Text);
        Assert.Equal("5", popup.TextRewardJewelCount[0].Text);
        Assert.Equal("1 / 3", popup.TextAllMissionProgress.Text);
        Assert.True(popup.ObjButtonsClaim[0].ActiveSelf);
        Assert.False(popup.ObjButtonsClaim[1].ActiveSelf);
        Assert.All(popup.ObjsActiveByAllComplete, obj => Assert.False(obj.ActiveSelf));

        var before = RewardsGame.Jewels;
        game.Tap(popup.ObjButtonsClaim[0]);
        Assert.Equal(before + 5, RewardsGame.Jewels);
        Assert.True(today.questDatas[0].isRecvReward);
        Assert.True(popup.ObjInfoCompleted[0].ActiveSelf);
        Assert.False(popup.ObjButtonsClaim[0].ActiveSelf);
        var reward = game.Top<UIPopupRewardJewel>();
        Assert.Equal("+5", reward.TextRecvedJewelCount.Text);
        Assert.True(reward.ObjButtonByAD.ActiveSelf);

        // The first Settle lets the reward popup finish opening before it is tapped, and the
        // second gives the advertisement time to pay. The offer adds the same 5 again, so the
        // total gain is 10.
        game.Settle();
        game.Tap(reward.ObjButtonByAD);
        game.Settle();
        Assert.Equal(before + 10, RewardsGame.Jewels);
        Assert.Same(popup, RewardsGame.Popups.CurrentPopup);
    }

    [Fact]
    public void AllClearByAdvertisementPaysTwiceTheAmount()
    {
        using var game = new RewardsGame(Noon);
        Assert.Equal(20, PlayerDataManager.Inst.dailyQuestAllClearRewardJewelCount);
        // With each row already collected, the all-clear reward is the only payment left, so the
        // balance change below can come from nothing else.
        var today = SetToday(finished: true, collected: true);
        var popup = game.Open<UIPopupDailyQuest>(PopupType.PopupDailyQuest);
        Assert.All(popup.ObjsActiveByAllComplete, obj => Assert.True(obj.ActiveSelf));
        Assert.False(popup.ObjInfoAllCompleted.ActiveSelf);
        var before = RewardsGame.Jewels;

        // Pays 2 x 20 = 40 in one go, which is why the reward popup that follows must not offer
        // doubling again.
        game.Tap(popup.Node, "ButtonAllCompleteByAD");
        game.Settle();
        Assert.Equal(before + 40, RewardsGame.Jewels);
        Assert.True(today.isAllCompleteRecvReward);
        var reward = game.Top<UIPopupRewardJewel>();
        Assert.Equal("+40", reward.TextRecvedJewelCount.Text);
        Assert.False(reward.ObjButtonByAD.ActiveSelf);

        game.Tap(reward.ObjButton);
        game.Settle();
        var reopened = game.Open<UIPopupDailyQuest>(PopupType.PopupDailyQuest);
        Assert.True(reopened.ObjInfoAllCompleted.ActiveSelf);
        Assert.False(reopened.ButtonAllCompleteReward.Interactable);
    }

    [Fact]
    public void PlainAllClearClosesAndOffersTheDouble()
    {
        using var game = new RewardsGame(Noon);
        SetToday(finished: true, collected: true);
        var popup = game.Open<UIPopupDailyQuest>(PopupType.PopupDailyQuest);
        var before = RewardsGame.Jewels;
        // The plain button pays the single 20 and closes the quest popup; doubling is left to the
        // reward popup's advertisement button.
        game.Tap(popup.ButtonAllCompleteReward.Node);
        Assert.Equal(before + 20, RewardsGame.Jewels);
        Assert.True(popup.IsDestroyed);
        var reward = game.Top<UIPopupRewardJewel>();
        Assert.Equal("+20", reward.TextRecvedJewelCount.Text);
        Assert.True(reward.ObjButtonByAD.ActiveSelf);
    }

    [Fact]
    public void TheDayTurningWhileThePopupIsOnTopClosesItAndDrawsNewQuests()
    {
        using var game = new RewardsGame(new DateTime(2026, 3, 10, 23, 50, 0));
        SetToday(finished: true, collected: true);
        var popup = game.Open<UIPopupDailyQuest>(PopupType.PopupDailyQuest);

        // 23:50 plus 20 minutes is 00:10 on 11 March, so the app comes back on a new day.
        game.Host.SendToBackground(TimeSpan.FromMinutes(20));
        Assert.True(popup.IsDestroyed);
        Assert.Equal(PopupType.None, RewardsGame.Popups.CurrentPopupType);
        var today = QuestManager.Inst.TodayQuestData;
        Assert.Equal(3, today.questDatas.Count);
        // SetToday marked all three quests as collected, so cleared flags show that a new set was
        // drawn and the old one was not kept.
        Assert.All(today.questDatas, quest => Assert.False(quest.isRecvReward));
        Assert.False(today.isAllCompleteRecvReward);
        // Only the start of the stored text is compared, as it must begin with the new day's short
        // date in the current culture.
        var drawn = StoredDateText(QuestManager.Inst.KEY_DAILY_QUEST_DATE);
        Assert.StartsWith(new DateTime(2026, 3, 11).ToString("d", System.Globalization.CultureInfo.CurrentCulture), drawn);
    }

    [Fact]
    public void ShareQuestShowsTheShareButtonUntilItIsFinished()
    {
        using var game = new RewardsGame(Noon);
        var today = SetToday(finished: false, collected: false);
        // Puts quest 3 in the first row with no progress; its share button takes the exact place
        // of the claim button.
        today.questDatas[0] = new QuestData { index = 3 };
        var popup = game.Open<UIPopupDailyQuest>(PopupType.PopupDailyQuest);
        Assert.True(popup.ObjShareButton.ActiveSelf);
        Assert.Equal(popup.ObjButtonsClaim[0].WorldPosition, popup.ObjShareButton.WorldPosition);

        today.questDatas[0].progress = 1;
        // Changing the data does not redraw the row by itself here. A minute in the background
        // stays within the same day, so the popup refreshes on return instead of closing.
        game.Host.SendToBackground(TimeSpan.FromMinutes(1));
        Assert.False(popup.ObjShareButton.ActiveSelf);
        Assert.True(popup.ObjButtonsClaim[0].ActiveSelf);
    }

    private static string StoredDateText(string key) => Preferences.Secure.GetString(key, "");
}
