/*
 * Decodes the PNG screenshots that the tests inspect, without an image library. Decode walks the
 * chunks, takes the size and channel count from the header, joins the compressed data and inflates
 * it. Unfilter then turns the filtered rows into plain RGBA bytes. Chunk checksums are skipped and
 * not compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Keyfall.Tests.Desktop;

/// <summary>A decoded PNG: 8-bit RGB or RGBA, not interlaced. Pixels are kept as RGBA, top row first.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>The number of different colours among the pixels.</summary>
    public int DistinctColors()
    {
        var colors = new HashSet<uint>();
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            // Packs the four bytes of a pixel into one number. Alpha is part of it, so equal RGB
            // values with different alpha count as two colours.
            colors.Add(BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i)));
        }
        return colors.Count;
    }

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Continues only while a chunk's length and type, 8 bytes together, still fit in the file.
        for (var at = Signature.Length; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                (width, height, channels) = ReadHeader(data);
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are pieces of one zlib stream, so they are joined before
                // inflating; a single piece need not be decodable alone.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // The 12 bytes are length, type and checksum, 4 each. The 13-byte header chunk at
            // offset 8 thus leads to the next chunk at 33.
            at += 12 + length;
        }
        // ReadHeader returns 3 or 4 channels, so zero means that no header chunk was met.
        if (channels == 0)
        {
            throw new InvalidDataException("PNG has no header");
        }
        // Writing left the position at the end; without the rewind the inflater would read
        // nothing.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static (int Width, int Height, int Channels) ReadHeader(ReadOnlySpan<byte> header)
    {
        var (bitDepth, colorType, interlace) = (header[8], header[9], header[12]);
        // Colour type 2 is RGB and 6 is RGBA. Other layouts are refused here because Unfilter
        // assumes one byte per channel and rows in plain order.
        if (bitDepth != 8 || interlace != 0 || colorType is not (2 or 6))
        {
            throw new NotSupportedException($"PNG depth {bitDepth}, colour type {colorType}, interlace {interlace}");
        }
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]),
            colorType == 6 ? 4 : 3);
    }

    /// <summary>Undoes each row's filter (none, sub, up, average, Paeth) and widens the pixels to RGBA.</summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row has one filter byte in front of its pixels, hence stride + 1. A 3-pixel RGBA
        // row takes 13 bytes.
        if (raw.Length < height * (stride + 1))
        {
            throw new InvalidDataException("PNG pixel data ends early");
        }
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, so the finished row becomes the next one's reference.
        var previous = new byte[stride];
        var row = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(row);
            // Must run left to right, because the left neighbour has to be decoded already when it
            // is read from row.
            for (var x = 0; x < stride; x++)
            {
                // The neighbour is the same channel of the pixel before, so it lies channels bytes
                // back. In the first pixel it counts as 0.
                var left = x >= channels ? row[x - channels] : 0;
                var up = previous[x];
                var upLeft = x >= channels ? previous[x - channels] : 0;
                // The byte sum wraps at 256, as the format requires: a stored 166 with a
                // prediction of 90 gives 0.
                row[x] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => up,
                    3 => (byte)((left + up) / 2),
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                };
            }
            for (var x = 0; x < width; x++)
            {
                var pixel = (y * width + x) * 4;
                row.AsSpan(x * channels, 3).CopyTo(rgba.AsSpan(pixel));
                rgba[pixel + 3] = channels == 4 ? row[x * channels + 3] : (byte)255;
            }
            (previous, row) = (row, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft, with ties going to left, then up. For 10,
    /// 20 and 15 the estimate is 15, so upLeft wins with distance 0.
    /// </summary>
    private static byte Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var (toLeft, toUp, toUpLeft) = (Math.Abs(estimate - left), Math.Abs(estimate - up), Math.Abs(estimate - upLeft));
        return (byte)(toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft);
    }
}
