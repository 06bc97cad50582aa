using System.Globalization;

namespace Keyfall.Play.Synthesis;

/// <summary>
/// Key-sound names of the charts: a letter A to G, an optional "#" or "b", and an octave 1 to 9 in scientific
/// pitch ("C4" is middle C, "A4" is 440 Hz). Octave 0 cannot name a key sound, because a chart name ending with
/// "0" is a tile marker.
/// </summary>
public static class NoteNames
{
    /// <summary>MIDI number of "C1", the lowest note of the piano range that the charts can name.</summary>
    public const int LowestPianoKey = 24;

    /// <summary>MIDI number of "C8", the top key of a piano.</summary>
    public const int HighestPianoKey = 108;

    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G
    private static readonly string[] SharpNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];
    private static readonly string[] FlatNames = ["C", "Db", "D", "Eb", "E", "F", "Gb", "G", "Ab", "A", "Bb", "B"];

    /// <summary>Reads a key-sound name into its MIDI number; false for anything else (markers included).</summary>
    public static bool TryParse(string name, out int midiKey)
    {
        midiKey = 0;
        if (name.Length < 2 || name[0] < 'A' || name[0] > 'G')
        {
            return false;
        }
        var semitone = LetterSemitones[name[0] - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (rest.Length != 1 || rest[0] < '1' || rest[0] > '9')
        {
            return false;
        }
        midiKey = (rest[0] - '0' + 1) * 12 + semitone;
        return true;
    }

    /// <summary>Equal-tempered frequency of a MIDI note, A4 = 440 Hz.</summary>
    public static double Frequency(int midiKey) => 440.0 * Math.Pow(2, (midiKey - 69) / 12.0);

    /// <summary>The name of a MIDI note spelled with a sharp where it needs one ("C#4").</summary>
    public static string SharpName(int midiKey) => Spell(SharpNames, midiKey);

    /// <summary>The name of a MIDI note spelled with a flat where it needs one ("Db4").</summary>
    public static string FlatName(int midiKey) => Spell(FlatNames, midiKey);

    /// <summary>Every name of the piano range C1 to C8, sharps and flats both, lowest first.</summary>
    public static IReadOnlyList<string> PianoNames { get; } = BuildPianoNames();

    private static string Spell(string[] names, int midiKey) =>
        names[midiKey % 12] + (midiKey / 12 - 1).ToString(CultureInfo.InvariantCulture);

    private static string[] BuildPianoNames()
    {
        var names = new List<string>();
        for (var key = LowestPianoKey; key <= HighestPianoKey; key++)
        {
            names.Add(SharpName(key));
            if (FlatName(key) != SharpName(key))
            {
                names.Add(FlatName(key));
            }
        }
        return [.. names];
    }
}
