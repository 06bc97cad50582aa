namespace Keyfall.Services;

/// <summary>A checker whose status is set from outside: verified on the desktop, anything in a test.</summary>
public sealed class FixedReachability(ReachabilityStatus status = ReachabilityStatus.Verified) : IReachability
{
    private ReachabilityStatus status = status;

    public ReachabilityStatus Status => status;

    public string LastError { get; private set; } = "";

    public event Action<ReachabilityStatus>? StatusChanged;

    /// <summary>Changes the status (with an error text for <see cref="ReachabilityStatus.Error"/>) and reports it.</summary>
    public void SetStatus(ReachabilityStatus value, string error = "")
    {
        LastError = error;
        if (status == value)
        {
            return;
        }
        status = value;
        StatusChanged?.Invoke(value);
    }
}
