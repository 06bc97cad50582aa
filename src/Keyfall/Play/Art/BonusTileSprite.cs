/*
 * Paints a bonus tile back to front, each shape covering the last: an edge-coloured plate, a
 * gradient inside it, then two concentric discs.
 */
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Play.Art;

/// <summary>A golden tile carrying a jewel: a bonus tile.</summary>
public sealed class BonusTileSprite(Color face, Color edge) : VectorSprite
{
    protected override void Paint(Painter painter)
    {
        // At an aspect of 0.5 this is 0.015, leaving the plate 0.97 high.
        var insetY = 0.03f * painter.Aspect;
        painter.RoundedRect(0.03f, insetY, 0.94f, 1f - 2f * insetY, 0.12f, edge);
        painter.VerticalGradient(0.08f, insetY * 2.5f, 0.84f, 1f - 5f * insetY, edge, face);
        painter.Circle(0.5f, 0.5f, 0.16f, Color.White.WithAlpha(0.85f));
        painter.Circle(0.5f, 0.5f, 0.1f, Color.FromRgb(0x4FC3F7));
    }
}
