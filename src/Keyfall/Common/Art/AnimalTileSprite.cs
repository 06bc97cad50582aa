/*
 * Layers a dark gradient, a faint theme-coloured oval and then the animal, with oval and animal
 * both centred on (0.5, 0.47).
 */
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Common.Art;

/// <summary>A dark target tile with the character's head in a soft spotlight.</summary>
public sealed class AnimalTileSprite(AnimalLook look) : VectorSprite
{
    private static readonly Color Night = Color.FromRgb(0x1C1A29);

    protected override void Paint(Painter painter)
    {
        // Only 14% of the theme colour survives, so tiles stay dark yet keep a hint of it.
        var dark = Color.Lerp(look.Theme, Night, 0.86f);
        painter.VerticalGradient(0f, 0f, 1f, 1f, dark.Darker(0.35f), dark);
        painter.Ellipse(0.5f, 0.47f, 0.45f, 0.43f, Color.Lerp(dark, look.Theme, 0.22f));
        AnimalPainter.Draw(new Pen(painter, 0.5f, 0.47f, 0.44f, 0.42f), look);
    }
}
