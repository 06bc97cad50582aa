using System.Numerics;
using Keyfall.Platform.Graphics;

namespace Keyfall.Platform.Rendering;

/// <summary>A sprite drawn with shapes in code, in the unit square of its rectangle.</summary>
public abstract class VectorSprite : SpriteArt
{
    public sealed override void Draw(DrawContext context, in Matrix3x2 world, CanvasRect rect, Color tint) =>
        Paint(new Painter(context, world, rect, tint));

    protected abstract void Paint(Painter painter);
}
