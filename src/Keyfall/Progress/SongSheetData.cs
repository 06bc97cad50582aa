namespace Keyfall.Progress;

/// <summary>One row of the song table; row k (1-based) describes song k.</summary>
public sealed class SongSheetData
{
    /// <summary>The song number; must equal the row position.</summary>
    public int Index { get; set; }

    /// <summary>Jewels to unlock; 0 means a rewarded advertisement unlocks it.</summary>
    public int Price { get; set; }

    /// <summary>1: the song starts locked.</summary>
    public int Locked { get; set; }

    /// <summary>Badge: 1 new, 2 hot.</summary>
    public int Tag { get; set; }

    /// <summary>Step lock on the previous song's tier: 1 to 3 stars, 4 to 6 crowns (value − 3).</summary>
    public int Stepopen { get; set; }
}
