using System.Text.Json;
using Keyfall.Platform;
using Keyfall.Platform.Hosting;
using Keyfall.Play;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;

namespace Keyfall.ChartTools.Validation;

/// <summary>
/// Reads charts with the game's own <see cref="SongParser"/> and lists what would go wrong in a run: a chart the
/// parser refuses, tier scores that are not three, a pass off the row grid, tiles of size 0 or between rows, and
/// notes that have no key sound.
/// </summary>
public static class ChartValidator
{
    private const double RowSeconds = 0.25;
    private const double GridTolerance = 1e-6;
    private static readonly HashSet<string> KeySounds = [.. NoteNames.PianoNames];

    /// <summary>The problems of one chart text, each a sentence; empty when the chart is sound.</summary>
    public static IReadOnlyList<string> Validate(string chartText)
    {
        try
        {
            using var document = JsonDocument.Parse(chartText);
        }
        catch (JsonException error)
        {
            return [$"not JSON: {error.Message}"];
        }
        using var host = new HeadlessHost();
        var parser = SongParser.Inst;
        parser.isTestTool = true;
        parser.Random = new Random(1);
        var warnings = ParseCapturingWarnings(parser, chartText);
        return warnings.Count > 0 ? warnings : CheckParsed(parser);
    }

    /// <summary>The problems of every chart file, keyed by path; an unreadable file is one problem.</summary>
    public static IReadOnlyList<(string Path, IReadOnlyList<string> Problems)> ValidateFiles(IEnumerable<string> paths) =>
        [.. paths.Select(path => (path, ValidateFile(path)))];

    /// <summary>The chart files named: a folder stands for its *.json files in name order.</summary>
    public static IEnumerable<string> ExpandPaths(IEnumerable<string> paths) =>
        paths.SelectMany<string, string>(path => Directory.Exists(path)
            ? Directory.GetFiles(path, "*.json").Order(StringComparer.Ordinal)
            : [path]);

    private static IReadOnlyList<string> ValidateFile(string path)
    {
        try
        {
            return Validate(File.ReadAllText(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [$"not readable: {error.Message}"];
        }
    }

    private static List<string> ParseCapturingWarnings(SongParser parser, string chartText)
    {
        var warnings = new List<string>();
        var sink = Log.Sink;
        Log.Sink = line =>
        {
            if (line.StartsWith("WARNING: ", StringComparison.Ordinal))
            {
                warnings.Add("refused by the game: " + line["WARNING: ".Length..]);
            }
            sink?.Invoke(line);
        };
        try
        {
            parser.ParseTheSong(chartText, new Music { musicTitle = "chart" });
        }
        finally
        {
            Log.Sink = sink;
        }
        return warnings;
    }

    private static List<string> CheckParsed(SongParser parser)
    {
        var problems = new List<string>();
        if (parser.listUpgradePointOfTier.Count != 3 || parser.listScoreByEachTier.Count != 6)
        {
            problems.Add($"{parser.listScoreByEachTier.Count - 3} tier scores from {parser.listUpgradePointOfTier.Count} tier markers; a chart needs exactly three");
        }
        if (!OnGrid(parser.durationOfSong))
        {
            problems.Add($"pass length {parser.durationOfSong:0.###} s is off the {RowSeconds} s row grid");
        }
        if (parser.dicChord.Count == 0)
        {
            problems.Add("no tiles");
        }
        foreach (var (time, chords) in parser.dicChord.OrderBy(entry => entry.Key))
        {
            CheckTile(time, chords, problems);
        }
        return problems;
    }

    private static void CheckTile(double time, List<Chord> chords, List<string> problems)
    {
        if (!OnGrid(time))
        {
            problems.Add($"tile at {time:0.###} s starts off the {RowSeconds} s row grid and is never shown");
        }
        foreach (var chord in chords)
        {
            if (chord.SizeOfTile < 1)
            {
                problems.Add($"tile at {time:0.###} s has size {chord.SizeOfTile}");
            }
            foreach (var note in chord.Notes.Where(note => !KeySounds.Contains(note.Key)))
            {
                problems.Add($"note \"{note.Key}\" at {note.Time:0.###} s has no key sound");
            }
        }
    }

    private static bool OnGrid(double seconds) =>
        Math.Abs(seconds / RowSeconds - Math.Round(seconds / RowSeconds)) < GridTolerance;
}
