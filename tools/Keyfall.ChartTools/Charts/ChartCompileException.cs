namespace Keyfall.ChartTools.Charts;

/// <summary>Raised when a song source cannot become a chart; carries every error found.</summary>
public sealed class ChartCompileException : Exception
{
    public ChartCompileException(IReadOnlyList<ChartError> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    public ChartCompileException(ChartError error)
        : this([error])
    {
    }

    /// <summary>The errors, in source order.</summary>
    public IReadOnlyList<ChartError> Errors { get; }
}
