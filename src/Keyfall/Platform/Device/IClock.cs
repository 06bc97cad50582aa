namespace Keyfall.Platform.Device;

/// <summary>Wall-clock time. Tests replace it to move across midnight or set the clock back.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
