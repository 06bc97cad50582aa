namespace Keyfall.Platform.Graphics;

/// <summary>Horizontal placement of text lines inside a label's rectangle.</summary>
public enum TextAlign
{
    Left = 0,
    Center = 1,
    Right = 2,
}
