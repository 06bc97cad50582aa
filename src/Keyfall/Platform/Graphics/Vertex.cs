using System.Numerics;

namespace Keyfall.Platform.Graphics;

/// <summary>One corner of a filled triangle, in canvas units (Y up).</summary>
public readonly record struct Vertex(Vector2 Position, Color Color);
