using Keyfall.ChartTools.Charts;

namespace Keyfall.ChartTools.Text;

/// <summary>A note written in a melody source, with its offset from the item's start and its length, in rows.</summary>
public sealed record SourceSound(string Name, double OffsetRows, double Rows, SourceLocation Location);
