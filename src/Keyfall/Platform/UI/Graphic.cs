using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Rendering;

namespace Keyfall.Platform.UI;

/// <summary>A behaviour that draws its node's rectangle and can be the target of touches.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches stop at this graphic (and reach its node's handlers).</summary>
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Draws the graphic; <paramref name="alpha"/> is the product of the groups above it.</summary>
    protected internal abstract void Draw(DrawContext context, float alpha);
}
