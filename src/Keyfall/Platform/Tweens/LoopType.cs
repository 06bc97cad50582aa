namespace Keyfall.Platform.Tweens;

public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart = 0,

    /// <summary>Loops alternate forward and backward.</summary>
    Yoyo = 1,
}
