namespace Keyfall.Platform.Sequences;

/// <summary>Something a timed sequence can wait for: it resumes on the first frame that finds it done.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
