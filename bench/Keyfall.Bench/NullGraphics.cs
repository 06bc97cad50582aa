/*
 * Stands in for a real surface by adding up the triangles each call would need, while clips are
 * ignored. Text widths still come from the headless metrics, so callers that measure text get a
 * usable number.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Hosting;

namespace Keyfall.Bench;

/// <summary>A drawing surface that only counts, so benchmarks measure the engine and not a GPU.</summary>
public sealed class NullGraphics : IGraphics
{
    private readonly HeadlessFontMetrics metrics = new();

    /// <summary>
    /// Grows over the object's whole life; nothing resets it between frames.
    /// </summary>
    public long Triangles { get; private set; }

    public float MeasureText(string text, string font, float size) => metrics.MeasureText(text, font, size);

    public void FillTriangles(ReadOnlySpan<Vertex> vertices) => Triangles += vertices.Length / 3;

    public void DrawTexture(string texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        UvRect uv, Color tint) => Triangles += 2;

    /// <summary>
    /// Counts one quad per UTF-16 char, spaces included: "Row 12" adds 12.
    /// </summary>
    public void DrawText(string text, string font, float size, Vector2 origin, float rotationDegrees, Color color) =>
        Triangles += text.Length * 2;

    public void PushClip(CanvasRect rect)
    {
    }

    public void PopClip()
    {
    }
}
