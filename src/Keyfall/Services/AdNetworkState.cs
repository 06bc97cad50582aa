namespace Keyfall.Services;

/// <summary>How a rewarded advertisement ended.</summary>
public enum AdNetworkState
{
    /// <summary>Closed without its reward.</summary>
    Closed = 0,

    /// <summary>Could not be shown.</summary>
    Failed = 1,

    /// <summary>Watched to the end; it pays.</summary>
    Rewarded = 2,
}
