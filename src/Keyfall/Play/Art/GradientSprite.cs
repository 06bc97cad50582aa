using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Play.Art;

/// <summary>A soft vertical gradient through three colours, bottom to top.</summary>
public sealed class GradientSprite(Color bottom, Color middle, Color top) : VectorSprite
{
    protected override void Paint(Painter painter)
    {
        painter.VerticalGradient(0f, 0f, 1f, 0.5f, bottom, middle);
        painter.VerticalGradient(0f, 0.5f, 1f, 0.5f, middle, top);
    }
}
