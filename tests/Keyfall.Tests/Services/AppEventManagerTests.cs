/*
 * Checks the analytics and attribution events by sending them through AppEventManager and reading
 * back the JSON lines written to a log file. The constructor starts a headless app that logs to a
 * file of its own and fixes the device id and play count, so the expected texts are stable. Lines
 * parses the file, Single picks an event by name and Describe flattens its parameters for
 * comparison. Events about a song in play also need SongParserWithSong called first, because they
 * read the current song.
 */
using System.Text.Json;
using Keyfall.Common;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Tests.Progress;
using Xunit;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Tests.Services;

public sealed class AppEventManagerTests : IDisposable
{
    private const string PlayerId = "device-1";
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random name gives each test
    /// an empty log.
    /// </summary>
    private readonly string logFile = Path.Combine(Path.GetTempPath(), "keyfall-events-" + Guid.NewGuid().ToString("N") + ".jsonl");
    private readonly HeadlessHost host;

    public AppEventManagerTests()
    {
        (host, _) = RunEnd.Create(logFile);
        // Set once the host exists, as these singletons belong to the running app. Both values
        // reappear in the expected texts as PLAYER_ID and PLAYER_TOTAL_PLAY_COUNT.
        PlayerDataManager.Inst.deviceID = PlayerId;
        PlayerDataManager.Inst.TotalPlayCount = 2;
    }

