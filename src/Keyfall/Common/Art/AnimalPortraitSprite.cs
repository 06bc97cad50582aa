/*
 * Paints two stacked discs in pale tints of the look's theme, then the animal over them.
 */
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Common.Art;

/// <summary>The lobby portrait: the character on a soft round background.</summary>
public sealed class AnimalPortraitSprite(AnimalLook look) : VectorSprite
{
    protected override void Paint(Painter painter)
    {
        // Circle radii count in sprite heights, so a narrow sprite must shrink this: aspect 0.5
        // gives 0.245.
        var radius = 0.49f * MathF.Min(1f, painter.Aspect);
        painter.Circle(0.5f, 0.5f, radius, look.Theme.Lighter(0.35f));
        painter.Circle(0.5f, 0.5f, radius * 0.9f, look.Theme.Lighter(0.6f));
        AnimalPainter.Draw(new Pen(painter, 0.5f, 0.5f, 0.42f, 0.42f), look);
    }
}
