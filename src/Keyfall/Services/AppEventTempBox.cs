namespace Keyfall.Services;

/// <summary>Counters kept between analytics events of one session.</summary>
public sealed class AppEventTempBox
{
    /// <summary>The jewel balance just before the latest change; −1 once an event has read it.</summary>
    public int jewelBalanceBeforeEvent = -1;

    /// <summary>Runs started in this session of the app.</summary>
    public int sessionGamePlayCount;

    /// <summary>Interstitial advertisements closed in this session of the app.</summary>
    public int interstitialPlayCount;

    /// <summary>Songs the player unlocked, all time (stored under "UnlockedSongsCount").</summary>
    public int UnlockedSongsCount;

    /// <summary>Rewarded advertisements that paid, all time (stored under "PlayerTotalRewardAdCount").</summary>
    public int RewardAdCount;

    /// <summary>What the player was short of jewels for when the jewel shop last opened.</summary>
    public AppEventManager.NeededJewelsForWhat jewelCategory = AppEventManager.NeededJewelsForWhat.NULL;
}
