namespace Keyfall.Shell;

/// <summary>The linear progress of the loading screens' fades.</summary>
internal static class Fade
{
    /// <summary>Elapsed over duration, clamped to 0..1; a duration of zero is complete at once.</summary>
    public static float Progress(float elapsed, float duration) =>
        duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
}
