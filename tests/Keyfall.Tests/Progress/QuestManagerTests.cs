/*
 * Checks how QuestManager draws, advances, pays out, stores and replaces the daily set of three
 * quests. Tests start a headless app with its own data folder, feed results through ClearQuest and
 * compare two views: the live TodayQuestData and the JSON kept in Preferences.Secure. The two can
 * differ, because progress short of a target stays in memory. The fixture quests have targets of 3
 * songs, 5 stars and 1 share, in that order; tests needing other targets or bad rows replace
 * QuestSheet.json before the manager first loads.
 */
using System.Text.Json;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Storage;
using Keyfall.Progress;
using Keyfall.Shell;
using Keyfall.Shell.Banners;
using Xunit;

namespace Keyfall.Tests.Progress;

public sealed class QuestManagerTests
{
    /// <summary>
    /// Both PLAY_SONG quests have a target of 1, so a single ClearQuest call completes them
    /// together, while the third needs a share. The types stay distinct because one quest is drawn
    /// per type.
    /// </summary>
    private const string TwoPlaySongQuests = """
        { "dataArray": [
          { "index": 1, "type": 1, "cleartype": "PLAY_SONG", "jewel": 5, "param1": 1 },
          { "index": 2, "type": 2, "cleartype": "PLAY_SONG", "jewel": 5, "param1": 1 },
          { "index": 3, "type": 3, "cleartype": "SHARE_WITH_FRIENDS", "jewel": 5, "param1": 1 } ] }
        """;

    /// <summary>
    /// The stored text is compared character for character, so renaming or reordering a serialized
    /// field fails here.
    /// </summary>
    [Fact]
    public void FirstLaunchDrawsOneQuestPerGroupAndStoresBothKeys()
    {
        using var game = new ProgressGame();
        var quests = StartQuests(game);

        Assert.Equal(new[] { 1, 2, 3 }, quests.TodayQuestData.questDatas.Select(quest => quest.index));
        Assert.True(Preferences.Secure.HasKey("LastDailyQuestDate"));
        Assert.Equal(
            """{"questDatas":[{"index":1,"progress":0,"isRecvReward":false},{"index":2,"progress":0,"isRecvReward":false},{"index":3,"progress":0,"isRecvReward":false}],"isAllCompleteRecvReward":false}""",
            Preferences.Secure.GetString("DailyQuestProgress"));
        Assert.Equal(QuestClearType.GET_SONG_STAR_COUNT, quests.GetQuestSheetCustomData(2)!.questClearType);
    }

    [Fact]
    public void ProgressIsStoredOnCompletionWithOneBannerAndTheAlarm()
    {
        using var game = new ProgressGame();
        var quests = StartQuests(game);
        var alarm = new Node("alarm");
        quests.objDailyQuestClearAlarm = alarm;

        // The target is 3. After two calls memory holds 2 while the stored value is still 0; the
        // third completes the quest, and the fourth leaves the stored 3 and the banner count as
        // they are.
        quests.ClearQuest(QuestClearType.PLAY_SONG, 1);
        quests.ClearQuest(QuestClearType.PLAY_SONG, 1);
        Assert.Equal(2, quests.TodayQuestData.questDatas[0].progress);
        Assert.Equal(0, StoredProgress()[0]);
        Assert.Equal(0, BannerManager.Inst.OpenedBannerCount);

        quests.ClearQuest(QuestClearType.PLAY_SONG, 1);
        quests.ClearQuest(QuestClearType.PLAY_SONG, 1);

        Assert.Equal(3, StoredProgress()[0]);
        Assert.Equal(1, BannerManager.Inst.OpenedBannerCount);
        Assert.True(alarm.ActiveSelf);
        Assert.True(quests.ExistRecvReward());
    }

    /// <summary>
    /// With a target of 5, 3 stays 3, 3 + 3 = 6 is cut to 5 and a single 9 is cut to 5, so the cap
    /// covers both a running sum and one oversized step.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 3, 3 }, 5)]
    [InlineData(new[] { 9 }, 5)]
    public void StarProgressIsCappedAtTheTarget(int[] stars, int expected)
    {
        using var game = new ProgressGame();
        var quests = StartQuests(game);

        foreach (var count in stars)
        {
            quests.ClearQuest(QuestClearType.GET_SONG_STAR_COUNT, count);
        }

        Assert.Equal(expected, quests.TodayQuestData.questDatas[1].progress);
    }

