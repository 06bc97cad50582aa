using Keyfall.Common;

namespace Keyfall.Services;

/// <summary>The device's network reachability, read by advertisement offers before they start one.</summary>
public sealed class IRVManager : SingletonBase<IRVManager>
{
    /// <summary>The reachability status: offline 0, pending 1, error 2, mismatch 3, verified 4.</summary>
    public int CurrentNetStatus { get; internal set; } = 4;
}
