using Keyfall.Platform.Rendering;

namespace Keyfall.Common.Art;

/// <summary>An icon drawn centred in the largest square that fits its rectangle.</summary>
public sealed class IconSprite(IconPaint paint) : VectorSprite
{
    protected override void Paint(Painter painter) => paint(new Pen(painter, 0.5f, 0.5f, 0.5f, 0.5f));
}
