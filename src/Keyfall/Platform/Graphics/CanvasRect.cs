/*
 * Supplies rectangle arithmetic for hit tests and clipping, with the far edges derived from origin
 * and size so they can't drift apart.
 */
using System.Numerics;

namespace Keyfall.Platform.Graphics;

/// <summary>An axis-aligned rectangle in canvas units (Y up): X, Y is its bottom-left corner.</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;

    /// <summary>
    /// All four edges count as inside, so a point exactly on Right or Top is contained.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Top;

    public CanvasRect Intersect(CanvasRect other)
    {
        var left = MathF.Max(X, other.X);
        var bottom = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var top = MathF.Min(Top, other.Top);
        // Disjoint inputs give a zero size instead of a negative one: spans 0..10 and 20..30 yield
        // left 20, right 10, width 0.
        return new CanvasRect(left, bottom, MathF.Max(0f, right - left), MathF.Max(0f, top - bottom));
    }
}
