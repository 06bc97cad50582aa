namespace Keyfall.Shell;

/// <summary>The linear fades of the loading screens.</summary>
internal static class Fade
{
    /// <summary>Elapsed over duration, clamped to 0..1; a duration of zero is complete at once.</summary>
    public static float Progress(float elapsed, float duration) =>
        duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);

    /// <summary>
    /// Advances a running fade by one frame: fading in, the alpha rises from 0 to 1 over the duration; fading out,
    /// it falls from 1 to 0. The elapsed time is clamped to the duration, so the end alpha is reached exactly.
    /// </summary>
    /// <returns>True once the fade has reached its end alpha.</returns>
    public static bool Advance(ref float elapsed, float deltaTime, float duration, bool fadingIn, out float alpha)
    {
        elapsed = MathF.Min(elapsed + deltaTime, duration);
        var progress = Progress(elapsed, duration);
        alpha = fadingIn ? progress : 1f - progress;
        return alpha == (fadingIn ? 1f : 0f);
    }
}
