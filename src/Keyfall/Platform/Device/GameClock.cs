namespace Keyfall.Platform.Device;

/// <summary>The wall clock the game reads; the engine installs its host's clock here at start.</summary>
public static class GameClock
{
    public static IClock Current { get; set; } = new SystemClock();

    public static DateTime Now => Current.Now;
    public static DateTime UtcNow => Current.UtcNow;
}
