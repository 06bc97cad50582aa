/*
 * Builds analytics events and attribution milestones, writes each to the log and passes it to the
 * current sink. An analytics method starts with a fresh ordered map from NewParameters, which
 * AppEventCommonParameters fills with shared facts; it then adds its own keys and calls
 * SendAppEvent. Attribution methods carry just the placement name and go through SendAttribution.
 * Counters live in the static m_TempBox, which Start fills from secure preferences, so Start has
 * to run before those counts are reported or increased. Shared facts are read when the map is
 * built, so callers update player state before they send.
 */
using System.Globalization;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services.Analytics;
using Keyfall.Services.AppEventCommonParam;
using static Keyfall.Services.AppEventCommonParam.ParamType;

namespace Keyfall.Services;

/// <summary>
/// The one place that describes what the player does for the analytics and attribution services:
/// each Send… operation adds the shared player and session facts to the caller's own, forms the
/// event and hands it to <see cref="Sink"/> (none: the event is dropped).
/// </summary>
public sealed class AppEventManager : SingletonBase<AppEventManager>
{
    /// <summary>The placement of a rewarded advertisement.</summary>
    public enum AdPlacement
    {
        /// <summary>
        /// Member names are part of the reported data: attribution sends them unchanged
        /// ("Song_Unlock"), analytics sends them through GetLogTypeString ("Song Unlock"). Renaming
        /// a member changes what the services receive.
        /// </summary>
        Continue = 0,
        Song_Unlock = 1,
        Tile_Unlock = 2,
        Free_Jewel = 3,
        Free_Jewel_Lobby = 4,
        Result_Double_Jewel = 5,
        Daily_Bonus = 6,
        Daily_Quest = 7,
        Kor_Thanks_Giving_Day = 8,
        ETC = 9,
    }

    /// <summary>How far an advertisement offer got.</summary>
    public enum AdRewardReachedStep
    {
        /// <summary>
        /// The number matters here: the conversion event sends it plus one as a prefix, so this
        /// step is reported as "1. Popup Opened". Reordering the members would change the reported
        /// texts.
        /// </summary>
        Popup_Opened = 0,
        Clicked_ADWatching_Button = 1,
        Completed = 2,
    }

    /// <summary>The placement of an interstitial advertisement.</summary>
    public enum InterstitialADPlcacement
    {
        GameResult = 0,
    }

    /// <summary>The source of a jewel gain.</summary>
    public enum EarnedBy
    {
        /// <summary>
        /// Sent by name through GetLogTypeString, so Reward_AD is reported as "Reward AD"; the
        /// numeric values are not sent.
        /// </summary>
        Game_Reward,
        Game_Reward_WatchAD,
        Reward_AD,
        Daily_Bonus,
        Daily_Quest,
        Daily_Quest_All_Complete,
        Daily_Quest_All_Complete_By_AD,
        Jewel_Shop_Touch_Cat,
        ETC,
    }

    /// <summary>The use of a jewel spend.</summary>
    public enum Category
    {
        Continue = 0,
        Unlock_Song = 1,
        Unlock_Tile = 2,
        EndlessMode = 3,
        ETC = 4,
    }

    /// <summary>What the player was short of jewels for.</summary>
    public enum NeededJewelsForWhat
    {
        Continue = 0,
        Unlock_Song = 1,
        Unlock_Tile = 2,
        EndlessMode = 3,
        /// <summary>
        /// GetLogTypeString treats exactly this name as "no value" and reports it as "N/A".
        /// </summary>
        NULL = 4,
    }

    /// <summary>The steps of the first-launch funnel.</summary>
    public enum InitialLaunchFunnelSteps
    {
        /// <summary>
        /// The value is just a key into IntialLaunchFunnel_Steps_Dic; the number in the sent text
        /// comes from that table, so value 8 is reported as step "97.".
        /// </summary>
        _01AppLaunched = 0,
        _02FirstGameScreenIsDisplayed = 1,
        _03FirstTimeTouched = 2,
        _04EnteredFirstGamePlayScreen = 3,
        _05TouchedStartTile = 4,
        _06FirstPlayFinished = 5,
        _07BackToLobby = 6,
        _08FirstTimeUnlockSong = 7,
        _97InterstitialPlayed = 8,
        _98GameStarted = 9,
        _99GameEnded = 10,
    }

