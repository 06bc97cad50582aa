using Keyfall.Platform.Graphics;

namespace Keyfall.Platform.Hosting;

/// <summary>Text widths for a host without fonts: wide characters count double, combining marks nothing.</summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    private const float AdvanceRatio = 0.55f;

    public float MeasureText(string text, string font, float size)
    {
        var advances = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark)
            {
                continue;
            }
            advances += c >= '\u1100' ? 2f : 1f;
        }
        return advances * AdvanceRatio * size;
    }
}
