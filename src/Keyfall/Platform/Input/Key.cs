namespace Keyfall.Platform.Input;

/// <summary>Keyboard keys the game listens to on the desktop.</summary>
public enum Key
{
    None = 0,
    D = 1,
    F = 2,
    J = 3,
    K = 4,
    F1 = 5,
    Space = 6,
}
