/*
 * Carries touches, the back key and keyboard keys in one value type, so the engine can keep them
 * in a single queue and dispatch them in order. The factories fill fields a kind doesn't use with
 * neutral values, so check Kind before reading Position or Key.
 */
using System.Numerics;

namespace Keyfall.Platform.Input;

/// <summary>One input event queued by the host; positions are in canvas units (Y up).</summary>
public readonly record struct InputEvent(InputEventKind Kind, int PointerId, Vector2 Position, Key Key)
{
    public static InputEvent Down(int pointer, Vector2 position) => new(InputEventKind.TouchDown, pointer, position, Key.None);
    public static InputEvent Move(int pointer, Vector2 position) => new(InputEventKind.TouchMove, pointer, position, Key.None);
    public static InputEvent Up(int pointer, Vector2 position) => new(InputEventKind.TouchUp, pointer, position, Key.None);
    public static InputEvent BackKey() => new(InputEventKind.Back, 0, Vector2.Zero, Key.None);
    public static InputEvent KeyPressed(Key key) => new(InputEventKind.KeyDown, 0, Vector2.Zero, key);
    public static InputEvent KeyReleased(Key key) => new(InputEventKind.KeyUp, 0, Vector2.Zero, key);
}
