/*
 * Runs the chart compiler's commands and turns their outcome into an exit code. Main matches the
 * arguments and hands over to one method per command; the compile commands build a ChartSong
 * through ChartCompiler and pass it to Write, while validate only reads charts and lists their
 * problems. Errors in a song are caught inside the commands and give 1, whereas ArgumentException
 * and FormatException reach Main, which prints them with the usage text and gives 2. Results go to
 * standard output and problems to standard error.
 */
using Keyfall.ChartTools.Charts;
using Keyfall.ChartTools.Midi;
using Keyfall.ChartTools.Validation;

namespace Keyfall.ChartTools;

/// <summary>Command line of the chart compiler.</summary>
public static class Program
{
    private const string Usage = """
        usage:
          compile <song.melody> <out.json>
          compile-all <srcdir> <outdir>
          midi <file.mid> <out.json> [--melody-track N] [--rows-per-beat N] [--bpm BASE,RUSH] [--ppq BASE,RUSH]
          validate [chart.json | folder ...]   (default: assets/Songs of this repository)
        """;

    /// <summary>Runs one command; 0 on success, 1 when a song fails, 2 on bad usage.</summary>
    public static int Main(string[] args)
    {
        try
        {
            // The compile patterns need exactly two arguments after the command, while midi and
            // validate accept further ones; whatever matches no pattern prints the usage. The midi
            // flags are parsed before CompileMidi starts, so a bad flag writes no chart.
            return args switch
            {
                ["compile", string source, string output] => CompileOne(source, output) ? 0 : 1,
                ["compile-all", string sourceDir, string outputDir] => CompileAll(sourceDir, outputDir),
                ["midi", string source, string output, .. string[] flags] => CompileMidi(source, output, ParseMidiOptions(flags)),
                ["validate", .. string[] paths] => Validate(paths),
                _ => Fail(Usage),
            };
        }
        catch (Exception error) when (error is ArgumentException or FormatException)
        {
            // Malformed numbers from int.Parse arrive here as FormatException, and unknown or
            // incomplete options as ArgumentException.
            return Fail(error.Message + Environment.NewLine + Usage);
        }
    }

    private static bool CompileOne(string source, string output)
    {
        try
        {
            // Only the file name is passed on, so messages and locations do not contain the
            // folder.
            ChartSong song = ChartCompiler.ArrangeText(File.ReadAllText(source), Path.GetFileName(source));
            Write(song, output);
            return true;
        }
        catch (ChartCompileException error)
        {
            Console.Error.WriteLine(error.Message);
            return false;
        }
    }

    private static int CompileAll(string sourceDir, string outputDir)
    {
        Directory.CreateDirectory(outputDir);
        // Ordinal order keeps the sequence of messages the same whatever the culture or the order
        // in which the file system lists files.
        string[] sources = Directory.GetFiles(sourceDir, "*.melody").Order(StringComparer.Ordinal).ToArray();
        // Count calls CompileOne once per source, and that call does the work. A song with a chart
        // error is counted and the rest still compile; a folder without sources prints 0 of 0 and
        // succeeds.
        int failed = sources.Count(source => !CompileOne(source, Path.Combine(outputDir, Path.GetFileNameWithoutExtension(source) + ".json")));
        Console.WriteLine($"{sources.Length - failed} of {sources.Length} songs compiled");
        return failed == 0 ? 0 : 1;
    }

    private static int CompileMidi(string source, string output, MidiArrangeOptions options)
    {
        try
        {
            Write(ChartCompiler.ArrangeMidi(File.ReadAllBytes(source), Path.GetFileName(source), options), output);
            return 0;
        }
        catch (ChartCompileException error)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    private static int Validate(string[] paths)
    {
        // Without paths the song folder is looked up from the current directory, so the command
        // also works from a subfolder; outside the repository the exception becomes exit code 2 in
        // Main.
        if (paths.Length == 0)
        {
            var root = FindRepositoryRoot(Directory.GetCurrentDirectory())
                ?? throw new ArgumentException("no chart named and no Keyfall.sln above the current folder");
            paths = [Path.Combine(root, "assets", "Songs")];
        }
        var results = ChartValidator.ValidateFiles(ChartValidator.ExpandPaths(paths));
        foreach (var (path, problems) in results)
        {
            foreach (var problem in problems)
            {
                Console.Error.WriteLine($"{path}: {problem}");
            }
        }
        var failed = results.Count(result => result.Problems.Count > 0);
        Console.WriteLine($"{results.Count - failed} of {results.Count} charts valid");
        // Having checked nothing counts as a failure, so an empty selection cannot pass as a
        // successful validation.
        return failed == 0 && results.Count > 0 ? 0 : 1;
    }

    private static string? FindRepositoryRoot(string start)
    {
        // Parent is null at the root of the drive, which ends the climb.
        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Keyfall.sln")))
            {
                return folder.FullName;
            }
        }
        return null;
    }

    private static void Write(ChartSong song, string output)
    {
        File.WriteAllText(output, ChartWriter.Write(song));
        // Duration was made by multiplying rows by RowSeconds; rounding the quotient removes the
        // floating-point error left by that.
        int rows = (int)Math.Round(song.Duration / ChartSong.RowSeconds);
        Console.WriteLine($"{Path.GetFileNameWithoutExtension(output)}: {song.Tiles.Count} tiles, {rows} rows, {song.PlaySeconds:0.0} s at {song.Bpm} bpm");
    }

    private static MidiArrangeOptions ParseMidiOptions(string[] flags)
    {
        MidiArrangeOptions options = new();
        // Flags are taken as name and value pairs. The condition stops before a last name without
        // a value, and when an option is repeated the later value wins.
        for (int i = 0; i + 1 < flags.Length; i += 2)
        {
            string value = flags[i + 1];
            options = flags[i] switch
            {
                "--melody-track" => options with { MelodyTrack = int.Parse(value) },
                "--rows-per-beat" => options with { RowsPerBeat = int.Parse(value) },
                "--bpm" => options with { Bpm = Pair(value) },
                "--ppq" => options with { Ppq = Pair(value) },
                _ => throw new ArgumentException($"unknown option {flags[i]}"),
            };
        }

        // An odd count means the last name had no value: --bpm 90,130 --ppq is three entries, so
        // --ppq is reported.
        return flags.Length % 2 == 0 ? options : throw new ArgumentException($"option {flags[^1]} needs a value");
    }

    /// <summary>
    /// Exactly two integers are accepted: "90,130" gives (90, 130), while "90" and "90,130,5" are
    /// rejected.
    /// </summary>
    private static (int, int) Pair(string value) =>
        value.Split(',') is [string first, string second] && int.TryParse(first, out int a) && int.TryParse(second, out int b)
            ? (a, b)
            : throw new ArgumentException($"\"{value}\" is not two integers like 90,130");

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
