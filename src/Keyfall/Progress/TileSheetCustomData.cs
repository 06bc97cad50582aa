namespace Keyfall.Progress;

/// <summary>One tile skin of the catalogue.</summary>
public sealed class TileSheetCustomData
{
    /// <summary>The skin number, 1-based.</summary>
    public int Index;

    /// <summary>The skin's start voice: sound effect 16 + <see cref="Voice"/>.</summary>
    public int Voice;
}
