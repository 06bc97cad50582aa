namespace Keyfall.Platform.Sequences;

/// <summary>Yielded by a sequence to resume on the first frame where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitable
{
    public bool IsDone => condition();
}
