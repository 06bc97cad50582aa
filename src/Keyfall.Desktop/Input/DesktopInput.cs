/*
 * Polls Raylib once per call and turns what it finds into input events, mouse first, then touches,
 * then keys. Each pass compares the current state with what the fields remember from the previous
 * call, so a pointer sends a down, then moves when its canvas position changes, then an up. New
 * presses go through ToCanvas, which can refuse a point, while pointers already down use
 * ToCanvasClamped, so a drag that leaves the canvas still ends with an up.
 */
using System.Numerics;
using Keyfall.Desktop.Graphics;
using Keyfall.Platform.Input;
using Raylib_cs;

namespace Keyfall.Desktop.Input;

/// <summary>
/// Turns the window's mouse, touch points and keys into the game's input events. The mouse is
/// touch pointer 0 (a touch screen drives it too); further touch points get pointers from 1.
/// A press in a letterbox bar is ignored.
/// </summary>
public sealed class DesktopInput
{
    private static readonly (KeyboardKey Raylib, Key Game)[] GameKeys =
    [
        (KeyboardKey.D, Key.D), (KeyboardKey.F, Key.F), (KeyboardKey.J, Key.J), (KeyboardKey.K, Key.K),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.Space, Key.Space),
    ];

    /// <summary>
    /// Last canvas position of each touch that has sent a down and not yet an up, keyed by pointer
    /// number.
    /// </summary>
    private readonly Dictionary<int, Vector2> touches = [];
    private readonly HashSet<int> seen = [];
    private readonly List<int> lifted = [];
    private bool mouseDown;
    private Vector2 mousePosition;

    /// <summary>Reads this frame's input and hands every event to <paramref name="enqueue"/>.</summary>
    public void Poll(Letterbox fit, Action<InputEvent> enqueue)
    {
        PollMouse(fit, enqueue);
        PollTouches(fit, enqueue);
        PollKeys(enqueue);
    }

    private void PollMouse(Letterbox fit, Action<InputEvent> enqueue)
    {
        var pixel = Raylib.GetMousePosition();
        // A press that ToCanvas refuses leaves mouseDown false, so the rest of that drag is silent
        // too.
        if (!mouseDown && Raylib.IsMouseButtonPressed(MouseButton.Left) && fit.ToCanvas(pixel) is { } pressed)
        {
            mouseDown = true;
            mousePosition = pressed;
            enqueue(InputEvent.Down(0, pressed));
            // Leaving here keeps the down alone in its frame; a button already let go is noticed
            // on the next poll.
            return;
        }
        if (!mouseDown)
        {
            return;
        }
        var position = fit.ToCanvasClamped(pixel);
        if (!Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            mouseDown = false;
            enqueue(InputEvent.Up(0, position));
        }
        else if (position != mousePosition)
        {
            mousePosition = position;
            enqueue(InputEvent.Move(0, position));
        }
    }

    /// <summary>Touch point 0 is the one the mouse already reports, so only the others are read.</summary>
    private void PollTouches(Letterbox fit, Action<InputEvent> enqueue)
    {
        seen.Clear();
        for (var i = 1; i < Raylib.GetTouchPointCount(); i++)
        {
            // Raylib's id is used rather than the index, and the 1 added keeps an id of 0 apart
            // from the mouse's pointer 0.
            var pointer = Raylib.GetTouchPointId(i) + 1;
            var pixel = Raylib.GetTouchPosition(i);
            seen.Add(pointer);
            if (touches.TryGetValue(pointer, out var previous))
            {
                var position = fit.ToCanvasClamped(pixel);
                if (position != previous)
                {
                    touches[pointer] = position;
                    enqueue(InputEvent.Move(pointer, position));
                }
            }
            else if (fit.ToCanvas(pixel) is { } pressed)
            {
                touches[pointer] = pressed;
                enqueue(InputEvent.Down(pointer, pressed));
            }
        }
        // A remembered touch missing from this frame was lifted, and its up reuses the last stored
        // position. The pointers are gathered first so that touches is not changed while its keys
        // are being read.
        lifted.Clear();
        lifted.AddRange(touches.Keys.Where(pointer => !seen.Contains(pointer)));
        foreach (var pointer in lifted)
        {
            enqueue(InputEvent.Up(pointer, touches[pointer]));
            touches.Remove(pointer);
        }
    }

    private static void PollKeys(Action<InputEvent> enqueue)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            enqueue(InputEvent.BackKey());
        }
        foreach (var (raylibKey, gameKey) in GameKeys)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                enqueue(InputEvent.KeyPressed(gameKey));
            }
            if (Raylib.IsKeyReleased(raylibKey))
            {
                enqueue(InputEvent.KeyReleased(gameKey));
            }
        }
    }
}
