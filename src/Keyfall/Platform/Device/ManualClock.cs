namespace Keyfall.Platform.Device;

/// <summary>A clock that only moves when told to; its local time zone is the machine's.</summary>
public sealed class ManualClock(DateTime localNow) : IClock
{
    public DateTime Now { get; private set; } = DateTime.SpecifyKind(localNow, DateTimeKind.Local);
    public DateTime UtcNow => Now.ToUniversalTime();

    public void Set(DateTime localNow) => Now = DateTime.SpecifyKind(localNow, DateTimeKind.Local);

    public void Advance(TimeSpan by) => Now += by;
}
