/*
 * Tests the PNG decoder by a round trip: Encode builds a small file in memory with a chosen row
 * filter, and PngImage.Decode must give the same pixels back. Encode applies the filters with its
 * own arithmetic and shares no code with the decoder, so a mistake in one of them shows as a
 * difference. The tests cover the five filters, RGB input and a file with a wrong signature.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Xunit;

namespace Keyfall.Tests.Desktop;

public sealed class PngImageTests
{
    private const int Width = 3;
    private const int Height = 2;

    // Two rows of three RGBA pixels, with values that make every filter's prediction matter.
    private static readonly byte[] Pixels =
    [
        10, 200, 30, 255, 250, 5, 60, 128, 7, 7, 7, 0,
        90, 100, 110, 255, 0, 255, 1, 2, 200, 150, 100, 50,
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryRowFilterDecodesToThePixels(byte filter)
    {
        var image = PngImage.Decode(Encode(Pixels, 4, filter));

        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.Equal(Pixels, image.Rgba);
        // All six pixels differ when alpha is included.
        Assert.Equal(6, image.DistinctColors());
    }

    [Fact]
    public void RgbPixelsBecomeOpaque()
    {
        // Drops every fourth byte, the alpha, which leaves 9 bytes per row.
        var rgb = Pixels.Where((_, i) => i % 4 != 3).ToArray();

        var image = PngImage.Decode(Encode(rgb, 3, 4));

        Assert.Equal(Pixels.Select((value, i) => i % 4 == 3 ? (byte)255 : value), image.Rgba);
    }

    /// <summary>
    /// The text is longer than the 8-byte signature, so it is refused for its content and not its
    /// length.
    /// </summary>
    [Fact]
    public void AFileThatIsNoPngIsRefused() =>
        Assert.Throws<InvalidDataException>(() => PngImage.Decode(Encoding.ASCII.GetBytes("GIF89a and more")));

    /// <summary>A PNG whose every row uses <paramref name="filter"/>.</summary>
    private static byte[] Encode(byte[] pixels, int channels, byte filter)
    {
        var stride = Width * channels;
        var raw = new List<byte>();
        for (var y = 0; y < Height; y++)
        {
            raw.Add(filter);
            for (var x = 0; x < stride; x++)
            {
                // Neighbours above the first row or left of the first pixel count as 0, matching
                // the decoder.
                int At(int row, int column) => row < 0 || column < 0 ? 0 : pixels[row * stride + column];
                // Predictions use the original pixels, not the filtered bytes, because the decoder
                // has restored those neighbours by the time it needs them.
                var (left, up, upLeft) = (At(y, x - channels), At(y - 1, x), At(y - 1, x - channels));
                var prediction = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast keeps the low 8 bits of a negative difference: 0 - 90 is stored as 166,
                // and the decoder's wrapping addition turns it back into 0.
                raw.Add((byte)(pixels[y * stride + x] - prediction));
            }
        }
        using var compressed = new MemoryStream();
        // The inner using ends before the bytes are taken, since disposing the deflater writes the
        // rest of the zlib stream.
        using (var deflater = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflater.Write(raw.ToArray());
        }
        // Bytes 10 to 12 stay zero; the last of them tells the decoder that the image is not
        // interlaced.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        (header[8], header[9]) = (8, channels == 4 ? (byte)6 : (byte)2);
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var (a, b, c) = (Math.Abs(estimate - left), Math.Abs(estimate - up), Math.Abs(estimate - upLeft));
        return a <= b && a <= c ? left : b <= c ? up : upLeft;
    }

    // The reader does not check CRCs, so they are left zero.
    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        // The length is big-endian and counts only the data, not the type or checksum.
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(Encoding.ASCII.GetBytes(type));
        file.Write(data);
        file.Write(new byte[4]);
    }
}
