/*
 * Turns the argument list into an immutable set of options. Parse walks the arguments once, noting
 * switches and collecting values by flag name, then checks the frame count and builds the result.
 * Bad input throws nothing: the first problem found returns an object holding only Error, so
 * callers need to look at Error before the other properties.
 */
using System.Globalization;

namespace Keyfall.Desktop;

/// <summary>The desktop executable's command-line flags.</summary>
public sealed class CommandLine
{
    public const string Usage = """
        Usage: Keyfall.Desktop [options]

          --help               show this help and exit
          --lang CODE          play in this language instead of the system's (e.g. ko, en, ja, zh-Hans, th)
          --play CHART         start a run of this chart file at once
          --autoplay           the game plays runs by itself (starts them, touches every tile, holds long tiles)
          --soundfont FILE     synthesise piano notes with this SoundFont (.sf2)
          --data DIR           keep the player's data in DIR instead of the user data folder
          --settings FILE      read build settings (server addresses, links) from FILE
          --screenshot FILE    write the canvas as a PNG to FILE after --frames frames, then exit
          --frames N           frames to run before the screenshot (default 30)
        """;

    /// <summary>
    /// The usage text spells out this number by hand, so change both together.
    /// </summary>
    private const int DefaultScreenshotFrames = 30;

    public bool Help { get; private init; }
    public bool Autoplay { get; private init; }
    /// <summary>
    /// Null means the flag was not given; the same holds for the other text options.
    /// </summary>
    public string? Language { get; private init; }
    public string? PlayChart { get; private init; }
    public string? SoundFont { get; private init; }
    public string? DataFolder { get; private init; }
    public string? SettingsFile { get; private init; }
    public string? Screenshot { get; private init; }
    public int Frames { get; private init; } = DefaultScreenshotFrames;

    /// <summary>Set instead of the flags when the command line cannot be read.</summary>
    public string? Error { get; private init; }

    /// <summary>Reads the flags; an unknown flag, a missing value or a bad number sets <see cref="Error"/>.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>();
        var help = false;
        var autoplay = false;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Help does not end the reading, so "--help --bogus" still gives an error, with Help
            // left false.
            if (flag is "--help" or "-h")
            {
                help = true;
                continue;
            }
            if (flag == "--autoplay")
            {
                autoplay = true;
                continue;
            }
            if (!ValueFlags.Contains(flag))
            {
                return Failure($"unknown option {flag}");
            }
            if (i + 1 >= args.Count)
            {
                return Failure($"{flag} needs a value");
            }
            // Takes the next argument as it stands, even one that starts with dashes, and skips it
            // in the loop. A repeated flag keeps its last value.
            values[flag] = args[++i];
        }
        var frames = DefaultScreenshotFrames;
        // Without the flag the first test fails and frames keeps its default of 30.
        // NumberStyles.None accepts digits only, so "+5", "-1" and " 5" are refused, as are "0"
        // and numbers too big for an int.
        if (values.TryGetValue("--frames", out var framesText) &&
            (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1))
        {
            return Failure($"--frames needs a whole number of at least 1, not {framesText}");
        }
        return new CommandLine
        {
            Help = help,
            Autoplay = autoplay,
            Language = values.GetValueOrDefault("--lang"),
            PlayChart = values.GetValueOrDefault("--play"),
            SoundFont = values.GetValueOrDefault("--soundfont"),
            DataFolder = values.GetValueOrDefault("--data"),
            SettingsFile = values.GetValueOrDefault("--settings"),
            Screenshot = values.GetValueOrDefault("--screenshot"),
            Frames = frames,
        };
    }

    /// <summary>
    /// A flag that takes a value must be listed here as well as read in Parse; otherwise it is
    /// reported as unknown. Matching is case-sensitive.
    /// </summary>
    private static readonly HashSet<string> ValueFlags =
        ["--lang", "--play", "--soundfont", "--data", "--settings", "--screenshot", "--frames"];

    private static CommandLine Failure(string error) => new() { Error = error };
}
