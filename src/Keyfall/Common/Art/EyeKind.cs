namespace Keyfall.Common.Art;

/// <summary>How a character's eyes are drawn.</summary>
public enum EyeKind
{
    Dot,
    Big,
    Bulging,
}