    /// <summary>
    /// File.Delete accepts a missing file, which is the case when a test logged nothing. The
    /// settings are static and are reset so that this log path does not carry over into other
    /// tests.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        File.Delete(logFile);
        GameSettings.Current = new GameSettings();
    }

    /// <summary>
    /// A missing file counts as no events, which the silent cases rely on. Clone detaches each
    /// element from its JsonDocument so that it can be kept in the list.
    /// </summary>
    private List<JsonElement> Lines() =>
        File.Exists(logFile) ? File.ReadAllLines(logFile).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList() : [];

    /// <summary>
    /// Keeps the parameters in the order they were written, so the comparisons pin the order and
    /// the names as well as the values.
    /// </summary>
    private static string Describe(JsonElement line) => string.Join(", ",
        line.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={p.Value}"));

    /// <summary>
    /// Throws unless exactly one line has this name, so an event sent twice fails the test too.
    /// </summary>
    private JsonElement Single(string name) => Lines().Single(line => line.GetProperty("name").GetString() == name);

    [Fact]
    public void LaunchFunnelStepsAreSentOncePerProcess()
    {
        // The same step is sent twice and then a different one, so two lines are expected. This
        // step reports PARAMETER as N/A although 9 is passed, while the unlock step passes its 4
        // through as a JSON number.
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps._03FirstTimeTouched, 9, "N/A", -1);
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps._03FirstTimeTouched, 9, "N/A", -1);
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps._08FirstTimeUnlockSong, 4, "Song", 4);

        var lines = Lines();
        Assert.Equal(2, lines.Count);
        Assert.Equal("PLAYER_TOTAL_PLAY_COUNT=2, IS_SOUND_ON=YES, PLAYER_ID=device-1, PLATFORM=Mobile Android, "
            + "STEP=03. First Time Touched, PARAMETER=N/A, TIME_ELAPSED_SINCE_LAUNCH_IN_SECONDS=0, SONG_TITLE=N/A, SONG_NUMBER=-1",
            Describe(lines[0]));
        Assert.Equal(("event", "INITIAL_LAUNCH_FUNNEL", 0), (lines[0].GetProperty("kind").GetString(),
            lines[0].GetProperty("name").GetString(), (int)lines[0].GetProperty("value").GetSingle()));
        Assert.Equal(4, lines[1].GetProperty("parameters").GetProperty("PARAMETER").GetInt32());
    }

    [Fact]
    public void FunnelIsSilentAfterTheFirstSessionAndForTheFirstRunsEnd()
    {
        // With a play count of 1 the game-ended step is dropped even in the first session. The
        // count then goes back to 2, so only the ended first session can silence the second call.
        PlayerDataManager.Inst.TotalPlayCount = 1;
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps._99GameEnded, -1, "N/A", -1);
        PlayerDataManager.Inst.TotalPlayCount = 2;
        PlayerDataManager.Inst.IsFirstSession = false;
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps._02FirstGameScreenIsDisplayed, -1, "N/A", -1);

        Assert.Empty(Lines());
    }

    /// <summary>
    /// Tier -1 is a failure, 0 to 2 become "1 Star" to "3 Star", and 3 is endless mode.
    /// IS_ENDLESS_MODE is already YES at tier 2. A high score needs more than the previous best, so
    /// 100 against 100 gives NO, and a failed run gives N/A.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 100, "Failed", "NO", "N/A")]
    [InlineData(0, 100, 100, "1 Star", "NO", "NO")]
    [InlineData(2, 90, 100, "3 Star", "YES", "YES")]
    [InlineData(3, 200, 100, "Endless Mode", "YES", "NO")]
    public void GameEndedNamesTheTierAndTheHighScore(int tier, int previousBest, int score, string endState, string endless,
        string highScore)
    {
        SongParserWithSong();
        // The 150, 2 and 9 come back as BPM_FINAL, COUNT_CONTINUED and JEWEL_REWARDED; a continue
        // count above zero also turns DID_COUNTINUE to YES.
        AppEventManager.Inst.SendAppEventGameEnded(tier, score, 150, 2, 9, previousBest, "Song", 1);

        var line = Single("GAME_ENDED");
        Assert.Equal(score, line.GetProperty("value").GetInt32());
        Assert.Equal("PLAY_COUNT_THIS_SONG_BEFORE=2, PLAYER_TOTAL_PLAY_COUNT=2, SESSION_COUNT_PLAY=0, PLATFORM=Mobile Android, "
            + "PLAYER_ID=device-1, PLAYER_DAYS_SINCE_INSTALL=-1, IS_SOUND_ON=YES, TILE=2, COUNT_UNLOCKED_SONGS=0, "
            + $"DID_PLAYER_EVER_WATCH_REWARD_AD=NO, END_STATE={endState}, IS_ENDLESS_MODE={endless}, BPM_FINAL=150, BPM_BASE=0, "
            + $"SCORE={score}, COUNT_CONTINUED=2, DID_COUNTINUE=YES, JEWEL_REWARDED=9, IS_HIGH_SCORE={highScore}, SONG_TITLE=Song, SONG_NUMBER=1",
            Describe(line));
    }

    [Fact]
    public void GameStartedCarriesTheSongFacts()
    {
        var music = SongParserWithSong();
        // The song is changed after it became the current one, and SONG_LIKE=YES shows that the
        // event reads the live object.
        music.isLike = true;
        AppEventManager.Inst.SendAppEventGameStarted("Song", 1);

        Assert.Equal("PLAYER_TOTAL_PLAY_COUNT=2, PLAY_COUNT_THIS_SONG_BEFORE=2, SESSION_COUNT_PLAY=0, PLATFORM=Mobile Android, "
            + "PLAYER_ID=device-1, PLAYER_DAYS_SINCE_INSTALL=-1, PLAYER_JEWEL_BALANCE_BEFORE_EVENT=25, IS_SOUND_ON=YES, TILE=2, "
            + "COUNT_UNLOCKED_SONGS=0, DID_PLAYER_EVER_WATCH_REWARD_AD=NO, DID_EVER_CLEAR_BEFORE=YES, BPM_BASE=0, SONG_TITLE=Song, "
            + "SONG_NUMBER=1, SONG_LIKE=YES", Describe(Single("GAME_STARTED")));
    }

    [Fact]
    public void JewelsEarnedAndConsumedReportTheBalanceAroundTheChange()
    {
        // The player data sends both events itself. From 20, earning 5 reports 20 before and 25
        // after; spending 15 then reports 25 and 10. The underscores in the enum names become
        // spaces.
        PlayerDataManager.Inst.JewelCount = 20;
        PlayerDataManager.Inst.IncreaseJewel(5, EarnedBy.Daily_Quest_All_Complete_By_AD);
        PlayerDataManager.Inst.DecreaseJewel(15, Category.Unlock_Tile);

        var earned = Single("JEWEL_EARNED");
        Assert.Equal(5, earned.GetProperty("value").GetInt32());
        Assert.Equal("PLAYER_ID=device-1, PLATFORM=Mobile Android, PLAYER_TOTAL_PLAY_COUNT=2, IS_SOUND_ON=YES, TILE=2, "
            + "FAVORITE_SONG_TITLE=, COUNT_UNLOCKED_SONGS=0, DID_PLAYER_EVER_WATCH_REWARD_AD=NO, PLAYER_JEWEL_BALANCE_BEFORE_EVENT=20, "
            + "PLAYER_JEWEL_BALANCE_AFTER_EVENT=25, PLAYER_DAYS_SINCE_INSTALL=-1, HOW_MANY_JEWELS=5, "
            + "EARNED_BY=Daily Quest All Complete By AD", Describe(earned));
        var consumed = Single("JEWEL_CONSUMED");
        Assert.Equal(15, consumed.GetProperty("value").GetInt32());
        Assert.Equal("PLAYER_ID=device-1, PLATFORM=Mobile Android, PLAYER_TOTAL_PLAY_COUNT=2, PLAYER_DAYS_SINCE_INSTALL=-1, "
            + "PLAYER_JEWEL_BALANCE_BEFORE_EVENT=25, PLAYER_JEWEL_BALANCE_AFTER_EVENT=10, IS_SOUND_ON=YES, TILE=2, "
            + "FAVORITE_SONG_TITLE=, COUNT_UNLOCKED_SONGS=0, DID_PLAYER_EVER_WATCH_REWARD_AD=NO, CATEGORY=Unlock Tile, HOW_MANY_JEWELS=15",
            Describe(consumed));
    }

    [Fact]
    public void SongUnlockedAndContinueNameTheirCost()
    {
        // Four plays make this song the favourite named in the unlock event. In the jewel test,
        // where no plays are set, the same field is blank.
        SongData.Inst.listMusic[2].playCount = 4;
        AppEventManager.Inst.SendAppEventSongUnlocked("AD", 0, "Song", 7, "Lobby");
        SongParserWithSong();
        // Tier 1 is reported as "2 Star", the same naming as at the end of a game, and the running
        // continue count and the cost are passed through.
        AppEventManager.Inst.SendAppEventGameContinued(1, 130, 2, "Jewel", 10, "Song", 1);

        Assert.Equal("PLAYER_ID=device-1, PLATFORM=Mobile Android, PLAYER_TOTAL_PLAY_COUNT=2, PLAYER_DAYS_SINCE_INSTALL=-1, "
            + $"IS_SOUND_ON=YES, TILE=2, FAVORITE_SONG_TITLE={SongData.Inst.listMusic[2].musicTitle}, COUNT_UNLOCKED_SONGS=0, "
            + "DID_PLAYER_EVER_WATCH_REWARD_AD=NO, COST_TYPE=AD, COST_IN_JEWELS=0, SONG_TITLE=Song, SONG_NUMBER=7, WHERE=Lobby",
            Describe(Single("SONG_UNLOCKED")));
        Assert.Equal("PLAY_COUNT_THIS_SONG_BEFORE=2, PLAYER_TOTAL_PLAY_COUNT=2, PLAYER_ID=device-1, PLATFORM=Mobile Android, "
            + "PLAYER_DAYS_SINCE_INSTALL=-1, IS_SOUND_ON=YES, TILE=2, COUNT_UNLOCKED_SONGS=0, DID_PLAYER_EVER_WATCH_REWARD_AD=NO, "
            + "END_STATE=2 Star, IS_ENDLESS_MODE=NO, BPM_CURRENT=130, BPM_BASE=0, COUNT_CONTINUED_SO_FAR=2, COST_TYPE=Jewel, "
            + "COST_IN_JEWELS=10, DID_EVER_CLEAR_BEFORE=YES, SONG_TITLE=Song, SONG_NUMBER=1", Describe(Single("GAME_CONTINUED")));
    }

    /// <summary>
    /// Only the completed step carries the value 1; the two earlier steps are logged with 0. The
    /// text comes from the enum name, with its number in front.
    /// </summary>
    [Theory]
    [InlineData(AdRewardReachedStep.Popup_Opened, "1. Popup Opened", 0)]
    [InlineData(AdRewardReachedStep.Clicked_ADWatching_Button, "2. Clicked ADWatching Button", 0)]
    [InlineData(AdRewardReachedStep.Completed, "3. Completed", 1)]
    public void AdvertisementConversionNamesTheStepReached(AdRewardReachedStep step, string text, int value)
    {
        m_TempBox.sessionGamePlayCount = 3;
        AppEventManager.Inst.SendAppEventAdRewardConversionRate(AdPlacement.Free_Jewel_Lobby, step);

        var line = Single("AD_REWARD_CONVERSION_RATE");
        Assert.Equal(value, line.GetProperty("value").GetInt32());
        Assert.Equal("PLAYER_ID=device-1, PLATFORM=Mobile Android, PLAYER_TOTAL_PLAY_COUNT=2, SESSION_COUNT_PLAY=3, "
            + $"PLAYER_DAYS_SINCE_INSTALL=-1, PLAYER_JEWEL_BALANCE_BEFORE_EVENT=25, AD_PLACEMENT=Free Jewel Lobby, AD_COMPLETED_STEP_REACHED={text}",
            Describe(line));
    }

    [Fact]
    public void AttributionEventsCarryThePlacementsOwnName()
    {
        // Attribution events keep the raw enum name, underscores included, unlike the analytics
        // events that turn Free_Jewel_Lobby into "Free Jewel Lobby". They have no value, so the
        // field is JSON null, and their time is written in UTC.
        AppEventManager.Inst.SendAttributionEventRewardADPrompt(AdPlacement.Daily_Bonus);
        AppEventManager.Inst.SendAttributionEventInterstitalADExit(InterstitialADPlcacement.GameResult);

        var lines = Lines();
        Assert.Equal([("attribution", "RewardADPrompt", "ca_scene=Daily_Bonus"), ("attribution", "InterstitalADExit", "ca_scene=GameResult")],
            lines.Select(l => (l.GetProperty("kind").GetString(), l.GetProperty("name").GetString(), Describe(l))));
        Assert.All(lines, line => Assert.Equal(JsonValueKind.Null, line.GetProperty("value").ValueKind));
        Assert.All(lines, line => Assert.EndsWith("Z", line.GetProperty("time").GetString(), StringComparison.Ordinal));
    }

    /// <summary>
    /// The markers _x_, _y_ and _z_ stand for a colon, a hyphen and a plus. They have to be
    /// replaced before single underscores become spaces, or "A_x_B" would end up as "A x B".
    /// </summary>
    [Theory]
    [InlineData("NULL", "N/A")]
    [InlineData("Free_Jewel_Lobby", "Free Jewel Lobby")]
    [InlineData("A_x_B_y_C_z_D", "A:B-C+D")]
    public void DisplayNames(string name, string text) => Assert.Equal(text, GetLogTypeString(name));

    /// <summary>
    /// Nothing stored gives -1. Otherwise full 24-hour periods count, not calendar days: 21:00 to
    /// 08:00 the next morning is 11 hours and gives 0, and three days and four hours give 3. An
    /// install date in the future gives 0, not a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, "2026-03-10 09:00", "2026-03-10 12:00", -1)]
    [InlineData(1, "2026-03-10 09:00", "2026-03-10 12:00", 0)]
    [InlineData(1, "2026-03-09 21:00", "2026-03-10 08:00", 0)]
    [InlineData(1, "2026-03-07 08:00", "2026-03-10 12:00", 3)]
    [InlineData(1, "2026-03-11 08:00", "2026-03-10 12:00", 0)]
    public void DaysSinceInstall(int stored, string installed, string now, int days)
    {
        host.Clock.Set(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        // The text has no zone and is read as local time, like the clock above, then turned into
        // UTC for the timestamp.
        var install = DateTime.Parse(installed, System.Globalization.CultureInfo.InvariantCulture).ToUniversalTime();
        Preferences.Secure.SetInt("WDate", stored == 0 ? 0 : Utils.ConvertToTimestamp(install));

        Assert.Equal(days, AppEventCommonParameters.GetDurationAfterAccountCreated());
    }

    /// <summary>
    /// Makes a song the current one and returns it for further changes. Its play count of 3
    /// includes the present run, so events report PLAY_COUNT_THIS_SONG_BEFORE=2.
    /// </summary>
    private static Music SongParserWithSong()
    {
        var music = new Music { index = 1, musicTitle = "Song", playCount = 3, highestScore = 10 };
        SongParser.Inst.curMusic = music;
        return music;
    }
}
