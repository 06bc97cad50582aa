namespace Keyfall.Platform.Tweens;

/// <summary>Tweens a value reached through a getter and a setter, from its value at start (or a set start) to an end.</summary>
public sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
    : Tween(duration)
{
    private T from = default!;
    private bool hasFrom;

    public T To { get; } = to;

    /// <summary>Starts from this value instead of the current one.</summary>
    public ValueTween<T> From(T value)
    {
        from = value;
        hasFrom = true;
        setter(value);
        return this;
    }

    protected override void Begin()
    {
        if (!hasFrom)
        {
            from = getter();
        }
    }

    protected override void Apply(float t, float eased) => setter(t >= 1f ? To : t <= 0f ? from : lerp(from, To, eased));
}
