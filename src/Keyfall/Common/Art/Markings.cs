/*
 * Gives each part or pattern one bit, so values join with | and are tested with &; a new one needs
 * an unused bit, such as 1 << 18.
 */
namespace Keyfall.Common.Art;

/// <summary>Extra parts and patterns of a character; they combine.</summary>
[Flags]
public enum Markings
{
    None = 0,
    EyePatches = 1 << 0,
    Mask = 1 << 1,
    Stripes = 1 << 2,
    Spots = 1 << 3,
    Patches = 1 << 4,
    Mane = 1 << 5,
    Cheeks = 1 << 6,
    Blaze = 1 << 7,
    Brows = 1 << 8,
    Wool = 1 << 9,
    Fin = 1 << 10,
    Shell = 1 << 11,
    Belly = 1 << 12,
    FaceHeart = 1 << 13,
    Crest = 1 << 14,
    Horns = 1 << 15,
    Whiskers = 1 << 16,
    Blush = 1 << 17,
}
