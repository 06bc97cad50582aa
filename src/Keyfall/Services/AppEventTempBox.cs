namespace Keyfall.Services;

/// <summary>Counters kept between analytics events of one session.</summary>
public sealed class AppEventTempBox
{
    /// <summary>The jewel balance before the latest change; −1 once an event has used it.</summary>
    public int jewelBalanceBeforeEvent = -1;

    /// <summary>Runs started in this session of the app.</summary>
    public int sessionGamePlayCount;

    /// <summary>Songs unlocked by the player, all time; stored under "UnlockedSongsCount".</summary>
    public int UnlockedSongsCount;

    /// <summary>Interstitials closed in this session.</summary>
    public int interstitialPlayCount;

    /// <summary>Paid rewarded advertisements, all time.</summary>
    public int RewardAdCount;

    /// <summary>Why the jewel shop last opened for want of jewels.</summary>
    public AppEventManager.NeededJewelsForWhat jewelCategory = AppEventManager.NeededJewelsForWhat.NULL;
}
