using System.Net;
using Keyfall.Platform.Device;

namespace Keyfall.Common;

/// <summary>Day, time and URL helpers shared by the whole game.</summary>
public static class Utils
{
    /// <summary>The Unix epoch, 1970-01-01 00:00:00 UTC.</summary>
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// True when <paramref name="oldDateTime"/> lies on an earlier calendar day than now (local time).
    /// A moment at or after now is never a different day, so setting the clock back starts no new day.
    /// </summary>
    public static bool IsDifferentDay(DateTime oldDateTime)
    {
        var now = GameClock.Now;
        if (oldDateTime >= now)
        {
            return false;
        }
        return oldDateTime.Year != now.Year || oldDateTime.Month != now.Month || oldDateTime.Day != now.Day;
    }

    /// <summary>Whole seconds from the epoch to <paramref name="value"/>, truncated toward zero; local times are converted to UTC.</summary>
    public static int ConvertToTimestamp(DateTime value)
    {
        var utc = value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : value;
        return (int)(utc - Epoch).TotalSeconds;
    }

    /// <summary>The epoch plus <paramref name="unixTimeStamp"/> seconds, in UTC.</summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) => Epoch.AddSeconds(unixTimeStamp);

    /// <summary>Escapes <paramref name="url"/> for a URL, with spaces as "%20" rather than "+".</summary>
    public static string EscapeURLFunction(string url) =>
        (WebUtility.UrlEncode(url) ?? "").Replace("+", "%20", StringComparison.Ordinal);
}
