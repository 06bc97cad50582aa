using System.Globalization;

namespace Keyfall.Platform.Device;

/// <summary>
/// Turns a culture or a language code into the English language name the game uses
/// ("Korean", "ChineseSimplified", ...). Chinese without a script or region that tells the
/// two apart is plain "Chinese".
/// </summary>
public static class SystemLanguages
{
    public const string Unknown = "Unknown";
    public const string ChineseSimplified = "ChineseSimplified";
    public const string ChineseTraditional = "ChineseTraditional";
    public const string Chinese = "Chinese";

    private static readonly Dictionary<string, string> NameByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["iw"] = "Hebrew",
        ["hi"] = "Hindi",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian",
        ["bs"] = "SerboCroatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    // The language table's column names, accepted on the command line as well.
    private static readonly Dictionary<string, string> CodeByColumn = new(StringComparer.OrdinalIgnoreCase)
    {
        ["kr"] = "ko",
        ["jp"] = "ja",
        ["vn"] = "vi",
        ["zhcn"] = "zh-Hans",
        ["zhtw"] = "zh-Hant",
    };

    private static readonly HashSet<string> Names = new(
        NameByCode.Values.Concat([ChineseSimplified, ChineseTraditional, Chinese]), StringComparer.OrdinalIgnoreCase);

    /// <summary>The language of the user's interface culture.</summary>
    public static string Current => FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The language name of <paramref name="culture"/>; the invariant culture counts as English.</summary>
    public static string FromCulture(CultureInfo culture) =>
        culture.Name.Length == 0 ? "English" : FromTag(culture.Name) ?? Unknown;

    /// <summary>
    /// Reads a <c>--lang</c> value: a code such as "ko", "zh-Hant", "pt_BR", a column name such as
    /// "kr" or "zhtw", or a language name such as "Korean".
    /// </summary>
    public static bool TryParseOverride(string? code, out string language)
    {
        var text = code?.Trim() ?? "";
        language = Names.FirstOrDefault(name => name.Equals(text, StringComparison.OrdinalIgnoreCase))
            ?? FromTag(text)
            ?? "";
        return language.Length > 0;
    }

    /// <summary>The override when it names a language, else (with a log line for a bad one) the system's.</summary>
    public static string Resolve(string? languageOverride)
    {
        if (string.IsNullOrEmpty(languageOverride))
        {
            return Current;
        }
        if (TryParseOverride(languageOverride, out var language))
        {
            return language;
        }
        Log.Warning($"unknown language \"{languageOverride}\"; using the system language");
        return Current;
    }

    private static string? FromTag(string tag)
    {
        var subtags = tag.Split('.', '@')[0].Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        if (subtags.Length == 0)
        {
            return null;
        }
        if (CodeByColumn.TryGetValue(subtags[0], out var code))
        {
            return FromTag(code);
        }
        if (subtags[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return ChineseFor(subtags[1..]);
        }
        return NameByCode.GetValueOrDefault(subtags[0]);
    }

    private static string ChineseFor(string[] subtags)
    {
        var lower = subtags.Select(subtag => subtag.ToLowerInvariant()).ToArray();
        if (lower.Contains("hans") || lower.Contains("chs"))
        {
            return ChineseSimplified;
        }
        if (lower.Contains("hant") || lower.Contains("cht"))
        {
            return ChineseTraditional;
        }
        if (lower.Any(region => region is "cn" or "sg" or "my"))
        {
            return ChineseSimplified;
        }
        return lower.Any(region => region is "tw" or "hk" or "mo") ? ChineseTraditional : Chinese;
    }
}
