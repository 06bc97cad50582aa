/*
 * Maps the base list's axis-neutral layout onto X, so lines follow each other to the right and the
 * items of a line stack along Y.
 */
using System.Numerics;

namespace Keyfall.Shell.DynamicScroll;

/// <summary>A recycling list whose lines run rightwards from the left edge.</summary>
public sealed class DynamicScrollRectHorizontal : DynamicScrollRect
{
    public DynamicScrollRectHorizontal()
    {
        eachLineCount = 1;
        Vertical = false;
        Horizontal = true;
    }

    protected override float GetDimension(Vector2 vector) => vector.X;

    protected override Vector2 GetVector(float value) => new(value, 0f);

    protected override Vector2 GetReverseVector(float value) => new(0f, value);

    protected override float OneOrMinusOne() => 1f;

    /// <summary>
    /// Scrolling forward moves the content left, so a position of -250 has to become a distance of
    /// 250.
    /// </summary>
    protected override float ReverseOneOrMinusOne() => -1f;

    protected override float GetViewSize() => t.Size.X;

    protected override Vector2 StartCorner => Vector2.Zero;
}
