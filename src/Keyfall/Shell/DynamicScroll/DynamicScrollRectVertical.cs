/*
 * Maps the base list's axis-neutral layout onto Y, so lines follow each other downwards and the
 * items of a line run along X.
 */
using System.Numerics;

namespace Keyfall.Shell.DynamicScroll;

/// <summary>A recycling list whose lines run downwards from the top edge.</summary>
public sealed class DynamicScrollRectVertical : DynamicScrollRect
{
    public DynamicScrollRectVertical()
    {
        eachLineCount = 1;
        Vertical = true;
        Horizontal = false;
    }

    protected override float GetDimension(Vector2 vector) => vector.Y;

    protected override Vector2 GetVector(float value) => new(0f, value);

    protected override Vector2 GetReverseVector(float value) => new(value, 0f);

    /// <summary>
    /// Y grows upwards, so with a pitch of 100 the third line lies 200 below the first, at -200.
    /// </summary>
    protected override float OneOrMinusOne() => -1f;

    protected override float ReverseOneOrMinusOne() => 1f;

    protected override float GetViewSize() => t.Size.Y;

    protected override Vector2 StartCorner => new(0f, 1f);
}
