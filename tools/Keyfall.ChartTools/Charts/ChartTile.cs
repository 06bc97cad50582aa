namespace Keyfall.ChartTools.Charts;

/// <summary>
/// One tile marker of a chart: its start and length in chart seconds, whether it is a double tile,
/// and the notes it sounds (the first at the start, later ones while a long tile is held).
/// </summary>
public sealed record ChartTile(double Time, double Duration, bool IsDouble, IReadOnlyList<ChartNote> Notes, SourceLocation Location);
