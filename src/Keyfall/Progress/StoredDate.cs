using System.Globalization;
using Keyfall.Platform;

namespace Keyfall.Progress;

/// <summary>Local date-times kept as text in the current culture's general date-and-time form.</summary>
internal static class StoredDate
{
    public static string Format(DateTime value) => value.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>The stored moment, or <paramref name="fallback"/> (with a log line) when the text does not parse.</summary>
    public static DateTime Parse(string key, string text, DateTime fallback)
    {
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var value))
        {
            return value;
        }
        Log.Warning($"stored {key} \"{text}\" is not a date; using {Format(fallback)}");
        return fallback;
    }
}
