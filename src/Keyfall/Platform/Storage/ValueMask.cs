using System.Security.Cryptography;
using System.Text;

namespace Keyfall.Platform.Storage;

/// <summary>
/// Hides values in memory behind random masks, so that a memory scanner searching for the jewel
/// balance does not find it. Not encryption: it only keeps plain values out of the heap.
/// </summary>
internal sealed class ValueMask
{
    private const uint IndexSpread = 0x9E3779B9;

    private readonly int intMask = RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);
    private readonly byte[] byteMask = RandomNumberGenerator.GetBytes(32);

    /// <summary>Hides or reveals an int (the mask is its own inverse).</summary>
    public int Flip(int value) => value ^ intMask;

    /// <summary>Hides or reveals an int array into a new array; every position gets its own mask.</summary>
    public int[] Flip(int[] values)
    {
        var result = new int[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            result[i] = values[i] ^ intMask ^ (int)(IndexSpread * (uint)i);
        }
        return result;
    }

    public byte[] Hide(string value) => FlipBytes(Encoding.UTF8.GetBytes(value));

    public string RevealString(byte[] hidden) => Encoding.UTF8.GetString(FlipBytes((byte[])hidden.Clone()));

    private byte[] FlipBytes(byte[] bytes)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= byteMask[i % byteMask.Length];
        }
        return bytes;
    }
}
