using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>
/// A full-screen cover whose alpha fades linearly in and out, one step a frame; it deactivates itself once
/// faded out. The elapsed time is clamped to the duration, so the end alphas are reached exactly.
/// </summary>
public abstract class FadingCover : Behaviour
{
    /// <summary>Where a fade stands.</summary>
    public enum FadeState
    {
        None = 0,
        FadeIn = 1,
        FadeOut = 2,
    }

    public FadeState CurFadeState = FadeState.None;
    public float fadeDeltaTime;
    public Action? OnCompleteFadeIn;
    public Action? OnCompleteFadeOut;

    /// <summary>Seconds the running fade in lasts.</summary>
    protected abstract float FadeInDuration { get; }

    /// <summary>Seconds the running fade out lasts.</summary>
    protected abstract float FadeOutDuration { get; }

    /// <summary>Starts uncovering the screen.</summary>
    public void FadeOut(Action? onEventFadeOutEnd)
    {
        fadeDeltaTime = 0f;
        SetAlpha(1f);
        CurFadeState = FadeState.FadeOut;
        OnCompleteFadeOut = onEventFadeOutEnd;
    }

    /// <summary>Elapsed over duration, clamped to 0..1; a duration of zero is complete at once.</summary>
    internal static float Progress(float elapsed, float duration) =>
        duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);

    /// <summary>Starts a fade in from alpha 0.</summary>
    protected void BeginFadeIn(Action? onEventFadeInEnd)
    {
        fadeDeltaTime = 0f;
        SetAlpha(0f);
        CurFadeState = FadeState.FadeIn;
        OnCompleteFadeIn = onEventFadeInEnd;
    }

    /// <summary>Shows the cover at <paramref name="alpha"/>.</summary>
    protected abstract void SetAlpha(float alpha);

    protected internal override void Update()
    {
        if (CurFadeState == FadeState.None)
        {
            return;
        }
        var fadingIn = CurFadeState == FadeState.FadeIn;
        var duration = fadingIn ? FadeInDuration : FadeOutDuration;
        fadeDeltaTime = MathF.Min(fadeDeltaTime + Time.DeltaTime, duration);
        var progress = Progress(fadeDeltaTime, duration);
        var alpha = fadingIn ? progress : 1f - progress;
        SetAlpha(alpha);
        if (alpha != (fadingIn ? 1f : 0f))
        {
            return;
        }
        if (!fadingIn)
        {
            Node.SetActive(false);
        }
        CurFadeState = FadeState.None;
        (fadingIn ? OnCompleteFadeIn : OnCompleteFadeOut)?.Invoke();
    }
}
