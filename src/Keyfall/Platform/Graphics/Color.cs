/*
 * Holds a colour as an immutable value, so the alpha helpers, Lerp and the multiply operator
 * return new colours and leave their inputs alone. Nothing here clamps, so keeping channels within
 * 0..1 is up to the caller.
 */
using System.Globalization;

namespace Keyfall.Platform.Graphics;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0xRRGGBB, with an optional alpha.</summary>
    public static Color FromRgb(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; returns white for anything else.</summary>
    public static Color FromHex(string hex)
    {
        // The leading # is optional, since only the digits left after trimming are counted.
        var text = hex.TrimStart('#');
        if ((text.Length != 6 && text.Length != 8) ||
            !uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return White;
        }
        // With eight digits the alpha is the lowest byte: FF000080 shifts down to FF0000, and 0x80
        // / 255 gives an alpha of about 0.5.
        return text.Length == 6 ? FromRgb(value) : FromRgb(value >> 8, (value & 0xFF) / 255f);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color MultiplyAlpha(float factor) => this with { A = A * factor };

    /// <summary>
    /// A t outside 0..1 extrapolates past the end colours.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
