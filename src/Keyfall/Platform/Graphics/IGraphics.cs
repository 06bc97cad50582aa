using System.Numerics;

namespace Keyfall.Platform.Graphics;

/// <summary>
/// The drawing surface a backend gives the engine. Every coordinate is in canvas units
/// (1080 × 1920, origin bottom-left, Y up); the backend maps them to pixels.
/// Calls arrive in drawing order, back to front.
/// </summary>
public interface IGraphics : IFontMetrics
{
    /// <summary>Fills triangles: every three vertices make one.</summary>
    void FillTriangles(ReadOnlySpan<Vertex> vertices);

    /// <summary>
    /// Draws a named texture (a PNG under assets/images) onto a quad given by its four corners
    /// (bottom-left, bottom-right, top-right, top-left), sampling the normalised
    /// <paramref name="uv"/> rectangle (0,0 is the image's top-left).
    /// </summary>
    void DrawTexture(string texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        UvRect uv, Color tint);

    /// <summary>
    /// Draws one line of text whose baseline-left starts at <paramref name="origin"/>, rotated by
    /// <paramref name="rotationDegrees"/> (counter-clockwise, as the canvas' Y is up).
    /// </summary>
    void DrawText(string text, string font, float size, Vector2 origin, float rotationDegrees, Color color);

    /// <summary>Limits drawing to an axis-aligned canvas rectangle until <see cref="PopClip"/>; clips nest.</summary>
    void PushClip(CanvasRect rect);

    void PopClip();
}
