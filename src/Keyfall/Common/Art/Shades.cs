using Keyfall.Platform.Graphics;

namespace Keyfall.Common.Art;

/// <summary>Lighter, darker and brightness of colours, for shading drawn parts.</summary>
public static class Shades
{
    public static Color Darker(this Color color, float amount) =>
        Color.Lerp(color, new Color(0f, 0f, 0f, color.A), amount);

    public static Color Lighter(this Color color, float amount) =>
        Color.Lerp(color, new Color(1f, 1f, 1f, color.A), amount);

    /// <summary>Perceived brightness, 0 for black to 1 for white.</summary>
    public static float Luminance(this Color color) => 0.299f * color.R + 0.587f * color.G + 0.114f * color.B;
}
