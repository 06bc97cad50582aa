/*
 * Opens the result popup at the end of a run through RunEnd and checks what it shows, plays,
 * stores and reports. The usual path is to create the host, prepare songs, quests or jewels, call
 * OpenResult, let the host run for some frames or seconds, and then read the popup, the secure
 * preferences or the recorded events. Songs, quests and the player's balance are reached through
 * static Inst objects, so they must be changed after the host is created and before the popup
 * opens. Song numbers count from 1 while list and preference positions count from 0.
 */
using Keyfall.Common;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Progress;

public sealed class GameResultTests
{
    private static Music FirstSong() => SongData.Inst.listMusic[0];

    /// <summary>
    /// Replaces today's quests with new ones that have just an index set, so the progress read
    /// later comes from the test's own run.
    /// </summary>
    private static void SetQuests(params int[] questIndexes) =>
        QuestManager.Inst.TodayQuestData.questDatas = questIndexes.Select(index => new QuestData { index = index }).ToList();

    /// <summary>
    /// Single throws unless the index was given to SetQuests exactly once.
    /// </summary>
    private static int Progress(int questIndex) => QuestManager.Inst.TodayQuestData.questDatas.Single(q => q.index == questIndex).progress;

    [Fact]
    public void ThreeCrownsPlayTheirSoundsApartAndAdvanceTheCrownQuests()
    {
        var (host, _) = RunEnd.Create();
        // A variable from a deconstruction can't be declared with using, so this second name is
        // what disposes the host at the end of the test.
        using var _h = host;
        SetQuests(5, 11, 9);
        var music = FirstSong();
        music.highestScore = 800;
        // Taken before the popup opens, so that sounds played earlier can be left out of the list
        // below.
        var start = host.Engine.Time.Time;

        var result = RunEnd.OpenResult(music, 7, 900, 0, GameManager.GameMode.Endless);
        host.RunSeconds(1.2);

        Assert.Equal(5, result.Tier);
        // A clip's position in SoundEffectNames.All serves as its SFXIndex value. An unknown clip
        // gives -1, which the range filter drops together with sounds that don't belong to the
        // popup.
        var crowns = host.Audio.Played.Where(p => p.Time >= start).Select(p => SoundEffectNames.All.ToList().IndexOf(p.ClipName))
            .Where(i => i >= (int)SFXIndex.ResultPopupDefault && i <= (int)SFXIndex.ResultPopupCrown3).ToList();
        Assert.Equal([13, 14, 15], crowns);
        var times = host.Audio.Played.Where(p => SoundEffectNames.All.Skip(13).Take(3).Contains(p.ClipName)).Select(p => p.Time).ToList();
        // Precision 1 compares after rounding to one decimal, so a gap that is a frame off 0.3
        // seconds still passes.
        Assert.Equal(0.3, times[1] - times[0], 1);
        Assert.Equal(0.3, times[2] - times[1], 1);
        Assert.Equal(3, result.Node.FindDeep("Panel")!.Children.Count(c => c.Name == UIPopupGameResult.EffCrownTemplate));
        Assert.True(result.ObjIconsCrown.ActiveSelf);
        Assert.False(result.ObjIconsStar.ActiveSelf);
        Assert.True(result.iconNewBest.ActiveSelf);
        // Quest 11 gains 3, matching the three crowns, quest 5 gains 1 for the run, and quest 9
        // gains nothing from a crown result.
        Assert.Equal((3, 1, 0), (Progress(11), Progress(5), Progress(9)));
        // The popup was opened with tier 7, but 5 is what reaches the song and the preferences.
        Assert.Equal((5, 900), (music.tier, music.highestScore));
        Assert.Equal(5, Preferences.Secure.GetIntArray("ListTier")[0]);
        Assert.Equal(900, Preferences.Secure.GetIntArray("ListHighestScore")[0]);
        Assert.Equal("900", result.textScore.Text);
        // The label keeps the best score from before this run, although the song already holds the
        // new 900.
        Assert.Equal("Best 800", result.textBestScore.Text);
    }

