/*
 * Checks how chart JSON turns into tile rows, tier scores, pass length and tempo. Note, Track and
 * Chart build the JSON text, and Parse feeds it to the shared SongParser.Inst, whose public fields
 * the tests then read. A test that parses makes its HeadlessHost first and disposes it at the end.
 */
using Keyfall.Platform;
using Keyfall.Platform.Hosting;
using Keyfall.Play;
using Xunit;

namespace Keyfall.Tests.Play;

public class SongParserTests
{
    private static string Note(string name, double time, double duration = 0.25) =>
        $$"""{"name":"{{name}}","time":{{time}},"duration":{{duration}}}""";

    private static string Track(double duration, params string[] notes) => $$"""{"duration":{{duration}},"notes":[{{string.Join(",", notes)}}]}""";

    /// <summary>
    /// Each header pair holds the normal value and then the rush value: bpm 100 and rushBPM 150,
    /// with increments per loop of 10 and 5.
    /// </summary>
    private static string Chart(params string[] tracks) =>
        $$"""{"header":{"bpm":"100,150","PPQ":"10,5"},"tracks":[{{string.Join(",", tracks)}}]}""";

    /// <summary>
    /// Three one-point rows at 5, 6 and 7, each with a T-1 marker at the same time, which gives a
    /// chart its three tier scores. Tests put their own notes before time 5.
    /// </summary>
    private static readonly string[] ThreeTiers =
        [Note("A0", 5), Note("T-1", 5, 0), Note("A0", 6), Note("T-1", 6, 0), Note("A0", 7), Note("T-1", 7, 0)];

    /// <summary>
    /// The fixed seed makes lane choices repeatable. The JSON document is disposed on return, so
    /// the parser must have taken out what it needs by then. The test tool flag is set just for the
    /// parse, because the parser instance is shared.
    /// </summary>
    private static SongParser Parse(string chart)
    {
        var parser = SongParser.Inst;
        parser.isTestTool = true;
        parser.Random = new Random(3);
        using var document = System.Text.Json.JsonDocument.Parse(chart);
        parser.ParseTheSong(document.RootElement);
        parser.isTestTool = false;
        return parser;
    }

    [Theory]
    [InlineData(0.5, 2, 3)]
    [InlineData(0.25, 1, 1)]
    [InlineData(0.1, 0, -1)]
    public void TileSizeAndWorthFollowTheMarkerDuration(double duration, int size, int worth)
    {
        using var host = new HeadlessHost();
        var parser = Parse(Chart(Track(10, [Note("A0", 0, duration), .. ThreeTiers])));
        Assert.Equal(size, parser.dicChord[0][0].SizeOfTile);
        // The first tier score is taken at time 5, so it holds the tile under test plus the
        // one-point A0 there: 3 + 1 = 4 for a duration of 0.5, and -1 + 1 = 0 for 0.1.
        Assert.Equal(worth + 1, parser.listScoreByEachTier[0]);
    }

    [Fact]
    public void DoubleTileSplitsItsNotesOverLanesTwoApart()
    {
        using var host = new HeadlessHost();
        var parser = Parse(Chart(Track(10, [Note("D0", 0), Note("C4", 0), Note("E4", 0), Note("G4", 0), .. ThreeTiers])));
        var pair = parser.dicChord[0];
        Assert.Equal(2, pair.Count);
        // There are four lanes, so the pair stands in lanes 0 and 2 or 1 and 3.
        Assert.Equal((pair[0].Row + 2) % 4, pair[1].Row);
        // Sorted first, because the test does not fix which of the two tiles gets which note.
        Assert.Equal(["C4", "E4", "G4"], pair.SelectMany(c => c.Notes).Select(n => n.Key).Order());
        Assert.Equal(2 + 1, parser.listScoreByEachTier[0]);
    }

    [Fact]
    public void TierScoresCountOnlyAtAMarkerOfTheSameTimeAndAddTheDerivedEntries()
    {
        using var host = new HeadlessHost();
        var parser = Parse(Chart(Track(10,
            Note("T-1", 0, 0), Note("A0", 0), Note("T-1", 0.4, 0), Note("A0", 0.5, 0.5), Note("A0", 0.4), Note("A0", 1),
            Note("T-1", 1, 0), Note("A0", 2), Note("T-1", 2, 0))));
        // The marker at time 0 leaves no upgrade point.
        Assert.Equal([0.4, 1, 2], parser.listUpgradePointOfTier);
        // Scores add up in the order the notes are listed: 1 + 3 + 1 = 5 at 0.4, with the longer
        // tile at 0.5 already counted, then 6 and 7. The last three entries are derived from
        // those: 12, 14 and 21.
        Assert.Equal([5, 6, 7, 7 + 5, 7 + 7, 7 * 3], parser.listScoreByEachTier);
    }

