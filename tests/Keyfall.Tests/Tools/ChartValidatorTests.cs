/*
 * Feeds ChartValidator small chart texts and compares the problems it returns. GoodNotes is the
 * sound base and Chart wraps it in a header and one track; the broken cases change one thing in
 * it, so comparing the whole list also shows that no second problem is reported. The folder test
 * covers the route through files, where an unreadable path has to become a problem of its own
 * entry.
 */
using Keyfall.ChartTools.Validation;
using Xunit;

namespace Keyfall.Tests.Tools;

public class ChartValidatorTests
{
    /// <summary>
    /// Three tiles that join without gaps: a single at 0 s, a double from 0.25 to 0.75 s and a
    /// single up to 1 s, which is Chart's default duration. Each carries one tier marker at its own
    /// start, giving the required three. The line breaks matter too, because the removal case
    /// searches for a comma and line break before the entry it takes out.
    /// </summary>
    private const string GoodNotes = """
        {"name": "A0", "time": 0, "duration": 0.25}, {"name": "C4", "time": 0, "duration": 0.25},
        {"name": "T-1", "time": 0, "duration": 0},
        {"name": "D0", "time": 0.25, "duration": 0.5}, {"name": "E4", "time": 0.25, "duration": 0.25}, {"name": "G3", "time": 0.5, "duration": 0.25},
        {"name": "T-1", "time": 0.25, "duration": 0},
        {"name": "A0", "time": 0.75, "duration": 0.25}, {"name": "C#5", "time": 0.75, "duration": 0.25},
        {"name": "T-1", "time": 0.75, "duration": 0}
        """;

    [Fact]
    public void SoundChartHasNoProblems() => Assert.Empty(ChartValidator.Validate(Chart(GoodNotes)));

    /// <summary>
    /// The cases are a text cut off inside the track list, a bpm with one field instead of two, and
    /// a header without bpm. Only the start of the message is compared.
    /// </summary>
    [Theory]
    [InlineData("""{"header": {"bpm": "60,90", "PPQ": "6,5"}, "tracks": [""", "not JSON")]
    [InlineData("""{"header": {"bpm": "60", "PPQ": "6,5"}, "tracks": []}""", "refused by the game: chart malformed : bpm and PPQ need two comma-separated fields")]
    [InlineData("""{"header": {"PPQ": "6,5"}, "tracks": []}""", "refused by the game: chart malformed")]
    public void UnreadableChartsAreNamed(string chart, string problem) =>
        Assert.StartsWith(problem, Assert.Single(ChartValidator.Validate(chart)));

    /// <summary>
    /// Each case removes or appends entries, with additions starting at the 1 s end of GoodNotes or
    /// just after it. A tile of 0.1 s is 0.4 of a row and so counts as size 0; a start at 1.1 s is
    /// 4.4 rows and misses the grid.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "T-1", "time": 0.75, "duration": 0}""", "", "refused by the game: chart malformed : 2 tier scores, three needed")]
    [InlineData("", """, {"name": "A0", "time": 1, "duration": 0.25}, {"name": "T-1", "time": 1, "duration": 0}""", "4 tier scores from 4 tier markers; a chart needs exactly three")]
    [InlineData("", """, {"name": "A0", "time": 1, "duration": 0.1}""", "tile at 1 s has size 0")]
    [InlineData("", """, {"name": "A0", "time": 1.1, "duration": 0.25}""", "tile at 1.1 s starts off the 0.25 s row grid and is never shown")]
    [InlineData("", """, {"name": "A0", "time": 1, "duration": 0.25}, {"name": "H4", "time": 1, "duration": 0.25}""", "note \"H4\" at 1 s has no key sound")]
    [InlineData("", """, {"name": "A0", "time": 1, "duration": 0.25}, {"name": "C9", "time": 1, "duration": 0.25}""", "note \"C9\" at 1 s has no key sound")]
    public void BrokenChartsReportTheirExactProblem(string removed, string added, string problem)
    {
        // The comma and line break go out with the removed entry, so the list stays valid JSON. An
        // empty text is kept away from Replace, which throws on an empty search string.
        var notes = (removed.Length == 0 ? GoodNotes : GoodNotes.Replace(",\n" + removed, "", StringComparison.Ordinal)) + added;
        Assert.Equal([problem], ChartValidator.Validate(Chart(notes)));
    }

    /// <summary>
    /// The reported pass is longer than the track because five empty rows are added: 1.1 + 5 × 0.25
    /// = 2.35 s, or 9.4 rows.
    /// </summary>
    [Fact]
    public void PassLengthOffTheRowGridIsReported() =>
        Assert.Equal(["pass length 2.35 s is off the 0.25 s row grid"], ChartValidator.Validate(Chart(GoodNotes, duration: 1.1)));

    [Fact]
    public void FolderIsReadInNameOrderAndUnreadableFilesAreProblems()
    {
        var folder = Directory.CreateTempSubdirectory("keyfall-validate-").FullName;
        try
        {
            // b.json is written before a.json, so the expected order can't simply be the order of
            // creation.
            File.WriteAllText(Path.Combine(folder, "b.json"), Chart(GoodNotes));
            File.WriteAllText(Path.Combine(folder, "a.json"), "{");
            var missing = Path.Combine(folder, "missing.json");
            var results = ChartValidator.ValidateFiles(ChartValidator.ExpandPaths([folder, missing]));
            Assert.Equal(["a.json", "b.json", "missing.json"], results.Select(r => Path.GetFileName(r.Path)));
            Assert.Equal([1, 0, 1], results.Select(r => r.Problems.Count));
            Assert.StartsWith("not readable", results[2].Problems[0]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point; a culture that writes 1,1 would break the
    /// JSON.
    /// </summary>
    private static string Chart(string notes, double duration = 1) =>
        $$"""{"header": {"bpm": "60,90", "PPQ": "6,5"}, "tracks": [{"duration": {{duration.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "notes": [{{notes}}]}]}""";
}
