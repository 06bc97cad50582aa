namespace Keyfall.ChartTools.Charts;

/// <summary>A place in a song source: the file, a 1-based line and column (line 0 for sources without lines).</summary>
public readonly record struct SourceLocation(string File, int Line, int Column)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}:{Column}" : File;
}
