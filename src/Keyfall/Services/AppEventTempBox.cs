namespace Keyfall.Services;

/// <summary>Counters of the current app session that analytics events report.</summary>
public static class AppEventTempBox
{
    /// <summary>Runs started in this session of the app.</summary>
    public static int sessionGamePlayCount;
}
