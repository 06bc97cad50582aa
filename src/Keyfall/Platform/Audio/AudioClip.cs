namespace Keyfall.Platform.Audio;

/// <summary>A sound held in memory: mono 16-bit samples at a sample rate, known to the manager by name.</summary>
public sealed record AudioClip(string Name, short[] Samples, int SampleRate)
{
    /// <summary>Length of the clip in seconds.</summary>
    public double Duration => SampleRate > 0 ? (double)Samples.Length / SampleRate : 0;
}