    [Fact]
    public void TwoTracksShareTheTableAndTheSecondSetsThePass()
    {
        using var host = new HeadlessHost();
        var parser = Parse(Chart(
            Track(4, Note("A0", 0), Note("C4", 0), Note("A0", 1), Note("T-1", 1, 0)),
            Track(0, Note("A0", 0)),
            Track(6, Note("A0", 0), Note("E4", 0), Note("A0", 2), Note("T-1", 2, 0), Note("A0", 3), Note("T-1", 3, 0))));
        Assert.Equal(2, parser.dicChord[0].Count);
        // The count starts again with the third track: the first gives 2 at its marker, the third
        // gives 2 and then 3. The track of zero duration adds neither a chord nor a score.
        Assert.Equal([2, 2, 3], parser.listScoreByEachTier.Take(3));
        Assert.Equal(7.25, parser.durationOfSong);
    }

    [Fact]
    public void IsEndOfSongTurnsTrueAtTheFirstRowOfTheSecondPass()
    {
        using var host = new HeadlessHost();
        var parser = Parse(Chart(Track(9, ThreeTiers)));
        // A pass lasts the track duration plus 1.25, here 9 + 1.25 = 10.25, which makes 41 rows of
        // 0.25, numbered 0 to 40.
        Assert.Equal(10.25, parser.durationOfSong);
        parser.ResetData();
        // IsEndOfSong moves the loop count on, so ToList runs the calls once and in order; a lazy
        // sequence would call it again in each assertion below.
        var ends = Enumerable.Range(0, 42).Select(parser.IsEndOfSong).ToList();
        Assert.Equal(41, ends.IndexOf(true));
        Assert.Single(ends, true);
        Assert.Equal(1, parser.loop);
        // Row 61 is row 20 of the second pass, as 61 - 41 = 20.
        Assert.Equal(parser.GetChords(20), parser.GetChords(61));
    }

    [Theory]
    [InlineData("""{"header":{"bpm":"100","PPQ":"10,5"},"tracks":[]}""")]
    [InlineData("""{"header":{"bpm":"100,150","PPQ":"10,5"},"tracks":[{"duration":4,"notes":[{"name":"A0","time":0,"duration":0.25}]}]}""")]
    [InlineData("""{"tracks":[]}""")]
    public void MalformedChartStopsWithALogLineAndNoSceneChange(string chart)
    {
        using var host = new HeadlessHost();
        Parse(chart);
        Assert.True(Log.Contains("chart malformed"));
        // A few frames give a requested scene change time to show up.
        host.RunFrames(3);
        Assert.Null(host.Engine.Scenes.GetScene("Game"));
    }

    [Fact]
    public void HeaderFieldsThatAreNotNumbersReadAsZero()
    {
        using var host = new HeadlessHost();
        // Spoils just the first half of the bpm pair, so the other three values must still be
        // read.
        var parser = Parse(Chart(Track(10, ThreeTiers)).Replace("100,150", "x,150"));
        Assert.Equal((0, 10, 150, 5), (parser.bpm, parser.bpmIncrementPerLoop, parser.rushBPM, parser.rushBPMIncrementPerLoop));
    }

    /// <summary>
    /// 0.0005 lies halfway between 0 and 0.001 and goes to the even 0; 0.0015 goes to the even
    /// 0.002.
    /// </summary>
    [Theory]
    [InlineData(0.0005, 0.0)]
    [InlineData(0.0015, 0.002)]
    [InlineData(1.23456, 1.235)]
    public void RoundingGoesHalfToEvenAtThreeDecimals(double value, double rounded) =>
        Assert.Equal(rounded, SongParser.RoundNumber(value));

    [Theory]
    [InlineData("../secret")]
    [InlineData("a/b")]
    [InlineData("/etc/passwd")]
    public void TestToolKeepsItsFilesInTheResourcesFolder(string name)
    {
        using var host = new HeadlessHost();
        Assert.Null(SongParser.TestToolPath(name));
    }
}
