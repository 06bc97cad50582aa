using System.Numerics;

namespace Keyfall.Platform.Input;

/// <summary>A touch as handlers see it: pointer, canvas position and movement since the last event.</summary>
public readonly record struct TouchEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
