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

    /// <summary>Why jewels were needed when a spend found the balance short.</summary>
    public AppEventManager.NeededJewelsForWhat jewelCategory = AppEventManager.NeededJewelsForWhat.NULL;
}
