using Keyfall.Common;

namespace Keyfall.Services;

/// <summary>The network reachability status that advertisement offers read before asking for an advertisement.</summary>
public sealed class IRVManager : SingletonBase<IRVManager>
{
    /// <summary>Offline 0, pending 1, error 2, mismatch 3, verified 4.</summary>
    public int CurrentNetStatus { get; set; } = 4;
}
