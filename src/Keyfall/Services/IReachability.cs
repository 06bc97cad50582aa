namespace Keyfall.Services;

/// <summary>The platform's network reachability checker.</summary>
public interface IReachability
{
    ReachabilityStatus Status { get; }

    /// <summary>The text of the last error, for the log.</summary>
    string LastError { get; }

    /// <summary>Raised with the new status whenever it changes.</summary>
    event Action<ReachabilityStatus>? StatusChanged;
}
