using System.Globalization;
using Keyfall.Platform.Graphics;

namespace Keyfall.Platform.Hosting;

/// <summary>Text widths for a host without fonts: wide characters count double.</summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    private const float AdvanceRatio = 0.55f;

    public float MeasureText(string text, string font, float size)
    {
        var width = 0f;
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            var c = elements.GetTextElement()[0];
            width += (c >= '\u1100' ? 2f : 1f) * AdvanceRatio * size;
        }
        return width;
    }
}
