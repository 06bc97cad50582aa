namespace Keyfall.Services;

/// <summary>What the reachability checker reports; callers test only for <see cref="Offline"/>.</summary>
public enum ReachabilityStatus
{
    Offline = 0,
    PendingVerification = 1,
    Error = 2,
    Mismatch = 3,
    Verified = 4,
}
