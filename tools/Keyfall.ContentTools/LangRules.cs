using System.Text.RegularExpressions;

namespace Keyfall.ContentTools;

/// <summary>
/// The rules our language table keeps: every key once, every cell filled, and the same
/// format placeholders ({0}, {1:00}, ...) in every language as in English.
/// </summary>
public static partial class LangRules
{
    public static IReadOnlyList<string> Check(IReadOnlyList<LangRow> rows) =>
        [.. DuplicateKeys(rows), .. rows.SelectMany(CheckRow)];

    /// <summary>The placeholder numbers a text uses, sorted and without repeats, e.g. "{0} {1}".</summary>
    public static string Placeholders(string text) =>
        string.Join(" ", PlaceholderPattern().Matches(text)
            .Select(m => int.Parse(m.Groups[1].Value))
            .Distinct()
            .Order()
            .Select(n => $"{{{n}}}"));

    private static IEnumerable<string> DuplicateKeys(IReadOnlyList<LangRow> rows) =>
        rows.GroupBy(r => r.Key, StringComparer.Ordinal)
            .Where(g => g.Count() > 1)
            .Select(g => $"duplicate key \"{g.Key}\" in {string.Join(", ", g.Select(r => r.Source))}");

    private static IEnumerable<string> CheckRow(LangRow row)
    {
        var english = Placeholders(row.Texts[0]);
        for (var i = 0; i < LangColumns.Languages.Count; i++)
        {
            var language = LangColumns.Languages[i];
            var text = row.Texts[i];
            if (text.Trim().Length == 0)
            {
                yield return $"{row.Source}: key \"{row.Key}\" has an empty \"{language}\" cell";
            }
            else if (Placeholders(text) != english)
            {
                yield return $"{row.Source}: key \"{row.Key}\" uses placeholders \"{Placeholders(text)}\" in \"{language}\" but \"{english}\" in \"en\"";
            }
        }
    }

    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
