/*
 * Paints a jewel from flat triangles in two shades that meet at the middle of its widest line, at
 * height 0.62.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Play.Art;

/// <summary>A cut jewel: a crown of facets over a pointed base.</summary>
public sealed class GemSprite(Color light, Color dark) : VectorSprite
{
    protected override void Paint(Painter painter)
    {
        var left = new Vector2(0.08f, 0.62f);
        var right = new Vector2(0.92f, 0.62f);
        var bottom = new Vector2(0.5f, 0.08f);
        // The dark triangle spans the whole base, and the light one then covers its left half, so
        // this order matters.
        painter.Triangle(left, right, bottom, dark);
        painter.Triangle(left, new Vector2(0.5f, 0.62f), bottom, light);
        painter.Triangle(left, new Vector2(0.28f, 0.88f), new Vector2(0.5f, 0.62f), light);
        painter.Triangle(new Vector2(0.28f, 0.88f), new Vector2(0.72f, 0.88f), new Vector2(0.5f, 0.62f), dark);
        painter.Triangle(new Vector2(0.72f, 0.88f), right, new Vector2(0.5f, 0.62f), light);
    }
}
