using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Common.Art;

/// <summary>
/// A long tile's body: a dark band a shade lighter than a single tile, brightening towards its far end, with
/// the character in a spotlight at its lower end where the finger goes down.
/// </summary>
public sealed class AnimalLongTileSprite(AnimalLook look) : VectorSprite
{
    private const float HalfWidth = 0.42f;
    private static readonly Color Night = Color.FromRgb(0x1C1A29);

    protected override void Paint(Painter painter)
    {
        var near = Color.Lerp(look.Theme, Night, 0.8f);
        var far = Color.Lerp(look.Theme, Night, 0.55f);
        painter.VerticalGradient(0f, 0f, 1f, 1f, near, far);
        painter.Rect(0.47f, 0f, 0.06f, 1f, Color.White.WithAlpha(0.12f));
        var scale = MathF.Min(HalfWidth * painter.Aspect, 0.45f);
        painter.Circle(0.5f, scale + 0.02f * painter.Aspect, scale * 0.98f, Color.Lerp(near, look.Theme, 0.22f));
        AnimalPainter.Draw(new Pen(painter, 0.5f, scale + 0.02f * painter.Aspect, HalfWidth, scale), look);
    }
}
