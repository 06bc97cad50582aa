/*
 * Runs child tweens and callbacks from a single clock. Insert takes each tween out of the
 * manager's frame loop, records its start and stretches Duration to cover it. Apply then turns the
 * sequence's own progress into a time and steps the children that have started, visiting entries
 * in the order they were added, not by start time.
 */
namespace Keyfall.Platform.Tweens;

/// <summary>Tweens and callbacks placed on one timeline, played as one tween.</summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> entries = [];
    private float lastStart;
    private float played;

    public TweenSequence() : base(0f)
    {
        SetEase(Ease.Linear);
    }

    /// <summary>Places a tween after everything placed so far.</summary>
    public TweenSequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Places a tween to start with the one appended last.</summary>
    public TweenSequence Join(Tween tween) => Insert(lastStart, tween);

    public TweenSequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        // Neither Duration nor lastStart changes here, so a later Join still lines up with the
        // last placed tween.
        entries.Add(new Entry(Duration, null, callback));
        return this;
    }

    public TweenSequence Insert(float atTime, Tween tween)
    {
        // Left in the manager, the tween would be stepped twice per frame.
        Engine.Current.Tweens.Adopt(tween);
        entries.Add(new Entry(atTime, tween, null));
        lastStart = atTime;
        // The length is read once, now: a 0.5 s tween with 3 loops placed at 1 ends at 2.5.
        Duration = MathF.Max(Duration, atTime + TotalLength(tween));
        return this;
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float t, float eased)
    {
        var now = t * Duration;
        foreach (var entry in entries)
        {
            if (entry.Start > now)
            {
                continue;
            }
            if (entry.Callback != null)
            {
                if (!entry.Fired)
                {
                    entry.Fired = true;
                    entry.Callback();
                }
            }
            else if (entry.Tween is { IsActive: true } tween)
            {
                if (t >= 1f)
                {
                    tween.Kill(complete: true);
                }
                else
                {
                    // A child advances only by the time since its own start: with played 0.4,
                    // Start 0.5 and now 0.6 it steps 0.1, not 0.2.
                    tween.Step(now - MathF.Max(entry.Start, played));
                }
            }
        }
        played = now;
    }

    private static float TotalLength(Tween tween) => tween.Loops < 0 ? float.PositiveInfinity : tween.Duration * tween.Loops;

    private sealed class Entry(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }
}