    [Fact]
    public void NoTierPlaysOnlyTheDefaultSoundAndNoStarQuest()
    {
        var (host, _) = RunEnd.Create();
        using var _h = host;
        SetQuests(5, 9, 2);
        var start = host.Engine.Time.Time;

        // Tier -1 stands for a run that reached no tier. The star icons are still shown, and with
        // no jewels won there is nothing to double.
        var result = RunEnd.OpenResult(FirstSong(), -1, 40, 0);
        host.RunSeconds(1);

        var effects = host.Audio.Played.Where(p => p.Time >= start).Select(p => SoundEffectNames.All.ToList().IndexOf(p.ClipName))
            .Where(i => i >= (int)SFXIndex.ResultPopupDefault && i <= (int)SFXIndex.ResultPopupCrown3).ToList();
        Assert.Equal([(int)SFXIndex.ResultPopupDefault], effects);
        Assert.True(result.ObjIconsStar.ActiveSelf);
        Assert.Equal((1, 0, 1), (Progress(5), Progress(9), Progress(2)));
        Assert.False(result.DoubleJewelOfferShown());
        Assert.Equal("+0", result.textRewardJewel.Text);
    }

    [Fact]
    public void ALowerTierAndScoreKeepTheStoredOnes()
    {
        var (host, _) = RunEnd.Create();
        using var _h = host;
        var music = FirstSong();
        // Song number 1 is the entry at position 0, the same one FirstSong returns.
        SongData.Inst.SetTier(1, 4);
        SongData.Inst.SetHighestScore(1, 1000);

        var result = RunEnd.OpenResult(music, 1, 500, 0);

        Assert.Equal((4, 1000), (music.tier, music.highestScore));
        Assert.Equal(4, Preferences.Secure.GetIntArray("ListTier")[0]);
        Assert.False(result.iconNewBest.ActiveSelf);
    }

    /// <summary>
    /// The bonus equals the jewels won but stops at 10: 25 won offers 10 and ends at 35, while 3
    /// won offers 3 and ends at 6.
    /// </summary>
    [Theory]
    [InlineData(25, "+10", "+35")]
    [InlineData(3, "+3", "+6")]
    public void DoubleJewelsAddUpToTenAfterTheAdvertisement(int won, string offer, string doubled)
    {
        var (host, events) = RunEnd.Create();
        using var _h = host;
        var before = PlayerDataManager.Inst.JewelCount;

        var result = RunEnd.OpenResult(FirstSong(), 0, 100, won);
        // The won jewels are in the balance as soon as the popup is open. JewelUpdate.update is
        // still false then and turns true after the bonus.
        Assert.Equal(before + won, PlayerDataManager.Inst.JewelCount);
        Assert.False(JewelUpdate.update);
        host.RunSeconds(1);
        Assert.Equal("+" + won, result.textRewardJewel.Text);
        Assert.Equal(offer, result.textRewardDoubleJewelByAD.Text);

        // The label sits inside the button, so the tap goes to its parent node.
        RunEnd.Tap(host, result.textRewardDoubleJewelByAD.Node.Parent!);
        host.RunSeconds(1);

        Assert.Equal(doubled, result.textRewardJewel.Text);
        Assert.False(result.DoubleJewelOfferShown());
        Assert.True(JewelUpdate.update);
        var bonus = int.Parse(offer[1..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(before + won + bonus, Preferences.Secure.GetInt("JewelCount"));
        var earned = events.Events.Where(e => e.Name == "JEWEL_EARNED").Select(e => (e.Parameters["EARNED_BY"], e.Value)).ToList();
        // The win and the bonus are reported as two events with their own source and amount, not
        // as one sum.
        Assert.Equal([("Game Reward", (float?)won), ("Game Reward WatchAD", bonus)], earned);
    }

    [Fact]
    public void WithEverySongPlayedAndOpenAnySongNumberIsProposedAsPlayable()
    {
        var (host, _) = RunEnd.Create();
        using var _h = host;
        // With no song locked or unplayed, no song is left to be preferred, and the proposal falls
        // to a draw over the whole list.
        foreach (var song in SongData.Inst.listMusic)
        {
            (song.isLocked, song.playCount) = (false, 1);
        }
        var result = RunEnd.OpenResult(FirstSong(), 0, 100, 0);
        Assert.True(result.btnRecommedSongPlay.ActiveInHierarchy);
        Assert.False(result.ObjRecommendSongBackUnlock.ActiveSelf);

        // A fixed seed makes the draws repeat from run to run, so the spread check below can't
        // fail by chance.
        result.random = new Random(11);
        var drawn = Enumerable.Range(0, 3000).Select(_ => result.ChooseRecommendSong()).ToList();
        var count = SongData.Inst.listMusic.Count;
        Assert.Equal(Enumerable.Range(1, count), drawn.Distinct().Order());
        // Each song must be drawn between half and twice its even share. For a list of 50 songs
        // the share is 60, so 30 to 120 draws pass.
        Assert.All(drawn.GroupBy(n => n), group => Assert.InRange(group.Count(), 3000 / count / 2, 3000 / count * 2));
    }

    /// <summary>
    /// Price 0 leads to the advertisement button, a price above it to the jewel button, and the
    /// other button stays hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(30, true, false)]
    public void ALockedProposalOffersItsOneWayToUnlock(int price, bool byJewel, bool byAd)
    {
        var (host, events) = RunEnd.Create();
        using var _h = host;
        foreach (var song in SongData.Inst.listMusic)
        {
            (song.isLocked, song.playCount) = (false, 1);
        }
        // Position 9 is song number 10. As the one locked and unplayed song, it has to be the
        // proposal.
        var target = SongData.Inst.listMusic[9];
        (target.isLocked, target.playCount, target.price) = (true, 0, price);
        PlayerDataManager.Inst.JewelCount = 100;

        var result = RunEnd.OpenResult(FirstSong(), 0, 100, 0);

        Assert.Equal(10, result.selectedRecommendSongIndex);
        Assert.Equal(target.musicTitle, result.textRecommendSongTitle.Text);
        Assert.True(result.ObjRecommendSongBackUnlock.ActiveSelf);
        Assert.False(result.ObjRecommendSongBackPlay.ActiveSelf);
        Assert.Equal((byJewel, byAd), (result.btnRecommedSongUnlock.ActiveSelf, result.btnRecommedSongUnlockAd.ActiveSelf));
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), result.txtRecommendSongPrice.Text);
        // The Song_Unlock attribution is expected just when the advertisement is the way offered.
        Assert.Equal(byAd, events.Attributions.Any(a => a.Scene == "Song_Unlock"));
    }