    /// <summary>
    /// These four texts are constants because the funnel method matches them in patterns, which
    /// need compile-time values. The step table uses the same constants, so text and match can't
    /// drift apart.
    /// </summary>
    private const string StepUnlockSong = "08. First Time Unlock Song";
    private const string StepInterstitial = "97. Interstitial Played";
    private const string StepGameStarted = "98. Game Started";
    private const string StepGameEnded = "99. Game Ended";
    private const string Yes = "YES";
    private const string No = "NO";
    private const string NotAvailable = "N/A";

    /// <summary>
    /// The order of each of these lists is the order in which the parameters enter the event, ahead
    /// of the event's own keys.
    /// </summary>
    private static readonly ParamType[] FunnelParams = [PLAYER_TOTAL_PLAY_COUNT, IS_SOUND_ON, PLAYER_ID, PLATFORM];

    /// <summary>
    /// PLAYER_JEWEL_BALANCE_BEFORE_EVENT has a side effect wherever it is listed: reading it resets
    /// the stored balance in m_TempBox to -1. The first event built after the balance was stored
    /// gets it, and later ones get the current balance instead.
    /// </summary>
    private static readonly ParamType[] AdParams =
        [PLAYER_ID, PLATFORM, PLAYER_TOTAL_PLAY_COUNT, SESSION_COUNT_PLAY, PLAYER_DAYS_SINCE_INSTALL, PLAYER_JEWEL_BALANCE_BEFORE_EVENT];

    /// <summary>
    /// Copies AdParams while the static fields initialise, which happens in textual order, so this
    /// field must stay below AdParams.
    /// </summary>
    private static readonly ParamType[] InterstitialParams = [.. AdParams, DID_PLAYER_EVER_WATCH_REWARD_AD];

    /// <summary>
    /// Adds WHERE, which is taken from the scene that is current when the event is built.
    /// </summary>
    private static readonly ParamType[] BannerParams =
    [
        PLAYER_ID, PLATFORM, PLAYER_TOTAL_PLAY_COUNT, SESSION_COUNT_PLAY, PLAYER_DAYS_SINCE_INSTALL, WHERE,
        PLAYER_JEWEL_BALANCE_BEFORE_EVENT, DID_PLAYER_EVER_WATCH_REWARD_AD,
    ];

    private static readonly ParamType[] GameStartedParams =
    [
        PLAYER_TOTAL_PLAY_COUNT, PLAY_COUNT_THIS_SONG_BEFORE, SESSION_COUNT_PLAY, PLATFORM, PLAYER_ID, PLAYER_DAYS_SINCE_INSTALL,
        PLAYER_JEWEL_BALANCE_BEFORE_EVENT, IS_SOUND_ON, TILE, COUNT_UNLOCKED_SONGS, DID_PLAYER_EVER_WATCH_REWARD_AD,
    ];

    /// <summary>
    /// Leaves out the balance before the event, so building a game-ended event does not use up a
    /// stored balance.
    /// </summary>
    private static readonly ParamType[] GameEndedParams =
    [
        PLAY_COUNT_THIS_SONG_BEFORE, PLAYER_TOTAL_PLAY_COUNT, SESSION_COUNT_PLAY, PLATFORM, PLAYER_ID, PLAYER_DAYS_SINCE_INSTALL,
        IS_SOUND_ON, TILE, COUNT_UNLOCKED_SONGS, DID_PLAYER_EVER_WATCH_REWARD_AD,
    ];

    private static readonly ParamType[] GameContinuedParams =
    [
        PLAY_COUNT_THIS_SONG_BEFORE, PLAYER_TOTAL_PLAY_COUNT, PLAYER_ID, PLATFORM, PLAYER_DAYS_SINCE_INSTALL, IS_SOUND_ON, TILE,
        COUNT_UNLOCKED_SONGS, DID_PLAYER_EVER_WATCH_REWARD_AD,
    ];

    private static readonly ParamType[] SongUnlockedParams =
    [
        PLAYER_ID, PLATFORM, PLAYER_TOTAL_PLAY_COUNT, PLAYER_DAYS_SINCE_INSTALL, IS_SOUND_ON, TILE, FAVORITE_SONG_TITLE,
        COUNT_UNLOCKED_SONGS, DID_PLAYER_EVER_WATCH_REWARD_AD,
    ];

