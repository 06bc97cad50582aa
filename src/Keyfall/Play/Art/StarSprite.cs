/*
 * Paints a star as five arms of two triangles each, all sharing the centre.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Play.Art;

/// <summary>A five-pointed star.</summary>
public sealed class StarSprite(Color color) : VectorSprite
{
    protected override void Paint(Painter painter)
    {
        var center = new Vector2(0.5f, 0.48f);
        for (var i = 0; i < 5; i++)
        {
            var tip = Point(center, 0.5f, i * 72f);
            // Inner corners lie 36 degrees either side of a tip, so neighbouring arms share them:
            // 0 + 36 equals 72 - 36.
            var left = Point(center, 0.2f, i * 72f - 36f);
            var right = Point(center, 0.2f, i * 72f + 36f);
            painter.Triangle(center, left, tip, color);
            painter.Triangle(center, tip, right, color);
        }
    }

    private static Vector2 Point(Vector2 center, float radius, float degrees)
    {
        // Sine for x and cosine for y make 0 degrees point up and angles grow clockwise.
        var angle = degrees * MathF.PI / 180f;
        return center + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * radius;
    }
}
