namespace Keyfall.ChartTools.Text;

/// <summary>What one item of a melody source stands for.</summary>
public enum SourceItemKind
{
    /// <summary>A single tile (one lane), possibly long, sounding a chord at its start.</summary>
    Single,

    /// <summary>A double tile: two lanes in one row, the notes dealt between them; like a hold when it is long.</summary>
    Double,

    /// <summary>A long tile whose notes sound one after another while it is held.</summary>
    Hold,

    /// <summary>Rows without a tile.</summary>
    Rest,

    /// <summary>A tier point on the tile just before it.</summary>
    Tier,
}
