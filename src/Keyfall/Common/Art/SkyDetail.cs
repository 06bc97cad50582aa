namespace Keyfall.Common.Art;

/// <summary>What a background shows over its gradient.</summary>
[Flags]
public enum SkyDetail
{
    None = 0,
    Stars = 1 << 0,
    Snow = 1 << 1,
    Bubbles = 1 << 2,
}