    private static readonly ParamType[] TileUnlockedParams =
    [
        PLAYER_ID, PLATFORM, PLAYER_TOTAL_PLAY_COUNT, PLAYER_DAYS_SINCE_INSTALL, IS_SOUND_ON, FAVORITE_SONG_TITLE,
        COUNT_UNLOCKED_TILES, DID_PLAYER_EVER_WATCH_REWARD_AD,
    ];

    private static readonly ParamType[] TileChangedParams =
    [
        PLAYER_TOTAL_PLAY_COUNT, SESSION_COUNT_PLAY, PLATFORM, PLAYER_ID, PLAYER_DAYS_SINCE_INSTALL,
        PLAYER_JEWEL_BALANCE_BEFORE_EVENT, IS_SOUND_ON, FAVORITE_SONG_TITLE, COUNT_UNLOCKED_SONGS, DID_PLAYER_EVER_WATCH_REWARD_AD,
    ];

    /// <summary>
    /// Lists both balances, so one event shows the change; the amount itself is added by the
    /// sending method.
    /// </summary>
    private static readonly ParamType[] JewelEarnedParams =
    [
        PLAYER_ID, PLATFORM, PLAYER_TOTAL_PLAY_COUNT, IS_SOUND_ON, TILE, FAVORITE_SONG_TITLE, COUNT_UNLOCKED_SONGS,
        DID_PLAYER_EVER_WATCH_REWARD_AD, PLAYER_JEWEL_BALANCE_BEFORE_EVENT, PLAYER_JEWEL_BALANCE_AFTER_EVENT, PLAYER_DAYS_SINCE_INSTALL,
    ];

    private static readonly ParamType[] JewelConsumedParams =
    [
        PLAYER_ID, PLATFORM, PLAYER_TOTAL_PLAY_COUNT, PLAYER_DAYS_SINCE_INSTALL, PLAYER_JEWEL_BALANCE_BEFORE_EVENT,
        PLAYER_JEWEL_BALANCE_AFTER_EVENT, IS_SOUND_ON, TILE, FAVORITE_SONG_TITLE, COUNT_UNLOCKED_SONGS, DID_PLAYER_EVER_WATCH_REWARD_AD,
    ];

    /// <summary>The event session counters.</summary>
    public static AppEventTempBox m_TempBox = new();

    /// <summary>Install time, Unix seconds (UTC).</summary>
    public readonly string KEY_W_Date;
    /// <summary>
    /// Absent or false until the first paid reward; AdNetworkManager sets it after sending the
    /// completion events.
    /// </summary>
    public readonly string KEY_DID_PLAYER_EVER_WATCH_REWARD_AD;
    public readonly string KEY_PLAYER_TOTAL_REWARD_AD_COUNT;
    public readonly string KEY_UNLOCKED_SONGS_COUNT;

    /// <summary>The text sent for each launch-funnel step.</summary>
    public readonly Dictionary<InitialLaunchFunnelSteps, string> IntialLaunchFunnel_Steps_Dic;

    /// <summary>Funnel step texts already sent by this process.</summary>
    public readonly List<string> pastStep = [];

    public AppEventManager()
    {
        // These strings name values kept in secure preferences between runs. Changing one makes
        // the game read the default instead of the value already saved on a device.
        KEY_W_Date = "WDate";
        KEY_DID_PLAYER_EVER_WATCH_REWARD_AD = "DidPlayerEverWatchRewardAd";
        KEY_PLAYER_TOTAL_REWARD_AD_COUNT = "PlayerTotalRewardAdCount";
        KEY_UNLOCKED_SONGS_COUNT = "UnlockedSongsCount";
        // Maps each step to its reported text; a step added to the enumeration needs an entry
        // here, or the lookup falls back to an empty text.
        IntialLaunchFunnel_Steps_Dic = new()
        {
            [InitialLaunchFunnelSteps._01AppLaunched] = "01. App Launched",
            [InitialLaunchFunnelSteps._02FirstGameScreenIsDisplayed] = "02. First Game Screen is Displayed",
            [InitialLaunchFunnelSteps._03FirstTimeTouched] = "03. First Time Touched",
            [InitialLaunchFunnelSteps._04EnteredFirstGamePlayScreen] = "04. Entered First Game Play Screen",
            [InitialLaunchFunnelSteps._05TouchedStartTile] = "05. Touched Start Tile",
            [InitialLaunchFunnelSteps._06FirstPlayFinished] = "06. First Play Finished",
            [InitialLaunchFunnelSteps._07BackToLobby] = "07. Back To Lobby",
            [InitialLaunchFunnelSteps._08FirstTimeUnlockSong] = StepUnlockSong,
            [InitialLaunchFunnelSteps._97InterstitialPlayed] = StepInterstitial,
            [InitialLaunchFunnelSteps._98GameStarted] = StepGameStarted,
            [InitialLaunchFunnelSteps._99GameEnded] = StepGameEnded,
        };
    }

