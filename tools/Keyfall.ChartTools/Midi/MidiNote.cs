namespace Keyfall.ChartTools.Midi;

/// <summary>A note of a MIDI file: track, channel (0-based), key number and its span in ticks.</summary>
public sealed record MidiNote(int Track, int Channel, int Key, long StartTick, long EndTick);
