using Keyfall.Platform.Rendering;

namespace Keyfall.Platform.UI;

/// <summary>
/// Draws a sprite by name, or a solid (optionally rounded) rectangle when it has none,
/// cut by <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    public string? Sprite { get; set; }

    public float FillAmount { get; set; } = 1f;

    public FillMethod FillMethod { get; set; }

    /// <summary>Corner radius of a solid rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; }

    protected internal override void Draw(DrawContext context, float alpha)
    {
        var color = Color.MultiplyAlpha(alpha);
        if (color.A <= 0f || FillAmount <= 0f)
        {
            return;
        }
        context.DrawImage(Node, Sprite, color, CornerRadius, FillMethod, Math.Clamp(FillAmount, 0f, 1f));
    }
}
