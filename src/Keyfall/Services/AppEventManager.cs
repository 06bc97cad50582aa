using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Storage;

namespace Keyfall.Services;

/// <summary>
/// The analytics front: game code reports facts through its Send… operations. This version only
/// writes each report to the debug log.
/// </summary>
public sealed class AppEventManager : SingletonBase<AppEventManager>
{
    /// <summary>The placement of a rewarded advertisement.</summary>
    public enum AdPlacement
    {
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

    /// <summary>The placement of an interstitial advertisement.</summary>
    public enum InterstitialADPlcacement
    {
        GameResult = 0,
    }

    /// <summary>The source of a jewel gain.</summary>
    public enum EarnedBy
    {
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

    /// <summary>What jewels were needed for when the balance was short.</summary>
    public enum NeededJewelsForWhat
    {
        Continue = 0,
        Unlock_Song = 1,
        Unlock_Tile = 2,
        EndlessMode = 3,
        NULL = 4,
    }

    /// <summary>The steps of the first-launch funnel.</summary>
    public enum InitialLaunchFunnelSteps
    {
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

    /// <summary>How far an advertisement offer got while its popup was open.</summary>
    public enum AdRewardReachedStep
    {
        Popup_Opened = 0,
        Clicked_ADWatching_Button = 1,
        Completed = 2,
    }

    /// <summary>The event session counters.</summary>
    public static AppEventTempBox m_TempBox = new();

    public readonly string KEY_UNLOCKED_SONGS_COUNT = "UnlockedSongsCount";
    public readonly string KEY_DID_PLAYER_EVER_WATCH_REWARD_AD = "DidPlayerEverWatchRewardAd";

    public readonly string KEY_PLAYER_TOTAL_REWARD_AD_COUNT = "PlayerTotalRewardAdCount";

    protected internal override void Start() =>
        m_TempBox.RewardAdCount = Preferences.Secure.GetInt(KEY_PLAYER_TOTAL_REWARD_AD_COUNT, 0);

    public void SendAppEventJewelEarned(EarnedBy earnedBy, int howManyJewels) =>
        Log.Info($"app event JEWEL_EARNED {earnedBy} {howManyJewels}");

    public void SendAppEventJewelConsumed(Category category, int howManyJewels) =>
        Log.Info($"app event JEWEL_CONSUMED {category} {howManyJewels}");

    public void SendAttributionEventInterstitalADReqeust(InterstitialADPlcacement adPlacement) =>
        Log.Info($"attribution event INTERSTITIAL_AD_REQUEST {adPlacement}");

    public void SendAttributionEventInterstitalADCompleted(InterstitialADPlcacement adPlacement) =>
        Log.Info($"attribution event INTERSTITIAL_AD_COMPLETED {adPlacement}");

    public void SendAppEventGameStarted(string songTitle, int songNumber) =>
        Log.Info($"app event GAME_STARTED {songTitle} {songNumber}");

    public void SendAppEventSongUnlocked(string costType, int costInJewel, string songTitle, int songNumber, string where) =>
        Log.Info($"app event SONG_UNLOCKED {costType} {costInJewel} {songTitle} {songNumber} {where}");

    public void SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps stepIndex, int param, string songTitle, int songNumber) =>
        Log.Info($"app event INITIAL_LAUNCH_FUNNEL {stepIndex} {param} {songTitle} {songNumber}");

    public void SendAttributionEventRewardADPrompt(AdPlacement adPlacement) =>
        Log.Info($"attribution event REWARD_AD_PROMPT {adPlacement}");

    public void SendAttributionEventRewardADInitiated(AdPlacement adPlacement) =>
        Log.Info($"attribution event REWARD_AD_INITIATED {adPlacement}");

    public void SendAttributionEventRewardADRequest(AdPlacement adPlacement) =>
        Log.Info($"attribution event REWARD_AD_REQUEST {adPlacement}");

    public void SendAttributionEventRewardADCompleted(AdPlacement adPlacement) =>
        Log.Info($"attribution event REWARD_AD_COMPLETED {adPlacement}");

    public void SendAttributionEventInterstitalADExit(InterstitialADPlcacement adPlacement) =>
        Log.Info($"attribution event INTERSTITIAL_AD_EXIT {adPlacement}");

    public void SendAppEventAdRewardWatchingCompleted(AdPlacement placement) =>
        Log.Info($"app event AD_REWARD_WATCHING_COMPLETED {placement}");

    public void SendAppEventAdInterstitialWatchingCompleted() => Log.Info("app event AD_INTERSTITIAL_WATCHING_COMPLETED");

    public void SendAppEventAdRewardConversionRate(AdPlacement placement, AdRewardReachedStep step) =>
        Log.Info($"app event AD_REWARD_CONVERSION_RATE {placement} {step}");

    public void SendAppEventTileUnlocked(string costType, int costInJewel, string tileTitle, int tileNumber) =>
        Log.Info($"app event TILE_UNLOCKED {costType} {costInJewel} {tileTitle} {tileNumber}");

    public void SendAppEventTileChanged(int prevTileIndex, int curTileIndex) =>
        Log.Info($"app event TILE_CHANGED {prevTileIndex} {curTileIndex}");
}
