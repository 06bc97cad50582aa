/*
 * Judges the piano renderers by measuring their samples: pitch, loudness, length and the stretch
 * of the upper partials. Renderers supplies the kinds to test and Create builds them, while
 * SignalProbe does the measuring. The last test covers the fall back to the synthesised piano when
 * no SoundFont can be read.
 */
using Keyfall.Platform;
using Keyfall.Play.Synthesis;
using Xunit;

namespace Keyfall.Tests.Play.Synthesis;

public sealed class KeySoundRendererTests
{
    /// <summary>
    /// A quarter of full scale, 8191, so four voices at their peaks add up to 32764 and still fit
    /// below 32767.
    /// </summary>
    private static readonly int ClipLimit = (int)(0.25 * short.MaxValue);

    /// <summary>The synthesised piano always; the SoundFont piano where the machine has the default SoundFont.</summary>
    public static TheoryData<string> Renderers()
    {
        var data = new TheoryData<string> { "synth" };
        // Without this check Create would hand a null renderer to the tests on a machine that has
        // no such file.
        if (File.Exists(SoundFontKeyRenderer.DefaultSoundFontPath))
        {
            data.Add("soundfont");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Renderers))]
    public void A4_sounds_at_440_hz_within_the_clip_limit(string kind)
    {
        var renderer = Create(kind);

        var samples = renderer.Render(69);

        var opening = samples.AsSpan(0, renderer.SampleRate / 2);
        Assert.InRange(SignalProbe.DominantFrequency(opening, renderer.SampleRate, 100, 2000), 436, 444);
        // The lower bound catches a key that is nearly silent, the upper one a key too loud to be
        // played in a chord of four.
        Assert.InRange(SignalProbe.Peak(samples), ClipLimit / 2, ClipLimit);
    }

    [Theory]
    [MemberData(nameof(Renderers))]
    public void Four_keys_struck_together_do_not_clip(string kind)
    {
        var renderer = Create(kind);
        int[] chord = [48, 60, 64, 67];
        var voices = chord.Select(renderer.Render).ToArray();

        var peak = 0;
        // Adds the voices sample by sample up to the end of the shortest one. The sum is made in
        // int, as a short could not hold the overflow that the test looks for.
        for (var i = 0; i < voices.Min(voice => voice.Length); i++)
        {
            peak = Math.Max(peak, Math.Abs(voices.Sum(voice => (int)voice[i])));
        }

        Assert.True(peak <= short.MaxValue, $"chord peaks at {peak}");
    }

    [Theory]
    [InlineData(24, 2.5)]
    [InlineData(60, 2.07)]
    [InlineData(108, 1.5)]
    public void Synth_piano_rings_longer_in_the_bass_and_fades_out(int midiKey, double seconds)
    {
        var renderer = new SynthPianoRenderer();

        var samples = renderer.Render(midiKey);

        Assert.Equal(seconds, (double)samples.Length / renderer.SampleRate, 2);
        Assert.InRange(SignalProbe.Peak(samples), ClipLimit / 2, ClipLimit);
        // The first and last samples must be close to zero, because a jump at either end is heard
        // as a click.
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 2);
        Assert.InRange(Math.Abs((int)samples[0]), 0, 2);
    }

    [Fact]
    public void Synth_piano_partials_are_stretched_above_the_harmonics()
    {
        var renderer = new SynthPianoRenderer();
        var samples = renderer.Render(36).AsSpan(0, renderer.SampleRate);
        var f0 = NoteNames.Frequency(36);

        // Key 36 is about 65.4 Hz, so the search runs from 634 to 686 Hz, around an exact tenth
        // harmonic of about 654 Hz. It is narrow enough to leave out the ninth and eleventh
        // partials.
        var tenth = SignalProbe.DominantFrequency(samples, renderer.SampleRate, (int)(f0 * 9.7), (int)(f0 * 10.5));

        // The probe answers in whole hertz, so the partial has to be found at 656 Hz or higher.
        Assert.True(tenth > f0 * 10 + 1, $"10th partial at {tenth} Hz");
    }

    [Fact]
    public void Missing_or_broken_soundfont_is_logged_and_the_synth_piano_is_used()
    {
        var broken = Path.GetTempFileName();
        // The file exists but holds no SoundFont data, which tests the read error apart from the
        // path that does not exist.
        File.WriteAllText(broken, "not a soundfont");
        Log.Clear();

        Assert.Null(SoundFontKeyRenderer.TryLoad("/nonexistent/piano.sf2"));
        Assert.IsType<SynthPianoRenderer>(KeySoundRenderers.Create(broken));
        Assert.IsType<SynthPianoRenderer>(KeySoundRenderers.Create(""));

        Assert.True(Log.Contains("no SoundFont at /nonexistent/piano.sf2"));
        Assert.True(Log.Contains("SoundFont " + broken + " could not be read"));
        File.Delete(broken);
    }

    private static IKeySoundRenderer Create(string kind) =>
        kind == "synth" ? new SynthPianoRenderer() : SoundFontKeyRenderer.TryLoad(SoundFontKeyRenderer.DefaultSoundFontPath)!;
}
