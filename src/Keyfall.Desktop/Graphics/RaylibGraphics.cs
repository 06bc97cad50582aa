using System.Numerics;
using Keyfall.Desktop.Fonts;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Raylib_cs;

namespace Keyfall.Desktop.Graphics;

/// <summary>
/// Draws the canvas into a render target of the canvas' size, one target pixel per canvas unit.
/// The target's Y runs down, so every canvas point is flipped on the way in; both triangle
/// windings are drawn because the flip reverses them.
/// </summary>
public sealed class RaylibGraphics(FontLibrary fonts, TextureCache textures, int canvasWidth, int canvasHeight) : IGraphics
{
    /// <summary>Triangles handed to the batch at a time, well inside Raylib's vertex buffer.</summary>
    private const int TrianglesPerBatch = 1024;

    private readonly Stack<CanvasRect> clips = new();

    /// <summary>Readies a frame: culling off, no clip left from the last one.</summary>
    public void BeginFrame()
    {
        Rlgl.DisableBackfaceCulling();
        clips.Clear();
    }

    /// <summary>Ends a frame: closes a clip the frame left open.</summary>
    public void EndFrame()
    {
        if (clips.Count > 0)
        {
            Log.Warning($"{clips.Count} clip(s) left open at the end of the frame");
            clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    public void FillTriangles(ReadOnlySpan<Vertex> vertices)
    {
        var count = vertices.Length - vertices.Length % 3;
        for (var start = 0; start < count; start += TrianglesPerBatch * 3)
        {
            var chunk = Math.Min(TrianglesPerBatch * 3, count - start);
            Rlgl.CheckRenderBatchLimit(chunk);
            Rlgl.Begin(DrawMode.Triangles);
            foreach (var vertex in vertices.Slice(start, chunk))
            {
                var color = vertex.Color.ToRaylib();
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                var point = ToTarget(vertex.Position);
                Rlgl.Vertex2f(point.X, point.Y);
            }
            Rlgl.End();
        }
    }

    public void DrawTexture(string texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft,
        UvRect uv, Platform.Graphics.Color tint)
    {
        if (textures.Get(texture) is not { } loaded)
        {
            return;
        }
        var color = tint.ToRaylib();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(loaded.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        TexturedVertex(topLeft, uv.U0, uv.V0);
        TexturedVertex(bottomLeft, uv.U0, uv.V1);
        TexturedVertex(bottomRight, uv.U1, uv.V1);
        TexturedVertex(topRight, uv.U1, uv.V0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, string font, float size, Vector2 origin, float rotationDegrees,
        Platform.Graphics.Color color) =>
        // Counter-clockwise on the Y-up canvas is clockwise-negative on the Y-down target.
        fonts.Draw(text, font, size, ToTarget(origin), -rotationDegrees, color.ToRaylib());

    public float MeasureText(string text, string font, float size) => fonts.Measure(text, font, size);

    public void PushClip(CanvasRect rect)
    {
        clips.Push(clips.Count > 0 ? clips.Peek().Intersect(rect) : rect);
        ApplyClip(clips.Peek());
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            Log.Warning("PopClip without PushClip");
            return;
        }
        clips.Pop();
        if (clips.Count > 0)
        {
            ApplyClip(clips.Peek());
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private Vector2 ToTarget(Vector2 canvas) => new(canvas.X, canvasHeight - canvas.Y);

    private void TexturedVertex(Vector2 canvas, float u, float v)
    {
        var point = ToTarget(canvas);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>Scissors to the rectangle, widened to whole target pixels and kept inside the target.</summary>
    private void ApplyClip(CanvasRect rect)
    {
        var left = Math.Clamp((int)MathF.Floor(rect.X), 0, canvasWidth);
        var right = Math.Clamp((int)MathF.Ceiling(rect.Right), left, canvasWidth);
        var bottom = Math.Clamp((int)MathF.Floor(rect.Y), 0, canvasHeight);
        var top = Math.Clamp((int)MathF.Ceiling(rect.Top), bottom, canvasHeight);
        Raylib.BeginScissorMode(left, canvasHeight - top, right - left, top - bottom);
    }
}
