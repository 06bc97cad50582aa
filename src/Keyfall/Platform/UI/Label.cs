/*
 * Draws text as lines that are broken and measured beforehand. Draw calls Layout, which breaks the
 * text, shrinks the size while Fits fails, and then stores one width per line for Draw to align
 * by. The lists lines and lineWidths run in parallel and both belong to layoutSize, so a change of
 * size needs new breaks and new widths.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Platform.UI;

/// <summary>
/// Text in the node's rectangle: a font by name, size in canvas units, alignment, optional
/// word wrapping, and best fit, which shrinks the size until the text fits.
/// </summary>
public sealed class Label : Graphic
{
    public const string DefaultFont = "Default";
    private const float AscentRatio = 0.8f;
    private readonly List<string> lines = [];
    private readonly List<float> lineWidths = [];
    private string? lastText;
    private string? lastFont;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison in Layout cannot match.
    /// </summary>
    private float lastWidth = float.NaN;
    private float lastSize = float.NaN;
    private bool lastWrap;
    private float layoutSize;

    public Label()
    {
        // Touches pass by the text, so a button's caption does not stop those meant for the button
        // behind it.
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    public string Font { get; set; } = DefaultFont;

    public float FontSize { get; set; } = 48f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Middle;

    public bool WordWrap { get; set; }

    /// <summary>Shrinks the font size (down to half) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The lines as laid out for the last draw or measure.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>The font size used after best fit.</summary>
    public float AppliedFontSize => layoutSize;

    protected internal override void Draw(DrawContext context, float alpha)
    {
        var color = Color.MultiplyAlpha(alpha);
        // Returning before Layout leaves Lines and AppliedFontSize as the last layout set them.
        if (color.A <= 0f || Text.Length == 0)
        {
            return;
        }
        Layout(context.Graphics);
        var rect = Node.LocalRect;
        var lineHeight = layoutSize * LineSpacing;
        var blockHeight = lineHeight * lines.Count;
        // Y grows upwards, and top is the upper edge of the text block. In the middle case a
        // height of 100 and a block of 60 put it 80 above the bottom, leaving 20 on both sides.
        var top = VerticalAlignment switch
        {
            VerticalAlign.Top => rect.Top,
            VerticalAlign.Bottom => rect.Y + blockHeight,
            _ => rect.Y + (rect.Height + blockHeight) / 2f,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var width = lineWidths[i];
            var x = Alignment switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            // Half the extra line spacing goes above the glyphs, then the ascent. At size 50 and
            // spacing 1.2 the first baseline lies 5 + 40 = 45 below top, the next 105.
            var baseline = top - i * lineHeight - (lineHeight - layoutSize) / 2f - layoutSize * AscentRatio;
            context.DrawTextLine(lines[i], Font, layoutSize, new Vector2(x, baseline), color);
        }
    }

    /// <summary>Lays the text out for the given metrics; cheap when nothing changed since the last call.</summary>
    public void Layout(IFontMetrics metrics)
    {
        if (layoutSize > 0f && lastText == Text && lastFont == Font && lastWidth == Node.Size.X &&
            lastSize == FontSize && lastWrap == WordWrap)
        {
            return;
        }
        lastText = Text;
        lastFont = Font;
        lastWidth = Node.Size.X;
        lastSize = FontSize;
        lastWrap = WordWrap;
        layoutSize = FontSize;
        BreakLines(metrics);
        // The size is tested before each cut, so the last one can land just under half: 48 may end
        // near 22.7 after nine cuts. Lines are broken again each time because wrapping depends on
        // the size.
        while (BestFit && layoutSize > FontSize / 2f && !Fits(metrics))
        {
            layoutSize *= 0.92f;
            BreakLines(metrics);
        }
        lineWidths.Clear();
        foreach (var line in lines)
        {
            lineWidths.Add(metrics.MeasureText(line, Font, layoutSize));
        }
    }

    private bool Fits(IFontMetrics metrics)
    {
        // The half unit of slack here and below keeps tiny measuring differences from forcing
        // another cut.
        if (lines.Count * layoutSize * LineSpacing > Node.Size.Y + 0.5f)
        {
            return false;
        }
        foreach (var line in lines)
        {
            if (metrics.MeasureText(line, Font, layoutSize) > Node.Size.X + 0.5f)
            {
                return false;
            }
        }
        return true;
    }

    private void BreakLines(IFontMetrics metrics)
    {
        lines.Clear();
        foreach (var paragraph in Text.Split('\n'))
        {
            if (!WordWrap || Node.Size.X <= 0f)
            {
                lines.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, metrics);
        }
    }

    private void WrapParagraph(string paragraph, IFontMetrics metrics)
    {
        var words = TextBreaker.Split(paragraph);
        var current = "";
        foreach (var word in words)
        {
            var candidate = current + word;
            // Pieces carry their trailing spaces, so the candidate is measured without them and a
            // space at the line's end never forces a break. A piece too wide on its own still gets
            // a line, since an empty current always accepts it.
            if (current.Length > 0 && metrics.MeasureText(candidate.TrimEnd(), Font, layoutSize) > Node.Size.X)
            {
                lines.Add(current.TrimEnd());
                current = word.TrimStart();
            }
            else
            {
                current = candidate;
            }
        }
        // An empty paragraph has no pieces and adds an empty line here, which keeps blank lines in
        // the text.
        lines.Add(current.TrimEnd());
    }
}
