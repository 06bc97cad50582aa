namespace Keyfall.ChartTools.Midi;

/// <summary>What the chart compiler takes from a MIDI file: ticks per quarter note, the first tempo and the notes.</summary>
public sealed record MidiSong(int TicksPerQuarter, int MicrosecondsPerQuarter, IReadOnlyList<MidiNote> Notes)
{
    /// <summary>The first tempo in quarter notes per minute.</summary>
    public double QuarterBpm => 60_000_000.0 / MicrosecondsPerQuarter;
}
