namespace Keyfall.Platform.UI;

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    None = 0,

    /// <summary>Fills from left to right.</summary>
    Horizontal = 1,

    /// <summary>Fills from bottom to top.</summary>
    Vertical = 2,

    /// <summary>Fills clockwise from the top, like a clock hand.</summary>
    Radial360 = 3,
}
