using Keyfall.Platform.Device;
using Keyfall.Platform.Storage;

namespace Keyfall.Services;

/// <summary>Facts that analytics events share.</summary>
public static class AppEventCommonParameters
{
    /// <summary>
    /// Whole calendar days from the install's first launch ("WDate", Unix seconds) to today, local
    /// time: 0 on the same day, −1 while the install time is unknown.
    /// </summary>
    public static int GetDurationAfterAccountCreated()
    {
        var installed = Preferences.Secure.GetInt("WDate", 0);
        if (installed == 0)
        {
            return -1;
        }
        var installDay = DateTime.UnixEpoch.AddSeconds(installed).ToLocalTime().Date;
        return (GameClock.Now.Date - installDay).Days;
    }
}
