/*
 * Fixes how note names map to MIDI keys and frequencies, with C4 as 60 and A4 as 69 at 440 Hz.
 * Octave 0 is refused, so chart markers such as D0 are not taken for sounds.
 */
using Keyfall.Play.Synthesis;
using Xunit;

namespace Keyfall.Tests.Play.Synthesis;

public sealed class NoteNamesTests
{
    /// <summary>
    /// The octave number belongs to the letter before the accidental is applied: Cb1 is 24 - 1 =
    /// 23, and B#7 is 107 + 1 = 108.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C1", 24)]
    [InlineData("C#4", 61)]
    [InlineData("Db4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("Cb1", 23)]
    [InlineData("B#7", 108)]
    [InlineData("G9", 127)]
    public void Key_sound_names_read_as_scientific_pitch(string name, int midiKey)
    {
        Assert.True(NoteNames.TryParse(name, out var key));
        Assert.Equal(midiKey, key);
    }

    [Theory]
    [InlineData("C0")]
    [InlineData("D0")]
    [InlineData("C-1")]
    [InlineData("C10")]
    [InlineData("H4")]
    [InlineData("c4")]
    [InlineData("C#")]
    [InlineData("C")]
    [InlineData("")]
    [InlineData("C##4")]
    public void Markers_and_other_texts_are_no_key_sound(string name)
    {
        Assert.False(NoteNames.TryParse(name, out _));
    }

    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(57, 220.0)]
    [InlineData(60, 261.626)]
    [InlineData(24, 32.703)]
    public void Frequency_is_equal_tempered_from_a440(int midiKey, double hz)
    {
        // Each semitone multiplies by the twelfth root of two: key 60 is nine below A4, so 440 /
        // 2^(9/12) = 261.626.
        Assert.Equal(hz, NoteNames.Frequency(midiKey), 3);
    }

    [Fact]
    public void Piano_names_cover_c1_to_c8_with_both_spellings_of_black_keys()
    {
        var names = NoteNames.PianoNames;

        // Keys 24 to 108 are 85 names, and the 35 black keys, five in each of seven octaves, add a
        // second spelling each.
        Assert.Equal(85 + 35, names.Count);
        Assert.Equal("C1", names[0]);
        Assert.Equal("C8", names[^1]);
        Assert.Contains("F#5", names);
        Assert.Contains("Gb5", names);
        Assert.All(names, name => Assert.True(NoteNames.TryParse(name, out _)));
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
