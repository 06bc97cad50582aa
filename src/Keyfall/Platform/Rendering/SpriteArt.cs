using System.Numerics;
using Keyfall.Platform.Graphics;

namespace Keyfall.Platform.Rendering;

/// <summary>The look of a named sprite: a texture file, or shapes drawn in code.</summary>
public abstract class SpriteArt
{
    /// <summary>Draws the sprite into a local rectangle under a world transform.</summary>
    public abstract void Draw(DrawContext context, in Matrix3x2 world, CanvasRect rect, Color tint);
}
