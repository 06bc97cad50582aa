using Keyfall.Platform;
using Keyfall.Platform.Audio;

namespace Keyfall.Play.Synthesis;

/// <summary>
/// Rendered sounds kept as WAV files in a folder, one file per key (the key names the renderer, its version and
/// the sound), so a later start loads them instead of rendering. Without a folder nothing is kept.
/// </summary>
public sealed class SoundCache(string? folder)
{
    /// <summary>Loads a cached sound; a file that cannot be read is logged and reported missing.</summary>
    public bool TryLoad(string key, int sampleRate, out short[] samples)
    {
        samples = [];
        var path = PathOf(key);
        if (path is null || !File.Exists(path))
        {
            return false;
        }
        if (WavReader.TryRead(path, out samples, out var rate, out var problem) && rate == sampleRate)
        {
            return true;
        }
        Log.Warning($"sound cache file {path} is unusable ({(problem.Length > 0 ? problem : "other sample rate")}), rendering it again");
        return false;
    }

    /// <summary>Writes a sound into the cache; a failed write is logged and otherwise ignored.</summary>
    public void Store(string key, short[] samples, int sampleRate)
    {
        var path = PathOf(key);
        if (path is null)
        {
            return;
        }
        try
        {
            WavWriter.Write(path, new AudioClip(key, samples, sampleRate));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"sound cache file {path} could not be written: {error.Message}");
        }
    }

    private string? PathOf(string key) => folder is null ? null : Path.Combine(folder, key + ".wav");
}
