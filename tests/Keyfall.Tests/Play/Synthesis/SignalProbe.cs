/*
 * Measures sample buffers for the sound tests. DominantFrequency calls Power for each whole hertz
 * in its range and keeps the strongest; Peak gives loudness in raw sample units, and Rms as a
 * fraction of full scale.
 */
namespace Keyfall.Tests.Play.Synthesis;

/// <summary>Objective listening for the sound tests: loudness at one frequency and the strongest frequency.</summary>
internal static class SignalProbe
{
    /// <summary>The whole-hertz frequency in [lowHz, highHz] with the most energy in the samples (Goertzel per candidate).</summary>
    public static int DominantFrequency(ReadOnlySpan<short> samples, int sampleRate, int lowHz, int highHz)
    {
        var best = lowHz;
        // Starts below zero so that the first candidate is taken even in silence. A tie keeps the
        // lower frequency, so silent or empty input gives lowHz.
        var bestPower = -1.0;
        for (var hz = lowHz; hz <= highHz; hz++)
        {
            var power = Power(samples, sampleRate, hz);
            if (power > bestPower)
            {
                best = hz;
                bestPower = power;
            }
        }
        return best;
    }

    public static double Power(ReadOnlySpan<short> samples, int sampleRate, double hz)
    {
        var coefficient = 2 * Math.Cos(Math.Tau * hz / sampleRate);
        double previous = 0, beforePrevious = 0;
        foreach (var sample in samples)
        {
            var current = sample + coefficient * previous - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }
        // Squared magnitude at hz, which grows with the number of samples; compare results just
        // for buffers of equal length.
        return previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious;
    }

    public static int Peak(ReadOnlySpan<short> samples)
    {
        var peak = 0;
        foreach (var sample in samples)
        {
            // Widened to int because Math.Abs throws for the short value -32768.
            peak = Math.Max(peak, Math.Abs((int)sample));
        }
        return peak;
    }

    public static double Rms(ReadOnlySpan<short> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += (double)sample * sample;
        }
        // The empty case avoids 0 / 0, which would give NaN.
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length) / short.MaxValue;
    }
}
