using Keyfall.Platform.Audio;

namespace Keyfall.Play.Synthesis;

/// <summary>
/// A mixing buffer with the few instruments the effects are made of: gliding tones with a harmonic recipe, bells,
/// band-limited noise and a formant voice. Times and lengths are in seconds from the clip's start.
/// </summary>
internal sealed class ClipBuilder(int sampleRate, double seconds)
{
    // Partials of a small bell relative to its note, with their loudness and how fast each dies away.
    private static readonly (double Ratio, double Level, double Decay)[] BellPartials =
        [(1, 1, 1), (2.0, 0.5, 0.6), (2.76, 0.35, 0.45), (5.40, 0.2, 0.25), (8.93, 0.1, 0.15)];

    private readonly float[] mix = new float[(int)(seconds * sampleRate)];

    public int SampleRate => sampleRate;

    /// <summary>
    /// A tone gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>, made of
    /// <paramref name="harmonics"/> (levels of harmonic 1, 2, ...), with a linear attack and an exponential decay.
    /// </summary>
    public ClipBuilder Tone(double start, double length, double fromHz, double toHz, double level, double[] harmonics,
        double attack = 0.005, double decay = double.PositiveInfinity)
    {
        var (first, count) = Span(start, length);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / sampleRate;
            var frequency = fromHz * Math.Pow(toHz / fromHz, t / length);
            phase += Math.Tau * frequency / sampleRate;
            var value = 0.0;
            for (var h = 0; h < harmonics.Length && frequency * (h + 1) < sampleRate * 0.45; h++)
            {
                value += harmonics[h] * Math.Sin((h + 1) * phase);
            }
            mix[first + i] += (float)(value * level * Envelope(t, length, attack, decay));
        }
        return this;
    }

    /// <summary>A struck bell at <paramref name="hz"/> ringing for about <paramref name="decay"/> seconds.</summary>
    public ClipBuilder Bell(double start, double hz, double level, double decay = 0.4)
    {
        foreach (var (ratio, partLevel, partDecay) in BellPartials)
        {
            var length = Math.Min(decay * partDecay * 6, Remaining(start));
            Tone(start, length, hz * ratio, hz * ratio, level * partLevel, Timbres.Sine, 0.002, decay * partDecay);
        }
        return this;
    }

    /// <summary>Noise kept between <paramref name="lowHz"/> and <paramref name="highHz"/> by two one-pole filters.</summary>
    public ClipBuilder Noise(double start, double length, double level, double lowHz, double highHz,
        double attack = 0.002, double decay = double.PositiveInfinity, int seed = 1)
    {
        var (first, count) = Span(start, length);
        var random = new Random(seed);
        var highCut = 1 - Math.Exp(-Math.Tau * highHz / sampleRate);
        var lowCut = 1 - Math.Exp(-Math.Tau * lowHz / sampleRate);
        double smooth = 0, floor = 0;
        for (var i = 0; i < count; i++)
        {
            smooth += highCut * (random.NextDouble() * 2 - 1 - smooth);
            floor += lowCut * (smooth - floor);
            var t = (double)i / sampleRate;
            mix[first + i] += (float)((smooth - floor) * level * Envelope(t, length, attack, decay));
        }
        return this;
    }

    /// <summary>
    /// A voice: harmonics of a gliding pitch, each weighted by how close it lies to the three formants of the
    /// moment, so the sound moves between vowels the way an animal call does.
    /// </summary>
    public ClipBuilder Voice(double start, double length, VoiceShape shape)
    {
        var (first, count) = Span(start, length);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / sampleRate;
            var point = shape.At(t / length);
            var pitch = point.PitchHz * (1 + shape.Vibrato * Math.Sin(Math.Tau * 6 * t));
            phase += Math.Tau * pitch / sampleRate;
            var value = 0.0;
            for (var h = 1; h * pitch < Math.Min(7000, sampleRate * 0.45); h++)
            {
                value += FormantGain(h * pitch, point, shape.Size) / h * Math.Sin(h * phase);
            }
            mix[first + i] += (float)(value * point.Level * Envelope(t, length, 0.01, double.PositiveInfinity));
        }
        return this;
    }

    /// <summary>The mix as a clip peaking at <paramref name="peak"/> of full scale.</summary>
    public AudioClip ToClip(string name, float peak) => new(name, Pcm.Normalize(mix, peak), sampleRate);

    private static double FormantGain(double hz, VoicePoint point, double size)
    {
        return Resonance(hz, point.F1 * size, 90 * size) + Resonance(hz, point.F2 * size, 120 * size)
            + 0.5 * Resonance(hz, point.F3 * size, 180 * size);
    }

    private static double Resonance(double hz, double centre, double halfWidth)
    {
        var offset = (hz - centre) / halfWidth;
        return 1 / (1 + offset * offset);
    }

    // Linear attack, exponential decay, and a short fade at the end so no sound stops with a click.
    private static double Envelope(double t, double length, double attack, double decay)
    {
        var rise = attack > 0 ? Math.Min(1, t / attack) : 1;
        var fall = double.IsPositiveInfinity(decay) ? 1 : Math.Exp(-t / decay);
        var fade = Math.Min(1, (length - t) / 0.01);
        return rise * fall * Math.Max(0, fade);
    }

    private double Remaining(double start) => Math.Max(0, seconds - start);

    private (int First, int Count) Span(double start, double length)
    {
        var first = Math.Clamp((int)(start * sampleRate), 0, mix.Length);
        var count = Math.Clamp((int)(length * sampleRate), 0, mix.Length - first);
        return (first, count);
    }
}
