using Keyfall.Common;

namespace Keyfall.Services;

/// <summary>Network reachability for the advertisement offers.</summary>
public sealed class IRVManager : SingletonBase<IRVManager>
{
    /// <summary>The checker's status: offline 0, pending 1, error 2, mismatch 3, verified 4.</summary>
    public int CurrentNetStatus { get; set; } = 4;
}
