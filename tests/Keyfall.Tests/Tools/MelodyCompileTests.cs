/*
 * Compiles melody texts in memory with ChartCompiler.CompileText, which parses, arranges,
 * self-checks and writes. Successful charts are read back through ChartJson, so the JSON layout
 * itself isn't compared. Failures arrive as a ChartCompileException whose errors print as file,
 * line, column and message, and the tests pin the place as well as the wording.
 */
using Keyfall.ChartTools;
using Keyfall.ChartTools.Charts;
using Xunit;

namespace Keyfall.Tests.Tools;

public class MelodyCompileTests
{
    /// <summary>
    /// The music fills 16 rows of 0.25 s: 1 + 2 + 1 + 4 up to the first marker, then 2 of rest, 2
    /// for the repeat, 2 for the long E4 and 2 for the double hold. That gives the duration of 4 s.
    /// </summary>
    private const string Fixture = """
        title: Fixture
        bpm: 90,130
        ppq: 8,6
        C4 E4+Bb3:2 | C4&E4 | (G4+C3 E3 r C3) *
        r:2 | [D4]x2 * E4:2
        (C4&E4 G3) *
        """;

    [Fact]
    public void HeaderCarriesTheTempoPairs()
    {
        string chart = ChartCompiler.CompileText(Fixture, "fixture.melody");

        Assert.Equal("90,130", ChartJson.Header(chart, "bpm"));
        Assert.Equal("8,6", ChartJson.Header(chart, "PPQ"));
        Assert.Equal(4, ChartJson.Duration(chart));
    }

    [Fact]
    public void TilesChordsHoldsDoublesRestsRepeatsAndTierMarkersBecomeChartNotes()
    {
        string chart = ChartCompiler.CompileText(Fixture, "fixture.melody");

        // Each tile marker comes first, then its notes, then any tier marker at the tile's start,
        // even for a hold. Bb3 comes back as A#3 because names are normalized to sharps. The rest
        // inside the hold leaves 1.5 s silent, and the marker after the repeat lands only on its
        // last tile, at 2.75 s.
        string[] expected =
        [
            "A0@0/0.25", "C4@0/0.25",
            "A0@0.25/0.5", "E4@0.25/0.5", "A#3@0.25/0.5",
            "D0@0.75/0.25", "C4@0.75/0.25", "E4@0.75/0.25",
            "A0@1/1", "G4@1/0.25", "C3@1/0.25", "E3@1.25/0.25", "C3@1.75/0.25", "T-1@1/0",
            "A0@2.5/0.25", "D4@2.5/0.25",
            "A0@2.75/0.25", "D4@2.75/0.25", "T-1@2.75/0",
            "A0@3/0.5", "E4@3/0.5",
            "D0@3.5/0.5", "C4@3.5/0.25", "E4@3.5/0.25", "G3@3.75/0.25", "T-1@3.5/0",
        ];
        Assert.Equal(expected, ChartJson.Notes(chart));
    }

    [Theory]
    [InlineData("C4 * D4 * E4 * F4 *", "song.melody:3:19: 4 tier markers; a song needs exactly three")]
    [InlineData("C4 * D4 * E4", "song.melody:4:1: 2 tier markers; a song needs exactly three")]
    [InlineData("C4 * D4 * E4:1.5 *", "song.melody:4:1: pass length 0.875 s is off the 0.25 s row grid")]
    [InlineData("C4 * H4 * E4 *", "song.melody:3:6: unknown note name \"H4\" (use A to G, an optional # or b, octave 1 to 7)")]
    [InlineData("C4 * C0 * E4 *", "song.melody:3:6: unknown note name \"C0\" (use A to G, an optional # or b, octave 1 to 7)")]
    [InlineData("C4 * D4:0.5 * E4:1.5 *", "song.melody:3:6: tile of size 0 (0.125 s); a tile lasts at least one row of 0.25 s")]
    [InlineData("C4 * D4:1.5 E4 * F4 *", "song.melody:3:13: tile starts at 0.625 s, off the 0.25 s row grid")]
    [InlineData("* C4 * D4 * E4 *", "song.melody:3:1: tier marker before the first tile")]
    public void SelfCheckNamesTheProblemAndItsPlace(string music, string expected)
    {
        string text = $"bpm: 90,130\nppq: 8,6\n{music}\n";

        ChartCompileException error = Assert.Throws<ChartCompileException>(() => ChartCompiler.CompileText(text, "song.melody"));

        // One slip can cause several errors, so only the presence of the expected one is checked:
        // after D4:0.5 the next tile also starts off the grid, and a leading marker also makes
        // four.
        Assert.Contains(expected, error.Errors.Select(found => found.ToString()));
    }

    /// <summary>
    /// These texts fail while being read, so a single error is expected. An unclosed repeat is
    /// placed at its opening bracket, and a bad length at the text after the colon.
    /// </summary>
    [Theory]
    [InlineData("C4 * D4 * E4 ( *", "song.melody:3:16: a tier marker cannot be inside a hold")]
    [InlineData("C4 * D4 * [ E4 *", "song.melody:3:11: repeat not closed with \"]\"")]
    [InlineData("C4 * D4 * E4:x *", "song.melody:3:14: \"x\" is not a length in rows")]
    public void SyntaxErrorsNameTheirPlace(string music, string expected)
    {
        string text = $"bpm: 90,130\nppq: 8,6\n{music}\n";

        ChartCompileException error = Assert.Throws<ChartCompileException>(() => ChartCompiler.CompileText(text, "song.melody"));

        Assert.Equal(expected, Assert.Single(error.Errors).ToString());
    }

    [Fact]
    public void MissingTempoHeaderIsReported()
    {
        ChartCompileException error = Assert.Throws<ChartCompileException>(() => ChartCompiler.CompileText("C4 * D4 * E4 *", "song.melody"));

        Assert.Equal("song.melody:1:1: the header needs bpm and ppq lines", Assert.Single(error.Errors).ToString());
    }
}