    private IAnalyticsSink? sink;
    /// <summary>
    /// Tells "never set" from "set to null": the first falls back to the log file, the second drops
    /// events.
    /// </summary>
    private bool sinkChosen;
    private JsonLinesAnalyticsSink? fileSink;

    /// <summary>
    /// Where formed events go; null drops them. Until set, the file the "analytics.log" setting in
    /// force names, if any.
    /// </summary>
    public IAnalyticsSink? Sink
    {
        // Evaluated again for each event, so until a sink is set, a changed log setting takes
        // effect with the next event.
        get => sinkChosen ? sink : FileSink();
        set => (sink, sinkChosen) = (value, true);
    }

    protected internal override void Start()
    {
        // Both counts default to 0 on a new install. AdNetworkManager adds one to RewardAdCount
        // and saves the result, so a reward paid before this load would overwrite the saved total
        // with a count that missed it.
        m_TempBox.UnlockedSongsCount = Preferences.Secure.GetInt(KEY_UNLOCKED_SONGS_COUNT, 0);
        m_TempBox.RewardAdCount = Preferences.Secure.GetInt(KEY_PLAYER_TOTAL_REWARD_AD_COUNT, 0);
    }

    /// <summary>
    /// The text sent for an enumeration value's name: "NULL" is "N/A"; otherwise "_" becomes a space,
    /// then " x " becomes ":", " y " becomes "-" and " z " becomes "+".
    /// </summary>
    public static string GetLogTypeString(string text) => text == "NULL"
        ? NotAvailable
        : text.Replace('_', ' ').Replace(" x ", ":").Replace(" y ", "-").Replace(" z ", "+");

