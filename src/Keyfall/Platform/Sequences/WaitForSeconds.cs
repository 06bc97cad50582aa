namespace Keyfall.Platform.Sequences;

/// <summary>
/// Yielded by a sequence to resume on the first frame at which the given seconds of frame time
/// have passed. Instances hold no state, so a sequence may keep one and yield it again.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
