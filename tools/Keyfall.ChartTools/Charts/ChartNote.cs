namespace Keyfall.ChartTools.Charts;

/// <summary>A sounding note of a tile: key-sound name and chart times in seconds (120 bpm).</summary>
public sealed record ChartNote(string Name, double Time, double Duration, SourceLocation Location);
