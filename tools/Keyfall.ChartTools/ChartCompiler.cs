using Keyfall.ChartTools.Charts;
using Keyfall.ChartTools.Midi;
using Keyfall.ChartTools.Text;

namespace Keyfall.ChartTools;

/// <summary>Turns melody texts and MIDI files into chart JSON, refusing songs that fail the self-check.</summary>
public static class ChartCompiler
{
    /// <summary>The arranged and checked song of a melody text.</summary>
    public static ChartSong ArrangeText(string text, string file) => Checked(SongArranger.Arrange(MelodyParser.Parse(text, file)));

    /// <summary>The arranged and checked song of a standard MIDI file.</summary>
    public static ChartSong ArrangeMidi(byte[] bytes, string file, MidiArrangeOptions options) =>
        Checked(MidiArranger.Arrange(MidiReader.Read(bytes, file), file, options));

    /// <summary>Chart JSON of a melody text.</summary>
    public static string CompileText(string text, string file) => ChartWriter.Write(ArrangeText(text, file));

    /// <summary>Chart JSON of a standard MIDI file.</summary>
    public static string CompileMidi(byte[] bytes, string file, MidiArrangeOptions options) => ChartWriter.Write(ArrangeMidi(bytes, file, options));

    private static ChartSong Checked(ChartSong song)
    {
        List<ChartError> errors = ChartSelfCheck.Check(song);
        return errors.Count == 0 ? song : throw new ChartCompileException(errors);
    }
}
