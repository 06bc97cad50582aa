using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Play.Art;

/// <summary>A dark rounded tile with a soft sheen at its top, drawn when a skin has no picture of its own.</summary>
public sealed class TileFaceSprite(Color face, Color sheen) : VectorSprite
{
    private const float Inset = 0.03f;

    protected override void Paint(Painter painter)
    {
        var insetY = Inset * painter.Aspect;
        painter.RoundedRect(Inset, insetY, 1f - 2f * Inset, 1f - 2f * insetY, 0.12f, face);
        painter.VerticalGradient(Inset * 3f, 1f - 4f * insetY, 1f - 6f * Inset, insetY * 2f, face, sheen);
    }
}
