using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Common.Art;

/// <summary>A long tile's body: a light band in the character's colour with the character at its lower end.</summary>
public sealed class AnimalLongTileSprite(AnimalLook look) : VectorSprite
{
    private const float HalfWidth = 0.42f;

    protected override void Paint(Painter painter)
    {
        var body = look.Theme.Lighter(0.45f);
        painter.VerticalGradient(0f, 0f, 1f, 1f, look.Theme.Lighter(0.2f), body.Lighter(0.5f));
        painter.Rect(0.47f, 0f, 0.06f, 1f, Color.White.WithAlpha(0.3f));
        var scale = MathF.Min(HalfWidth * painter.Aspect, 0.45f);
        painter.Circle(0.5f, scale + 0.02f * painter.Aspect, scale * 0.98f, body.Lighter(0.3f));
        AnimalPainter.Draw(new Pen(painter, 0.5f, scale + 0.02f * painter.Aspect, HalfWidth, scale), look);
    }
}
