namespace Keyfall.Play.Synthesis;

/// <summary>
/// A piano tone made from scratch: stretched (inharmonic) partials of a stiff string, each with a two-stage decay
/// that is faster for higher partials, a pair of slightly detuned strings per key, a soft hammer attack with a
/// little felt noise, and a faded release. Each key peaks at <see cref="Peak"/> of full scale, so four keys
/// sounding together cannot clip.
/// </summary>
public sealed class SynthPianoRenderer : IKeySoundRenderer
{
    /// <summary>Largest magnitude of one key, as a fraction of full scale.</summary>
    public const float Peak = 0.24f;

    private const int MaxPartials = 24;
    private const double MaxPartialHz = 9000;
    private const double ReleaseSeconds = 0.3;
    private const double UnisonCents = 0.7;
    private const double StrikePosition = 0.12; // hammer at about 1/8 of the string: weakens partials near 8 and 16

    public SynthPianoRenderer(int sampleRate = 44100)
    {
        SampleRate = sampleRate;
    }

    public string CacheKey => "synthpiano-v1";

    public int SampleRate { get; }

    /// <summary>Clip length: long in the bass, short in the treble.</summary>
    public static double LengthSeconds(int midiKey) => Math.Clamp(2.5 - (midiKey - 24) / 84.0, 1.5, 2.5);

    public short[] Render(int midiKey)
    {
        var mix = new float[(int)(LengthSeconds(midiKey) * SampleRate)];
        var random = new Random(midiKey);
        AddStrings(mix, midiKey, random);
        AddHammerNoise(mix, midiKey, random);
        ShapeAttackAndRelease(mix, midiKey);
        return Pcm.Normalize(mix, Peak);
    }

    private void AddStrings(float[] mix, int midiKey, Random random)
    {
        var f0 = NoteNames.Frequency(midiKey);
        var stiffness = 0.00012 * Math.Pow(2, (midiKey - 24) / 12.0 * 0.9);
        var baseDecay = 1.6 * Math.Pow(2, -(midiKey - 60) / 24.0);
        var limit = Math.Min(MaxPartialHz, SampleRate * 0.45);
        for (var n = 1; n <= MaxPartials; n++)
        {
            var frequency = n * f0 * Math.Sqrt(1 + stiffness * n * n);
            if (frequency >= limit)
            {
                break;
            }
            var decay = baseDecay / (1 + 0.3 * (n - 1) + frequency / 4000);
            AddPartial(mix, frequency, PartialAmplitude(n, frequency, midiKey), decay, random);
        }
    }

    private static double PartialAmplitude(int n, double frequency, int midiKey)
    {
        var strike = Math.Abs(Math.Sin(Math.PI * n * StrikePosition));
        var rollOff = 1 / (1 + Math.Pow(frequency / 3500, 2));
        var weakBassFundamental = n == 1 && midiKey < 40 ? 0.6 : 1.0;
        return strike * rollOff * weakBassFundamental / n;
    }

    // Two detuned strings, struck in phase, share one envelope: a fast first decay (the struck sound) and a slow
    // after-sound.
    private void AddPartial(float[] mix, double frequency, double amplitude, double decaySeconds, Random random)
    {
        var detune = Math.Pow(2, UnisonCents / 1200);
        var phase = random.NextDouble() * Math.Tau;
        var a = new Oscillator(frequency * detune, SampleRate, phase);
        var b = new Oscillator(frequency / detune, SampleRate, phase);
        var fastStep = Math.Exp(-1.0 / (decaySeconds * 0.35 * SampleRate));
        var slowStep = Math.Exp(-1.0 / (decaySeconds * 1.5 * SampleRate));
        var fast = amplitude * 0.6;
        var slow = amplitude * 0.4;
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] += (float)((a.Next() + b.Next()) * (fast + slow));
            fast *= fastStep;
            slow *= slowStep;
        }
    }

    private void AddHammerNoise(float[] mix, int midiKey, Random random)
    {
        var cutoff = Math.Clamp(2 * NoteNames.Frequency(midiKey), 300, 4000);
        var smoothing = 1 - Math.Exp(-Math.Tau * cutoff / SampleRate);
        var length = Math.Min(mix.Length, (int)(0.02 * SampleRate));
        var envelopeStep = Math.Exp(-1.0 / (0.004 * SampleRate));
        var envelope = 0.15;
        var filtered = 0.0;
        for (var i = 0; i < length; i++)
        {
            filtered += smoothing * (random.NextDouble() * 2 - 1 - filtered);
            mix[i] += (float)(filtered * envelope);
            envelope *= envelopeStep;
        }
    }

    private void ShapeAttackAndRelease(float[] mix, int midiKey)
    {
        var attack = (int)(Math.Clamp(0.005 - (midiKey - 24) * 0.00004, 0.002, 0.005) * SampleRate);
        for (var i = 0; i < attack && i < mix.Length; i++)
        {
            mix[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / attack));
        }
        var release = Math.Min(mix.Length, (int)(ReleaseSeconds * SampleRate));
        for (var i = 0; i < release; i++)
        {
            mix[mix.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / release));
        }
    }
}
