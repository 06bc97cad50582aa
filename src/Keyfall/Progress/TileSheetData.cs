namespace Keyfall.Progress;

/// <summary>One row of the tile-skin table; row k (1-based) is skin k.</summary>
public sealed class TileSheetData
{
    /// <summary>The skin number, 1-based.</summary>
    public int Index { get; set; }

    /// <summary>The exact name of a <see cref="TileData.TileLockType"/> value.</summary>
    public string Locktype { get; set; } = "";

    /// <summary>Jewels to unlock a Jewel skin.</summary>
    public int Price { get; set; }

    /// <summary>The start voice: sound effect 16 + voice.</summary>
    public int Voice { get; set; }

    /// <summary>Badge: 1 new, 2 hot, 3 premium.</summary>
    public int Tag { get; set; }

    /// <summary>Rewarded advertisements needed to unlock an Ad skin.</summary>
    public int Count { get; set; }
}
