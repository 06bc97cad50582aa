/*
 * Selects the route: Engine raises events for Back, KeyDown and KeyUp, and passes other kinds to
 * TouchDispatcher.
 */
namespace Keyfall.Platform.Input;

public enum InputEventKind
{
    TouchDown = 0,
    TouchMove = 1,
    TouchUp = 2,
    Back = 3,
    KeyDown = 4,
    KeyUp = 5,
}