    /// <summary>A first-session launch-funnel step; steps 01 to 08 are sent once per process.</summary>
    public void SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps stepIndex, int param, string songTitle, int songNumber)
    {
        var player = PlayerDataManager.Inst;
        // Both conditions must hold, so a returning player, or a new player's later session, sends
        // no funnel steps.
        if (!player.IsFirstPlayer || !player.IsFirstSession)
        {
            return;
        }
        var step = IntialLaunchFunnel_Steps_Dic.GetValueOrDefault(stepIndex, "");
        // The "or" pattern binds before "&&", so the play count applies to both steps: while
        // TotalPlayCount is 1 neither step 98 nor 99 is sent, and at 2 both are.
        if (step is StepGameStarted or StepGameEnded && player.TotalPlayCount == 1)
        {
            return;
        }
        // Steps 97 to 99 may repeat, so they skip the list of past steps.
        if (step is not (StepInterstitial or StepGameStarted or StepGameEnded))
        {
            if (pastStep.Contains(step))
            {
                return;
            }
            // Recorded before sending and whether or not a sink exists, so a step dropped for lack
            // of a sink is not sent again later in this process.
            pastStep.Add(step);
        }
        var elapsed = (float)(Platform.Device.GameClock.UtcNow - player.AppLaunchTime).TotalSeconds;
        var map = NewParameters(FunnelParams);
        map["STEP"] = step;
        // Just two steps have a meaningful number: for example, the third interstitial sends 3,
        // while step 02 sends "N/A" whatever the caller passed.
        map["PARAMETER"] = step is StepUnlockSong or StepInterstitial ? param : NotAvailable;
        // The cast cuts off the fraction: 12.8 seconds gives 12 here, while the event's value to
        // sum keeps 12.8.
        map["TIME_ELAPSED_SINCE_LAUNCH_IN_SECONDS"] = (int)elapsed;
        map["SONG_TITLE"] = songTitle;
        map["SONG_NUMBER"] = songNumber;
        SendAppEvent("INITIAL_LAUNCH_FUNNEL", elapsed, map);
    }

    /// <summary>How far an advertisement offer got when it closed; value 1 when the advertisement completed.</summary>
    public void SendAppEventAdRewardConversionRate(AdPlacement placement, AdRewardReachedStep step)
    {
        var map = NewParameters(AdParams);
        map["AD_PLACEMENT"] = GetLogTypeString(placement.ToString());
        // Completed has the value 2 and gives "3. Completed"; the invariant culture keeps the text
        // the same on every device.
        map["AD_COMPLETED_STEP_REACHED"] = string.Format(CultureInfo.InvariantCulture, "{0}. {1}", (int)step + 1,
            GetLogTypeString(step.ToString()));
        SendAppEvent("AD_REWARD_CONVERSION_RATE", step == AdRewardReachedStep.Completed ? 1f : 0f, map);
    }

    /// <summary>
    /// AdNetworkManager calls this on the main thread after the caller's reward handler, so a
    /// balance that the handler changed is already in effect when the parameters are read.
    /// </summary>
    public void SendAppEventAdRewardWatchingCompleted(AdPlacement placement)
    {
        var map = NewParameters(AdParams);
        map["AD_PLACEMENT"] = GetLogTypeString(placement.ToString());
        SendAppEvent("AD_REWARD_WATCHING_COMPLETED", null, map);
    }

    public void SendAppEventAdInterstitialWatchingCompleted() =>
        SendAppEvent("AD_INTERSTITIAL_WATCHING_COMPLETED", null, NewParameters(InterstitialParams));

    public void SendAppEventAdInterstitialWatchingStarted() =>
        SendAppEvent("AD_INTERSTITIAL_WATCHING_STARTED", null, NewParameters(InterstitialParams));

    public void SendAppEventAdBannerClicked() => SendAppEvent("AD_BANNER_CLICKED", null, NewParameters(BannerParams));

    /// <summary>
    /// Expects the current song's play count to include this run already, because
    /// PLAY_COUNT_THIS_SONG_BEFORE subtracts one: a stored count of 5 is reported as 4. Without a
    /// current song that parameter is left out, and the clear and like answers are "NO".
    /// </summary>
    public void SendAppEventGameStarted(string songTitle, int songNumber)
    {
        var map = NewParameters(GameStartedParams);
        map["DID_EVER_CLEAR_BEFORE"] = DidEverClearBefore();
        map["BPM_BASE"] = SongParser.Inst.bpm;
        map["SONG_TITLE"] = songTitle;
        map["SONG_NUMBER"] = songNumber;
        map["SONG_LIKE"] = SongParser.Inst.curMusic?.isLike == true ? Yes : No;
        SendAppEvent("GAME_STARTED", null, map);
    }

    /// <summary>The end of a run, as the result popup shows it; the score is the value to sum.</summary>
    public void SendAppEventGameEnded(int tier, int score, int curBPM, int retryCount, int rewardedJewelCount, int prevHighScore,
        string songTitle, int songNumber)
    {
        var map = NewParameters(GameEndedParams);
        map["END_STATE"] = EndState(tier);
        // Tier 2 already counts as endless here although its END_STATE is "3 Star"; tiers -1 to 1
        // give "NO".
        map["IS_ENDLESS_MODE"] = tier < 2 ? No : Yes;
        map["BPM_FINAL"] = curBPM;
        map["BPM_BASE"] = SongParser.Inst.bpm;
        map["SCORE"] = score;
        map["COUNT_CONTINUED"] = retryCount;
        map["DID_COUNTINUE"] = retryCount > 0 ? Yes : No;
        map["JEWEL_REWARDED"] = rewardedJewelCount;
        // Needs the best score from before this run. With a previous best of 100, a score of 120
        // gives "YES" and 100 gives "NO", since a tie is no record; a previous best of 0 gives
        // "N/A".
        map["IS_HIGH_SCORE"] = prevHighScore == 0 ? NotAvailable : prevHighScore < score ? Yes : No;
        map["SONG_TITLE"] = songTitle;
        map["SONG_NUMBER"] = songNumber;
        // The value to sum is a float, so a score above 16,777,216 may be rounded there, while
        // SCORE keeps the exact integer.
        SendAppEvent("GAME_ENDED", score, map);
    }

    public void SendAppEventGameContinued(int tier, int curBPM, int retryCount, string costType, int costInJewel, string songTitle,
        int songNumber)
    {
        var map = NewParameters(GameContinuedParams);
        map["END_STATE"] = EndState(tier);
        map["IS_ENDLESS_MODE"] = tier < 2 ? No : Yes;
        map["BPM_CURRENT"] = curBPM;
        map["BPM_BASE"] = SongParser.Inst.bpm;
        map["COUNT_CONTINUED_SO_FAR"] = retryCount;
        map["COST_TYPE"] = costType;
        map["COST_IN_JEWELS"] = costInJewel;
        // Judged by the song's highest score at this moment, in the middle of the run.
        map["DID_EVER_CLEAR_BEFORE"] = DidEverClearBefore();
        map["SONG_TITLE"] = songTitle;
        map["SONG_NUMBER"] = songNumber;
        SendAppEvent("GAME_CONTINUED", null, map);
    }

    /// <summary>A song unlocked; <paramref name="where"/> is "Lobby" or "In-game".</summary>
    public void SendAppEventSongUnlocked(string costType, int costInJewel, string songTitle, int songNumber, string where)
    {
        // The shared list has no jewel balance, so a balance stored for the purchase stays
        // available to a jewel event sent afterwards.
        var map = NewParameters(SongUnlockedParams);
        map["COST_TYPE"] = costType;
        map["COST_IN_JEWELS"] = costInJewel;
        map["SONG_TITLE"] = songTitle;
        map["SONG_NUMBER"] = songNumber;
        map["WHERE"] = where;
        SendAppEvent("SONG_UNLOCKED", null, map);
    }

    public void SendAppEventTileUnlocked(string costType, int costInJewel, string tileTitle, int tileNumber)
    {
        // Counts the unlocked tiles from the tile table at this moment, so unlock the tile first
        // if the count is to include it.
        var map = NewParameters(TileUnlockedParams);
        map["COST_TYPE"] = costType;
        map["COST_IN_JEWELS"] = costInJewel;
        map["TILE_NAME"] = tileTitle;
        map["TILE_NUMBER"] = tileNumber;
        SendAppEvent("TILE_UNLOCKED", null, map);
    }

    /// <summary>
    /// Takes both indexes from the caller, because the shared list for this event omits the
    /// selected tile.
    /// </summary>
    public void SendAppEventTileChanged(int prevTileIndex, int curTileIndex)
    {
        var map = NewParameters(TileChangedParams);
        map["TILE_TYPE_BEFORE"] = prevTileIndex;
        map["TILE_TYPE_NEW"] = curTileIndex;
        SendAppEvent("TILE_CHANGED", null, map);
    }

    /// <summary>
    /// Call after the balance has changed, with the old balance stored in m_TempBox: storing 100
    /// and then adding 20 reports 100 before and 120 after. If nothing was stored, both read 120.
    /// </summary>
    public void SendAppEventJewelEarned(EarnedBy earnedBy, int howManyJewels)
    {
        var map = NewParameters(JewelEarnedParams);
        map["HOW_MANY_JEWELS"] = howManyJewels;
        map["EARNED_BY"] = GetLogTypeString(earnedBy.ToString());
        SendAppEvent("JEWEL_EARNED", howManyJewels, map);
    }

    /// <summary>
    /// The amount is sent as passed, so a spend is a positive number: with 100 stored and 30 spent,
    /// the event reports 100 before, 70 after and a value of 30.
    /// </summary>
    public void SendAppEventJewelConsumed(Category category, int howManyJewels)
    {
        var map = NewParameters(JewelConsumedParams);
        map["CATEGORY"] = GetLogTypeString(category.ToString());
        map["HOW_MANY_JEWELS"] = howManyJewels;
        SendAppEvent("JEWEL_CONSUMED", howManyJewels, map);
    }

    /// <summary>An advertisement offer became visible.</summary>
    public void SendAttributionEventRewardADPrompt(AdPlacement adPlacement) =>
        SendAttribution(AttributionEventKind.RewardADPrompt, adPlacement.ToString());

    public void SendAttributionEventRewardADInitiated(AdPlacement adPlacement) =>
        SendAttribution(AttributionEventKind.RewardADInitiated, adPlacement.ToString());

    public void SendAttributionEventRewardADRequest(AdPlacement adPlacement) =>
        SendAttribution(AttributionEventKind.RewardADRequest, adPlacement.ToString());

    public void SendAttributionEventRewardADCompleted(AdPlacement adPlacement) =>
        SendAttribution(AttributionEventKind.RewardADCompleted, adPlacement.ToString());

    /// <summary>
    /// The spelling of the kind is data too: the JSON lines sink writes the enumeration name as the
    /// event's name.
    /// </summary>
    public void SendAttributionEventInterstitalADReqeust(InterstitialADPlcacement adPlacement) =>
        SendAttribution(AttributionEventKind.InterstitalADReqeust, adPlacement.ToString());

    public void SendAttributionEventInterstitalADCompleted(InterstitialADPlcacement adPlacement) =>
        SendAttribution(AttributionEventKind.InterstitalADCompleted, adPlacement.ToString());

    /// <summary>
    /// AdNetworkManager sends this last when an interstitial closes, after the funnel step and the
    /// analytics event.
    /// </summary>
    public void SendAttributionEventInterstitalADExit(InterstitialADPlcacement adPlacement) =>
        SendAttribution(AttributionEventKind.InterstitalADExit, adPlacement.ToString());

    /// <summary>The analytics sink.</summary>
    public void SendAppEvent(string appEventName, float? valueToSum, OrderedDictionary<string, object> parameters)
    {
        // Logged before the sink is looked up, so an event appears in the log even when it is then
        // dropped.
        Log.Info($"app event {appEventName} {valueToSum} {string.Join(", ", parameters.Select(pair => pair.Key + "=" + pair.Value))}");
        Sink?.SendAppEvent(appEventName, valueToSum, parameters);
    }

    /// <summary>The attribution sink.</summary>
    public void SendAttributionEvent(AttributionEventKind kind, OrderedDictionary<string, string> parameters)
    {
        Log.Info($"attribution event {kind} {string.Join(", ", parameters.Select(pair => pair.Key + "=" + pair.Value))}");
        Sink?.SendAttributionEvent(kind, parameters);
    }

    private JsonLinesAnalyticsSink? FileSink()
    {
        var path = GameSettings.Current.AnalyticsLog;
        // An empty setting means no log file, and events are dropped.
        if (path.Length == 0)
        {
            return null;
        }
        // Keeps one sink per path, because the sink remembers whether its last write failed and
        // warns once per failing stretch; a new sink for each event would repeat the warning.
        if (fileSink?.Path != path)
        {
            fileSink = new JsonLinesAnalyticsSink(path);
        }
        return fileSink;
    }

    /// <summary>
    /// Returns a new map on each call, so callers may add to it freely. A caller's key that matches
    /// a shared one replaces its value but keeps its position.
    /// </summary>
    private static OrderedDictionary<string, object> NewParameters(ParamType[] common)
    {
        var map = new OrderedDictionary<string, object>();
        AppEventCommonParameters.SetCommonParamList(map, common);
        return map;
    }

    /// <summary>
    /// The placement travels under the single key "ca_scene", with its underscores kept.
    /// </summary>
    private void SendAttribution(AttributionEventKind kind, string placement) =>
        SendAttributionEvent(kind, new OrderedDictionary<string, string> { ["ca_scene"] = placement });

    /// <summary>
    /// Tiers count from zero, so 0 gives "1 Star" and 2 gives "3 Star"; 3 and above give "Endless
    /// Mode".
    /// </summary>
    private static string EndState(int tier) => tier switch
    {
        -1 => "Failed",
        >= 0 and <= 2 => (tier + 1).ToString(CultureInfo.InvariantCulture) + " Star",
        _ => "Endless Mode",
    };

    /// <summary>
    /// With no current song the comparison is against null, which is false, so the answer is "NO".
    /// </summary>
    private static string DidEverClearBefore() => SongParser.Inst.curMusic?.highestScore > 0 ? Yes : No;
}
