namespace Keyfall.ChartTools.Midi;

/// <summary>How a MIDI file becomes a chart.</summary>
public sealed record MidiArrangeOptions
{
    /// <summary>The 0-based track holding the melody; null picks the track and channel with the highest mean pitch.</summary>
    public int? MelodyTrack { get; init; }

    /// <summary>Rows per quarter note: 2 makes an eighth note one row.</summary>
    public int RowsPerBeat { get; init; } = 2;

    /// <summary>Base and rush tempo; null derives them from the file's tempo.</summary>
    public (int Base, int Rush)? Bpm { get; init; }

    /// <summary>Tempo steps per tier, base and rush.</summary>
    public (int Base, int Rush) Ppq { get; init; } = (8, 6);
}
