using Keyfall.ChartTools.Charts;

namespace Keyfall.ChartTools.Text;

/// <summary>One item of a melody source: a tile, a rest or a tier point, <paramref name="Rows"/> rows long.</summary>
public sealed record SourceItem(SourceItemKind Kind, IReadOnlyList<SourceSound> Sounds, double Rows, SourceLocation Location);
