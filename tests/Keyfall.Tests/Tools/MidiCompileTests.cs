/*
 * Runs ChartCompiler.CompileMidi on a small MIDI file that is built byte by byte in memory, so no
 * binary fixture is needed. TwoTrackFile assembles the header and track chunks through AddTrack;
 * one test checks the arranged chart read back by ChartJson, the other cuts the same bytes short
 * to provoke the reader's error.
 */
using Keyfall.ChartTools;
using Keyfall.ChartTools.Charts;
using Keyfall.ChartTools.Midi;
using Xunit;

namespace Keyfall.Tests.Tools;

public class MidiCompileTests
{
    /// <summary>
    /// Used both as the header's ticks per quarter and as a delta time. It must stay below 128 to
    /// fit in a single delta-time byte.
    /// </summary>
    private const int Quarter = 96;

    [Fact]
    public void TwoTrackFileBecomesTilesWithAccompanimentAndThreeTierPoints()
    {
        string chart = ChartCompiler.CompileMidi(TwoTrackFile(), "tiny.mid", new MidiArrangeOptions());

        List<string> notes = ChartJson.Notes(chart);
        Assert.Equal("120,180", ChartJson.Header(chart, "bpm"));
        // Six melody quarters of 0.5 s each.
        Assert.Equal(3.0, ChartJson.Duration(chart));
        Assert.Equal(
            ["A0@0/0.5", "C5@0/0.5", "C3@0/2", "A0@0.5/0.5", "D5@0.5/0.5", "A0@1/0.5", "E5@1/0.5", "T-1@1/0"],
            notes.Take(8));
        Assert.Equal(["A0@2/0.5", "G5@2/0.5", "G3@2/1", "T-1@2/0"], notes.Skip(10).Take(4));
        // Taking the rest without a limit also proves that nothing follows the last marker. A5 and
        // F5 start together and so form a double tile.
        Assert.Equal(["D0@2.5/0.5", "F5@2.5/0.5", "A5@2.5/0.5", "T-1@2.5/0"], notes.Skip(14));
    }

    [Fact]
    public void TruncatedFileIsReported()
    {
        // The header chunk takes 14 bytes and the first track's own header 8, so the cut at 30
        // leaves 8 of that track's 11 data bytes.
        byte[] bytes = TwoTrackFile()[..30];

        ChartCompileException error = Assert.Throws<ChartCompileException>(() => ChartCompiler.CompileMidi(bytes, "tiny.mid", new MidiArrangeOptions()));

        Assert.Equal("tiny.mid: the file ends inside a chunk", Assert.Single(error.Errors).ToString());
    }

    /// <summary>Format 1: a tempo track, a melody C5 D5 E5 F5 G5 (A5+F5) in quarters, and a bass C3 and G3 in half notes.</summary>
    private static byte[] TwoTrackFile()
    {
        List<byte> file = [.. "MThd"u8.ToArray(), 0, 0, 0, 6, 0, 1, 0, 3, 0, Quarter];
        AddTrack(file, [0, 0xFF, 0x51, 3, 0x07, 0xA1, 0x20, 0, 0xFF, 0x2F, 0]);
        List<byte> melody = [];
        int[] keys = [72, 74, 76, 77, 79];
        foreach (int key in keys)
        {
            // Running status on the note-off (a note-on with velocity 0).
            melody.AddRange([0, 0x90, (byte)key, 100, Quarter, (byte)key, 0]);
        }

        melody.AddRange([0, 0x90, 81, 100, 0, 77, 100, Quarter, 0x80, 81, 0, 0, 0x80, 77, 0, 0, 0xFF, 0x2F, 0]);
        AddTrack(file, melody);
        // Delta times from 128 ticks up take two bytes of seven bits each: 0x83 0x00 is 3 × 128 =
        // 384 ticks, four quarters, which gives C3 its 2 s, and 0x81 0x40 is 192 ticks, the 1 s of
        // G3.
        AddTrack(file, [0, 0x91, 48, 90, 0x83, 0x00, 0x81, 48, 0, 0, 0x91, 55, 90, 0x81, 0x40, 0x81, 55, 0, 0, 0xFF, 0x2F, 0]);
        return file.ToArray();
    }

    private static void AddTrack(List<byte> file, List<byte> events)
    {
        file.AddRange("MTrk"u8.ToArray());
        // The length is four bytes, high byte first. The upper two are fixed at zero, so a track
        // must stay below 65536 bytes.
        file.AddRange([0, 0, (byte)(events.Count >> 8), (byte)events.Count]);
        file.AddRange(events);
    }
}
