/*
 * Stretches the whole texture over the rectangle; DrawContext.DrawImage reads Texture directly
 * instead of calling Draw, so it can crop partial fills.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;

namespace Keyfall.Platform.Rendering;

/// <summary>A sprite drawn from a PNG under assets/images.</summary>
public sealed class TextureSprite(string texture) : SpriteArt
{
    public string Texture { get; } = texture;

    public override void Draw(DrawContext context, in Matrix3x2 world, CanvasRect rect, Color tint) =>
        context.DrawTexture(Texture, world, rect, UvRect.Full, tint);
}
