using System.Numerics;
using Keyfall.Platform.Graphics;

namespace Keyfall.Platform.Rendering;

/// <summary>
/// Draws shapes for a <see cref="VectorSprite"/>. Coordinates are in the unit square of the
/// sprite's rectangle (0,0 bottom-left, 1,1 top-right); colours are tinted by the image colour.
/// </summary>
public readonly ref struct Painter
{
    private readonly DrawContext context;
    private readonly Matrix3x2 world;
    private readonly CanvasRect rect;
    private readonly Color tint;

    internal Painter(DrawContext context, in Matrix3x2 world, CanvasRect rect, Color tint)
    {
        this.context = context;
        this.world = world;
        this.rect = rect;
        this.tint = tint;
    }

    /// <summary>Width over height of the rectangle, for shapes that must stay round.</summary>
    public float Aspect => rect.Height <= 0f ? 1f : rect.Width / rect.Height;

    public void Rect(float x, float y, float width, float height, Color color) =>
        context.FillRect(world, Map(x, y, width, height), color * tint);

    public void RoundedRect(float x, float y, float width, float height, float radius, Color color) =>
        context.FillRoundedRect(world, Map(x, y, width, height), radius * MathF.Min(rect.Width, rect.Height), color * tint);

    /// <summary>An ellipse with radii relative to the rectangle's width and height.</summary>
    public void Ellipse(float centerX, float centerY, float radiusX, float radiusY, Color color) =>
        context.FillEllipse(world, MapPoint(centerX, centerY), radiusX * rect.Width, radiusY * rect.Height, color * tint);

    /// <summary>A circle whose radius is relative to the rectangle's height.</summary>
    public void Circle(float centerX, float centerY, float radius, Color color) =>
        context.FillEllipse(world, MapPoint(centerX, centerY), radius * rect.Height, radius * rect.Height, color * tint);

    /// <summary>An ellipse turned by <paramref name="degrees"/>; both radii are relative to the rectangle's height.</summary>
    public void RotatedEllipse(float centerX, float centerY, float radiusX, float radiusY, float degrees, Color color) =>
        context.FillRotatedEllipse(world, MapPoint(centerX, centerY), radiusX * rect.Height, radiusY * rect.Height,
            degrees * (MathF.PI / 180f), color * tint);

    /// <summary>
    /// A band of a ring (radius and thickness relative to the height) from <paramref name="startDegrees"/>
    /// (0 = right) sweeping counter-clockwise.
    /// </summary>
    public void Arc(float centerX, float centerY, float radius, float thickness, float startDegrees, float sweepDegrees, Color color) =>
        context.FillArc(world, MapPoint(centerX, centerY), radius * rect.Height, thickness * rect.Height,
            startDegrees * (MathF.PI / 180f), sweepDegrees * (MathF.PI / 180f), color * tint);

    /// <summary>A polygon, convex or star-shaped around the average of its points; the points are mapped in place.</summary>
    public void Polygon(Span<Vector2> points, Color color)
    {
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = MapPoint(points[i].X, points[i].Y);
        }
        context.FillPolygon(world, points, color * tint);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        context.FillTriangle(world, MapPoint(a.X, a.Y), MapPoint(b.X, b.Y), MapPoint(c.X, c.Y), color * tint);

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        context.FillLine(world, MapPoint(from.X, from.Y), MapPoint(to.X, to.Y), thickness * rect.Height, color * tint);

    public void VerticalGradient(float x, float y, float width, float height, Color bottom, Color top) =>
        context.FillGradient(world, Map(x, y, width, height), bottom * tint, top * tint);

    private Vector2 MapPoint(float x, float y) => new(rect.X + x * rect.Width, rect.Y + y * rect.Height);

    private CanvasRect Map(float x, float y, float width, float height) =>
        new(rect.X + x * rect.Width, rect.Y + y * rect.Height, width * rect.Width, height * rect.Height);
}
