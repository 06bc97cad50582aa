namespace Keyfall.Services;

/// <summary>Counters kept between analytics events of one session.</summary>
public sealed class AppEventTempBox
{
    /// <summary>The jewel balance before the latest change; −1 once an event has used it.</summary>
    public int jewelBalanceBeforeEvent = -1;

    /// <summary>Why jewels were needed when a spend last found the balance short.</summary>
    public AppEventManager.NeededJewelsForWhat jewelCategory = AppEventManager.NeededJewelsForWhat.NULL;

    /// <summary>Runs started in this session of the app.</summary>
    public int sessionGamePlayCount;
}