    [Fact]
    public void TwoQuestsCompletedByOneResultAreBothStoredWithOneBanner()
    {
        using var game = new ProgressGame(files: new Dictionary<string, string> { ["QuestSheet.json"] = TwoPlaySongQuests });
        var quests = StartQuests(game);

        // The call moves both matching quests from 0 to 1 and saves both, yet the banner opens
        // once per result, not once per quest.
        quests.ClearQuest(QuestClearType.PLAY_SONG, 1);

        Assert.Equal(new[] { 1, 1, 0 }, StoredProgress());
        Assert.Equal(1, BannerManager.Inst.OpenedBannerCount);
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 40)]
    public void AllClearRewardIsDoubledByAdvertisement(bool byAD, int gain)
    {
        using var game = new ProgressGame(files: new Dictionary<string, string> { ["QuestSheet.json"] = TwoPlaySongQuests });
        var player = game.StartPlayerData();
        var quests = QuestManager.Inst;
        game.Host.RunFrames(1);
        var alarm = new Node("alarm");
        quests.objDailyQuestClearAlarm = alarm;
        quests.ClearQuest(QuestClearType.PLAY_SONG, 1);
        quests.ClearQuest(QuestClearType.SHARE_WITH_FRIENDS, 1);
        // RecvReward takes the position in today's list, 0 to 2, not the quest index from the
        // sheet.
        for (var i = 0; i < 3; i++)
        {
            quests.RecvReward(i);
        }
        // The three single rewards are collected, so what is still waiting here is the reward for
        // completing the whole set.
        Assert.True(quests.ExistRecvReward());
        // Read after the single rewards of 5 jewels each, so the gain below is the all-clear
        // amount alone: 20, or 40 with an advertisement.
        var before = player.JewelCount;

        quests.RecvAllCompleteReward(byAD);

        Assert.Equal(before + gain, player.JewelCount);
        Assert.False(alarm.ActiveSelf);
        Assert.False(quests.ExistRecvReward());
    }

    [Fact]
    public void NewDayReplacesTheSetAndClosesTheOpenQuestPopup()
    {
        using var game = new ProgressGame(new DateTime(2026, 3, 10, 23, 50, 0));
        var quests = StartQuests(game);
        quests.ClearQuest(QuestClearType.PLAY_SONG, 2);
        PopupManager.Inst.Open(PopupType.PopupDailyQuest);

        // Moving the clock back within the same date must not redraw the set, even when a refresh
        // is asked for.
        game.Host.Clock.Set(new DateTime(2026, 3, 10, 8, 0, 0));
        quests.CheckRefreshQuest(true);
        Assert.Equal(2, quests.TodayQuestData.questDatas[0].progress);

        // Only 15 minutes after the start time but on the next date: the calendar day decides, not
        // the hours elapsed.
        game.Host.Clock.Set(new DateTime(2026, 3, 11, 0, 5, 0));
        quests.CheckRefreshQuest(true);

        Assert.Equal(0, quests.TodayQuestData.questDatas[0].progress);
        Assert.Equal(PopupType.None, PopupManager.Inst.CurrentPopupType);
    }

    [Fact]
    public void SameDayRestartReloadsTheStoredSet()
    {
        using var game = new ProgressGame();
        var quests = StartQuests(game);
        // The share comes first because completing it writes the set while the song quest still
        // stands at 0. The song result after it is 1 of 3, so it is not stored and the restart
        // brings back 0, 0, 1.
        quests.ClearQuest(QuestClearType.SHARE_WITH_FRIENDS, 1);
        quests.ClearQuest(QuestClearType.PLAY_SONG, 1);

        game.Restart();
        var reloaded = StartQuests(game);

        Assert.Equal(new[] { 0, 0, 1 }, reloaded.TodayQuestData.questDatas.Select(quest => quest.progress));
    }

    /// <summary>
    /// The cases are text that is not JSON, a set with one quest instead of three, and a set of
    /// three whose index 99 is not in the sheet. Each must end in a log entry and a fresh set of
    /// three.
    /// </summary>
    [Theory]
    [InlineData("{ broken", "stored DailyQuestProgress is not readable")]
    [InlineData("""{"questDatas":[{"index":1}],"isAllCompleteRecvReward":false}""", "does not hold today's three quests")]
    [InlineData("""{"questDatas":[{"index":1},{"index":2},{"index":99}]}""", "does not hold today's three quests")]
    public void UnreadableStoredSetIsLoggedAndDrawnAgain(string stored, string logged)
    {
        using var game = new ProgressGame();
        // Five minutes before the noon clock is still today, so the stored set counts as current
        // and its content gets examined. Both keys must be in place before StartQuests first
        // touches the manager.
        Preferences.Secure.SetString("LastDailyQuestDate", game.Host.Clock.Now.AddMinutes(-5).ToString("G", System.Globalization.CultureInfo.CurrentCulture));
        Preferences.Secure.SetString("DailyQuestProgress", stored);

        var quests = StartQuests(game);

        Assert.True(Log.Contains(logged));
        Assert.Equal(3, quests.TodayQuestData.questDatas.Count);
    }

    [Fact]
    public void UnknownClearTypeLeavesTheQuestOut()
    {
        var sheet = """{ "dataArray": [ { "index": 1, "type": 1, "cleartype": "PLAY_SONG" }, { "index": 2, "type": 2, "cleartype": "DANCE" } ] }""";
        using var game = new ProgressGame(files: new Dictionary<string, string> { ["QuestSheet.json"] = sheet });

        var quests = StartQuests(game);

        Assert.False(quests.dicQuestSheetDatas.ContainsKey(2));
        Assert.True(Log.Contains("QuestSheet: row 2, column cleartype: \"DANCE\" names no clear type"));
    }

    /// <summary>
    /// The manager is obtained before the frame runs, so that frame can carry out its start-up;
    /// reading the quests without it would be too early.
    /// </summary>
    private static QuestManager StartQuests(ProgressGame game)
    {
        var quests = QuestManager.Inst;
        game.Host.RunFrames(1);
        return quests;
    }

    /// <summary>
    /// Reads progress from the saved JSON instead of the manager, which shows what would survive a
    /// restart. ToArray finishes the lazy query before the document is disposed.
    /// </summary>
    private static int[] StoredProgress()
    {
        using var document = JsonDocument.Parse(Preferences.Secure.GetString("DailyQuestProgress"));
        return document.RootElement.GetProperty("questDatas").EnumerateArray().Select(quest => quest.GetProperty("progress").GetInt32()).ToArray();
    }
}
