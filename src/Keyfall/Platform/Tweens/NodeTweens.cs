/*
 * Builds tweens from a getter, a setter, an end value and an interpolation function. The public
 * starters all end in Play, which ties the tween to its node and hands it to the current engine's
 * tween collection. Duration is in seconds, and the start value is read only when playing begins,
 * so changes made during a delay count.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Platform.Tweens;

/// <summary>Starts tweens of a node's transform, alpha and colour, and of any value.</summary>
public static class NodeTweens
{
    public static ValueTween<Vector2> TweenPosition(this Node node, Vector2 to, float duration) =>
        Play(node, () => node.Position, value => node.Position = value, to, duration, Vector2.Lerp);

    public static ValueTween<Vector2> TweenScale(this Node node, Vector2 to, float duration) =>
        Play(node, () => node.Scale, value => node.Scale = value, to, duration, Vector2.Lerp);

    public static ValueTween<Vector2> TweenScale(this Node node, float to, float duration) =>
        node.TweenScale(new Vector2(to), duration);

    /// <summary>
    /// Degrees are interpolated as plain numbers, not along the shorter arc: from 350 to 10,
    /// halfway is 180.
    /// </summary>
    public static ValueTween<float> TweenRotation(this Node node, float toDegrees, float duration) =>
        Play(node, () => node.Rotation, value => node.Rotation = value, toDegrees, duration, Lerp);

    /// <summary>Fades the node's group, or else its graphic.</summary>
    public static ValueTween<float> TweenAlpha(this Node node, float to, float duration)
    {
        if (node.GetBehaviour<CanvasGroup>() is { } group)
        {
            return Play(node, () => group.Alpha, value => group.Alpha = value, to, duration, Lerp);
        }
        // The lookup happens once, here; a graphic or group added later is not picked up by this
        // tween.
        var graphic = node.GetBehaviour<Graphic>();
        // Without a graphic the tween still runs its full time from a nominal 1 and completes, so
        // OnComplete callbacks still fire.
        return Play(node, () => graphic?.Alpha ?? 1f, value =>
        {
            if (graphic != null)
            {
                graphic.Alpha = value;
            }
        }, to, duration, Lerp);
    }

    public static ValueTween<Color> TweenColor(this Graphic graphic, Color to, float duration) =>
        Play(graphic.Node, () => graphic.Color, value => graphic.Color = value, to, duration, Color.Lerp);

    /// <summary>Tweens any float; with a target node the tween dies with it.</summary>
    public static ValueTween<float> TweenValue(Func<float> getter, Action<float> setter, float to, float duration,
        Node? target = null) => Play(target, getter, setter, to, duration, Lerp);

    public static void KillTweens(this Node node, bool complete = false) =>
        Engine.Current.Tweens.KillTweensOf(node, complete);

    /// <summary>
    /// A null target means no node's destruction ends the tween.
    /// </summary>
    private static ValueTween<T> Play<T>(Node? target, Func<T> getter, Action<T> setter, T to, float duration,
        Func<T, T, float, T> lerp)
    {
        var tween = new ValueTween<T>(getter, setter, to, duration, lerp);
        // SetTarget returns the base Tween, so a separate statement keeps the ValueTween type for
        // the return.
        tween.SetTarget(target);
        return Engine.Current.Tweens.Play(tween);
    }

    /// <summary>
    /// Progress is not clamped: from 0 to 10, a t of 1.1 gives 11.
    /// </summary>
    private static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
