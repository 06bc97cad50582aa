/*
 * Turns a WAV file into samples and a rate, accepting just one fixed layout: a 44-byte header
 * followed directly by the sample data. TryRead loads the file and turns I/O and access errors
 * into a problem text, while TryParse checks the bytes and decodes them. The out values are meant
 * for use only when the result is true.
 */
using System.Buffers.Binary;

namespace Keyfall.Platform.Audio;

/// <summary>Reads back mono 16-bit PCM WAV files such as <see cref="WavWriter"/> writes.</summary>
public static class WavReader
{
    private const int HeaderBytes = 44;

    /// <summary>
    /// Reads a mono 16-bit PCM WAV file; false, with the reason in <paramref name="problem"/>, for a missing,
    /// short or different file.
    /// </summary>
    public static bool TryRead(string path, out short[] samples, out int sampleRate, out string problem)
    {
        samples = [];
        sampleRate = 0;
        try
        {
            return TryParse(File.ReadAllBytes(path), out samples, out sampleRate, out problem);
        }
        catch (IOException error)
        {
            problem = error.Message;
            return false;
        }
        catch (UnauthorizedAccessException error)
        {
            problem = error.Message;
            return false;
        }
    }

    public static bool TryParse(ReadOnlySpan<byte> bytes, out short[] samples, out int sampleRate, out string problem)
    {
        samples = [];
        sampleRate = 0;
        // The length test comes first so that the slices and header reads below stay in range. A
        // file with extra chunks before "data" is refused, since the tag must sit at byte 36.
        if (bytes.Length < HeaderBytes || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..16].SequenceEqual("WAVEfmt "u8)
            || !bytes[36..40].SequenceEqual("data"u8))
        {
            problem = "not a WAV file";
            return false;
        }
        // Format tag 1 is PCM, followed by the channel count and the bits per sample.
        if (Read16(bytes, 20) != 1 || Read16(bytes, 22) != 1 || Read16(bytes, 34) != 16)
        {
            problem = "not mono 16-bit PCM";
            return false;
        }
        var dataBytes = Read32(bytes, 40);
        sampleRate = Read32(bytes, 24);
        // The stated size must equal what follows the header: a 244-byte file must declare 200
        // bytes, which gives 100 samples. Trailing bytes therefore fail too.
        if (dataBytes < 0 || dataBytes % 2 != 0 || dataBytes != bytes.Length - HeaderBytes || sampleRate <= 0)
        {
            problem = "sample data or rate does not match the file";
            return false;
        }
        samples = new short[dataBytes / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(HeaderBytes + i * 2)..]);
        }
        problem = string.Empty;
        return true;
    }

    private static int Read16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadInt16LittleEndian(bytes[at..]);

    private static int Read32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
}
