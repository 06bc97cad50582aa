namespace Keyfall.Common.Art;

/// <summary>What sits below a character's eyes: nose and mouth, snout, beak or trunk.</summary>
public enum MuzzleKind
{
    Cat,
    Dog,
    Snout,
    BigNose,
    Beak,
    Bill,
    Trunk,
    Smile,
    Teeth,
}
