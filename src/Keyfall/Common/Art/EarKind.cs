namespace Keyfall.Common.Art;

/// <summary>The shape of a character's ears.</summary>
public enum EarKind
{
    None,
    Pointy,
    Round,
    Long,
    Floppy,
    Side,
    Flap,
}
