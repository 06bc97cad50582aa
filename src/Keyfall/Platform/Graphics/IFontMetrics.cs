namespace Keyfall.Platform.Graphics;

/// <summary>Measures text as the drawing backend will draw it, so labels can lay out lines.</summary>
public interface IFontMetrics
{
    /// <summary>Width of one line of text in canvas units at the given font size.</summary>
    float MeasureText(string text, string font, float size);
}
