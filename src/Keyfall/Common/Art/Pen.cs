using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Common.Art;

/// <summary>
/// A square drawing frame placed inside a painter's rectangle: local coordinates run from -1 to 1
/// on both axes with equal units, so round parts stay round whatever the sprite's aspect.
/// </summary>
public readonly ref struct Pen
{
    private readonly Painter painter;
    private readonly float centerX;
    private readonly float centerY;
    private readonly float scale;
    private readonly float aspect;

    /// <summary>
    /// A frame centred at a unit-square point, as large as fits within the given half-width and
    /// half-height (both in unit-square fractions).
    /// </summary>
    public Pen(Painter painter, float centerX, float centerY, float halfWidth, float halfHeight)
    {
        this.painter = painter;
        this.centerX = centerX;
        this.centerY = centerY;
        aspect = painter.Aspect;
        scale = MathF.Min(halfWidth * aspect, halfHeight);
    }

    public void Circle(float x, float y, float radius, Color color) =>
        painter.Circle(U(x), V(y), radius * scale, color);

    public void Oval(float x, float y, float radiusX, float radiusY, Color color) =>
        painter.Ellipse(U(x), V(y), radiusX * scale / aspect, radiusY * scale, color);

    public void Oval(float x, float y, float radiusX, float radiusY, float degrees, Color color) =>
        painter.RotatedEllipse(U(x), V(y), radiusX * scale, radiusY * scale, degrees, color);

    public void Box(float x, float y, float halfWidth, float halfHeight, float radius, Color color) =>
        painter.RoundedRect(U(x - halfWidth), V(y - halfHeight), 2f * halfWidth * scale / aspect, 2f * halfHeight * scale,
            radius * scale / MathF.Min(1f, aspect), color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        painter.Triangle(P(a), P(b), P(c), color);

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        painter.Line(P(from), P(to), thickness * scale, color);

    /// <summary>A thick line with round ends.</summary>
    public void Stroke(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Line(from, to, thickness, color);
        Circle(from.X, from.Y, thickness / 2f, color);
        Circle(to.X, to.Y, thickness / 2f, color);
    }

    public void Arc(float x, float y, float radius, float thickness, float startDegrees, float sweepDegrees, Color color) =>
        painter.Arc(U(x), V(y), radius * scale, thickness * scale, startDegrees, sweepDegrees, color);

    /// <summary>A polygon in local coordinates; the points are overwritten by their mapped values.</summary>
    public void Polygon(Span<Vector2> points, Color color)
    {
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = P(points[i]);
        }
        painter.Polygon(points, color);
    }

    private float U(float x) => centerX + x * scale / aspect;

    private float V(float y) => centerY + y * scale;

    private Vector2 P(Vector2 point) => new(U(point.X), V(point.Y));
}
