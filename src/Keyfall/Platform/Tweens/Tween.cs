using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.Tweens;

/// <summary>
/// A change of a value over time. Tweens start playing when created, after their delay; the
/// start value is read when playing begins. A tween whose target node is destroyed dies silently.
/// </summary>
public abstract class Tween
{
    private Action? onComplete;
    private float delayLeft;
    private int loopsDone;
    private bool begun;

    protected Tween(float duration)
    {
        Duration = MathF.Max(0f, duration);
    }

    public float Duration { get; protected set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Loops to play; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>The node whose destruction kills the tween.</summary>
    public Node? Target { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Seconds played in the current loop.</summary>
    public float Elapsed { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delayLeft = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetTarget(Node? target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            EnsureBegun();
            Apply(1f, 1f);
            Finish();
            return;
        }
        IsKilled = true;
    }

    /// <summary>Advances the tween; false once it no longer needs updates.</summary>
    internal bool Step(float deltaSeconds)
    {
        if (!IsActive)
        {
            return false;
        }
        if (Target is { IsDestroyed: true })
        {
            IsKilled = true;
            return false;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= deltaSeconds;
            if (delayLeft > 0f)
            {
                return true;
            }
            deltaSeconds = -delayLeft;
            delayLeft = 0f;
        }
        EnsureBegun();
        Elapsed += deltaSeconds;
        while (Elapsed >= Duration)
        {
            if (Loops > 0 && loopsDone + 1 >= Loops)
            {
                ApplyLoop(1f);
                Finish();
                return false;
            }
            ApplyLoop(1f);
            loopsDone++;
            Elapsed = Duration <= 0f ? 0f : Elapsed - Duration;
            if (Duration <= 0f)
            {
                return true;
            }
        }
        ApplyLoop(Elapsed / Duration);
        return true;
    }

    /// <summary>Reads the start value; called once when playing begins.</summary>
    protected abstract void Begin();

    /// <summary>Applies the value at raw progress <paramref name="t"/> with eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(float t, float eased);

    private void ApplyLoop(float t)
    {
        var forward = LoopType == LoopType.Restart || loopsDone % 2 == 0;
        var progress = forward ? t : 1f - t;
        Apply(progress, Easing.Evaluate(Ease, progress));
    }

    private void EnsureBegun()
    {
        if (!begun)
        {
            begun = true;
            Begin();
        }
    }

    private void Finish()
    {
        IsComplete = true;
        onComplete?.Invoke();
    }
}
