namespace Keyfall.Platform.Tweens;

/// <summary>Easing curves. <see cref="OutQuad"/> is the default of every tween.</summary>
public enum Ease
{
    Linear = 0,
    InQuad = 1,
    OutQuad = 2,
    InOutQuad = 3,
    InCubic = 4,
    OutCubic = 5,
    InOutCubic = 6,
    InBack = 7,
    OutBack = 8,
    InOutBack = 9,
    InBounce = 10,
    OutBounce = 11,
    InOutBounce = 12,
    InSine = 13,
    OutSine = 14,
    InOutSine = 15,
}
