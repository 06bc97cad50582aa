/*
 * Stands in for a real graphics target so that tests can inspect filled geometry: FillTriangles
 * appends to one growing list, and the other drawing calls do nothing.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;

namespace Keyfall.Tests.Common.Art;

/// <summary>Keeps every filled vertex; ignores textures and text.</summary>
internal sealed class RecordingGraphics : IGraphics
{
    public List<Vertex> Vertices { get; } = [];

    /// <summary>
    /// Three vertices count as one triangle, so the list is read as separate triangles, not strips.
    /// </summary>
    public int Triangles => Vertices.Count / 3;

    public void FillTriangles(ReadOnlySpan<Vertex> vertices) => Vertices.AddRange(vertices);

    public void DrawTexture(string texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        UvRect uv, Color tint)
    {
    }

    public void DrawText(string text, string font, float size, Vector2 origin, float rotationDegrees, Color color)
    {
    }

    public void PushClip(CanvasRect rect)
    {
    }

    public void PopClip()
    {
    }

    /// <summary>
    /// Text measures as zero wide, so layout based on text width can't be tested with this.
    /// </summary>
    public float MeasureText(string text, string font, float size) => 0f;
}
