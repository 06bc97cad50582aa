namespace Keyfall.ChartTools.Charts;

/// <summary>One problem found in a song source, with the place it was found.</summary>
public sealed record ChartError(SourceLocation Location, string Message)
{
    public override string ToString() => $"{Location}: {Message}";
}