    [Fact]
    public void UnlockingTheProposalWithJewelsStoresItAndPlaysIt()
    {
        var (host, events) = RunEnd.Create();
        using var _h = host;
        foreach (var song in SongData.Inst.listMusic)
        {
            (song.isLocked, song.playCount) = (false, 1);
        }
        var target = SongData.Inst.listMusic[9];
        (target.isLocked, target.playCount, target.price) = (true, 0, 30);
        PlayerDataManager.Inst.JewelCount = 40;
        var result = RunEnd.OpenResult(FirstSong(), 0, 100, 0);
        host.RunFrames(30);

        RunEnd.Tap(host, result.btnRecommedSongUnlock);

        // 40 jewels less the price of 30 leave 10. The unlock is also written to the preferences
        // at position 9.
        Assert.Equal(10, PlayerDataManager.Inst.JewelCount);
        Assert.False(target.isLocked);
        Assert.False(Preferences.Secure.GetBoolArray("ListLock")[9]);
        Assert.Equal(1, Preferences.Secure.GetInt("UnlockedSongsCount"));
        // The tap also selects the song and closes the popup at once; the change to the game scene
        // takes further frames, hence the wait at the end.
        Assert.Same(target, SongParser.Inst.curMusic);
        Assert.Null(PopupManager.Inst.CurrentPopup);
        var unlocked = events.Last("SONG_UNLOCKED");
        Assert.Equal(("Jewel", 30, target.musicTitle, 10, "In-game", 1),
            (unlocked["COST_TYPE"], unlocked["COST_IN_JEWELS"], unlocked["SONG_TITLE"], unlocked["SONG_NUMBER"], unlocked["WHERE"],
                unlocked["COUNT_UNLOCKED_SONGS"]));
        Assert.True(host.RunUntil(() => SceneControlManager.Inst.CurrentSceneType == SceneType.Game, 30));
    }

    [Fact]
    public void FirstFrameReportsTheEndedGameAndStoresTheRunCounter()
    {
        var (host, events) = RunEnd.Create();
        using var _h = host;
        PlayerDataManager.Inst.TotalPlayCount = 4;
        var music = FirstSong();
        music.highestScore = 50;

        RunEnd.OpenResult(music, 2, 120, 9);
        host.RunFrames(1);

        var ended = events.Events.Single(e => e.Name == "GAME_ENDED");
        Assert.Equal(120f, ended.Value);
        // Tiers count from 0, so tier 2 is reported as "3 Star". The score of 120 beats the stored
        // 50, which makes it a high score.
        Assert.Equal(("3 Star", "YES", 150, 120, 9, "YES", 1), (ended.Parameters["END_STATE"], ended.Parameters["IS_ENDLESS_MODE"],
            ended.Parameters["BPM_FINAL"], ended.Parameters["SCORE"], ended.Parameters["JEWEL_REWARDED"],
            ended.Parameters["IS_HIGH_SCORE"], ended.Parameters["SONG_NUMBER"]));
        // The counter is stored as the 4 it was set to, so showing the result doesn't count
        // another run.
        Assert.Equal(4, Preferences.Secure.GetInt("PlayCount"));
    }
}
