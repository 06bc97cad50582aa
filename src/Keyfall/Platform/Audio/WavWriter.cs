/*
 * Writes a 44-byte RIFF header and then the samples, little-endian, in the layout WavReader
 * accepts.
 */
namespace Keyfall.Platform.Audio;

/// <summary>Writes clips as plain mono 16-bit PCM WAV files.</summary>
public static class WavWriter
{
    public static void Write(string path, AudioClip clip)
    {
        var folder = Path.GetDirectoryName(path);
        // A bare file name has an empty folder part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        using var stream = File.Create(path);
        Write(stream, clip.Samples, clip.SampleRate);
    }

    public static void Write(Stream stream, short[] samples, int sampleRate)
    {
        const short channels = 1;
        const short bytesPerSample = 2;
        var dataBytes = samples.Length * bytesPerSample;
        // Disposing the writer flushes it but leaves the stream open, as the stream belongs to the
        // caller.
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own tag and size field, 8 of the 44 header bytes: 100
        // samples give 36 + 200 = 236.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(channels);
        writer.Write(sampleRate);
        // Bytes per second: 44100 samples of 2 bytes make 88200.
        writer.Write(sampleRate * channels * bytesPerSample);
        writer.Write((short)(channels * bytesPerSample));
        writer.Write((short)(bytesPerSample * 8));
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            writer.Write(sample);
        }
    }
}
