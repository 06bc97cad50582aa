using System.Text.RegularExpressions;

namespace Keyfall.ChartTools.Charts;

/// <summary>
/// Key-sound names: a letter A to G, an optional sharp, and an octave 1 to 7 (C4 is middle C).
/// Octave 0 is left out because chart names ending in "0" mark tiles.
/// </summary>
public static partial class NoteName
{
    /// <summary>Lowest key sound, C1.</summary>
    public const int LowestKey = 24;

    /// <summary>Highest key sound, B7.</summary>
    public const int HighestKey = 107;

    private static readonly string[] Sharps = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>The canonical name of a MIDI key number (sharps only).</summary>
    public static string FromKey(int key) => Sharps[key % 12] + (key / 12 - 1);

    /// <summary>Reads a written name (sharps or flats) into its MIDI key number.</summary>
    public static bool TryGetKey(string text, out int key)
    {
        key = 0;
        Match match = Written().Match(text);
        if (!match.Success)
        {
            return false;
        }

        int pitch = "C D EF G A B".IndexOf(match.Groups[1].Value[0], StringComparison.Ordinal);
        int shift = match.Groups[2].Value switch { "#" => 1, "b" => -1, _ => 0 };
        key = (int.Parse(match.Groups[3].Value) + 1) * 12 + pitch + shift;
        return key is >= LowestKey and <= HighestKey;
    }

    /// <summary>The canonical name of a written name, or the text unchanged when it names no key sound.</summary>
    public static string Normalize(string text) => TryGetKey(text, out int key) ? FromKey(key) : text;

    /// <summary>Whether <paramref name="name"/> is a canonical key-sound name.</summary>
    public static bool IsValid(string name) => TryGetKey(name, out int key) && FromKey(key) == name;

    [GeneratedRegex("^([A-G])([#b]?)([0-9])$")]
    private static partial Regex Written();
}
