using Keyfall.Platform.Graphics;

namespace Keyfall.Common.Art;

/// <summary>
/// Everything that makes one animal character: its colours and which shared parts it is built from.
/// </summary>
/// <param name="Theme">The colour the character's tiles and portrait background are tinted with.</param>
/// <param name="Fur">The head's main colour.</param>
/// <param name="Face">Muzzle, cheeks, belly and face-patch colour.</param>
/// <param name="Ear">The outer ear colour.</param>
/// <param name="Mark">Stripes, spots, mane, mask and similar patterns.</param>
/// <param name="Nose">Nose, beak or bill colour.</param>
/// <param name="Eye">Iris colour; the default dark colour draws plain dot eyes.</param>
public sealed record AnimalLook(
    Color Theme,
    Color Fur,
    Color Face,
    Color Ear,
    Color Mark,
    Color Nose,
    Color Eye,
    EarKind Ears,
    MuzzleKind Muzzle,
    Markings Markings,
    EyeKind Eyes = EyeKind.Dot,
    float HeadWidth = 0.7f,
    float HeadHeight = 0.6f,
    float EarSize = 1f,
    float MuzzleSize = 1f)
{
    /// <summary>The colour of plain eyes, pupils and mouths.</summary>
    public static readonly Color Ink = Color.FromRgb(0x2B2530);

    /// <summary>The inner-ear, blush and tongue pink.</summary>
    public static readonly Color Pink = Color.FromRgb(0xF6A5B5);

    public bool Has(Markings marking) => (Markings & marking) != 0;
}
