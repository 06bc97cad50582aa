namespace Keyfall.Play.Synthesis;

/// <summary>Turns a float mix into 16-bit samples.</summary>
public static class Pcm
{
    /// <summary>Scales the mix so its largest magnitude is <paramref name="peak"/> of full scale (silence stays silent).</summary>
    public static short[] Normalize(ReadOnlySpan<float> mix, float peak)
    {
        var max = 0f;
        foreach (var value in mix)
        {
            max = Math.Max(max, Math.Abs(value));
        }
        var samples = new short[mix.Length];
        if (max <= 0)
        {
            return samples;
        }
        var gain = peak * short.MaxValue / max;
        for (var i = 0; i < mix.Length; i++)
        {
            samples[i] = (short)Math.Round(mix[i] * gain);
        }
        return samples;
    }
}
