/*
 * Paints a crown in one colour from overlapping shapes, mirrored about x = 0.5.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Play.Art;

/// <summary>A three-pointed crown with a band.</summary>
public sealed class CrownSprite(Color color) : VectorSprite
{
    protected override void Paint(Painter painter)
    {
        // The band reaches up to 0.35 while the points start at 0.33, so the overlap leaves no gap
        // between them.
        painter.RoundedRect(0.12f, 0.15f, 0.76f, 0.2f, 0.2f, color);
        painter.Triangle(new Vector2(0.12f, 0.33f), new Vector2(0.42f, 0.33f), new Vector2(0.14f, 0.85f), color);
        painter.Triangle(new Vector2(0.3f, 0.33f), new Vector2(0.7f, 0.33f), new Vector2(0.5f, 0.9f), color);
        painter.Triangle(new Vector2(0.58f, 0.33f), new Vector2(0.88f, 0.33f), new Vector2(0.86f, 0.85f), color);
        painter.Circle(0.5f, 0.92f, 0.06f, color);
    }
}
