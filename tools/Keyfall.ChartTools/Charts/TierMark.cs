namespace Keyfall.ChartTools.Charts;

/// <summary>A tier point on the tile with index <paramref name="TileIndex"/> (−1 when no tile came before it).</summary>
public sealed record TierMark(int TileIndex, SourceLocation Location);
