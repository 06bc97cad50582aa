/*
 * Turns rectangles, ellipses, arcs, polygons and lines into coloured triangles and hands them,
 * with textures and text, to the frame's graphics backend. Drawing works only between Begin and
 * End, which set and drop that backend. Shape methods transform local points by the given matrix,
 * collect triangles in one shared vertex buffer and flush it before they return, so shapes, images
 * and text reach the backend in call order. Renderer sets World before each graphic draws;
 * DrawImage and DrawTextLine read it, while the Fill methods take their matrix as an argument.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.UI;

namespace Keyfall.Platform.Rendering;

/// <summary>
/// What graphics draw with during a frame: the backend, the current world transform, and shapes
/// turned into triangles in a reused buffer, so drawing allocates nothing.
/// </summary>
public sealed class DrawContext(SpriteLibrary sprites)
{
    /// <summary>
    /// Each quarter circle of a rounded corner is cut into 8 steps of 11.25 degrees.
    /// </summary>
    private const int CornerSegments = 8;
    private const int EllipseSegments = 40;
    /// <summary>
    /// Room for 4 * 3 * (40 + 32) = 864 vertices, or 288 triangles. The size must stay a multiple
    /// of three, so that a full buffer ends on a whole triangle.
    /// </summary>
    private readonly Vertex[] buffer = new Vertex[4 * 3 * (EllipseSegments + 4 * CornerSegments)];
    /// <summary>
    /// Holds each clip already intersected with those below it, so the top entry alone is the area
    /// in force.
    /// </summary>
    private readonly Stack<CanvasRect> clips = new();
    private IGraphics? graphics;
    private int count;

    public IGraphics Graphics => graphics ?? throw new InvalidOperationException("not drawing");

    public SpriteLibrary Sprites { get; } = sprites;

    /// <summary>The world transform of the node being drawn.</summary>
    public Matrix3x2 World { get; internal set; } = Matrix3x2.Identity;

    /// <summary>
    /// Must come before any drawing in a frame. It also empties the clip stack, so a frame that
    /// ended early leaves no clip behind for this one.
    /// </summary>
    internal void Begin(IGraphics target)
    {
        graphics = target;
        clips.Clear();
    }

    /// <summary>
    /// From here on Graphics throws until the next Begin, which exposes drawing outside a frame.
    /// </summary>
    internal void End() => graphics = null;

    /// <summary>Clips everything after it to the node rectangle's canvas bounds, intersected with the current clip.</summary>
    public void PushClip(in Matrix3x2 world, CanvasRect rect)
    {
        var bounds = Bounds(world, rect);
        if (clips.Count > 0)
        {
            // The parent clip is already the intersection of its own ancestors, so one step keeps
            // a nested clip from reaching outside any of them.
            bounds = bounds.Intersect(clips.Peek());
        }
        clips.Push(bounds);
        Graphics.PushClip(bounds);
    }

    /// <summary>
    /// Must match one PushClip, innermost first, because the local stack and the backend's have to
    /// stay in step; popping an empty stack throws.
    /// </summary>
    public void PopClip()
    {
        clips.Pop();
        Graphics.PopClip();
    }

    /// <summary>
    /// Picks the drawing path from the fill and the art: a pie for a partial radial fill, a rounded
    /// or plain rectangle without art, a cropped texture, or clipped vector shapes. Corner radius
    /// counts only when there is no art.
    /// </summary>
    public void DrawImage(Nodes.Node node, string? sprite, Color color, float cornerRadius, FillMethod fill, float amount)
    {
        var rect = node.LocalRect;
        if (fill == FillMethod.Radial360 && amount < 1f)
        {
            // A partial radial fill is a pie in flat colour and ends here, before any sprite
            // lookup. At an amount of 1 the image goes on as an uncut one.
            FillPie(World, rect, amount, color);
            return;
        }
        // Keeps the uncut rectangle, which vector art needs for its layout.
        var full = rect;
        rect = Cut(rect, fill, amount);
        var art = sprite == null ? null : Sprites.Find(sprite);
        switch (art)
        {
            case null when cornerRadius > 0f:
                FillRoundedRect(World, rect, cornerRadius, color);
                break;
            case null:
                FillRect(World, rect, color);
                break;
            case TextureSprite texture:
                // Rectangle and texture coordinates are cut by the same amount, so the picture is
                // cropped rather than squeezed: a horizontal 0.25 of a 200 wide image draws 50
                // units with the first quarter of the texture.
                DrawTexture(texture.Texture, World, rect, CutUv(fill, amount), color);
                break;
            default:
                // Other art cannot be cropped by coordinates, so it is drawn at full size under a
                // clip of the cut rectangle. Drawing into the cut rectangle instead would squash
                // its shapes.
                PushClip(World, rect);
                art.Draw(this, World, full, color);
                PopClip();
                break;
        }
    }

    public void FillRect(in Matrix3x2 world, CanvasRect rect, Color color) => FillGradient(world, rect, color, color);

    public void FillGradient(in Matrix3x2 world, CanvasRect rect, Color bottom, Color top)
    {
        var bl = Vector2.Transform(new Vector2(rect.X, rect.Y), world);
        var br = Vector2.Transform(new Vector2(rect.Right, rect.Y), world);
        var tr = Vector2.Transform(new Vector2(rect.Right, rect.Top), world);
        var tl = Vector2.Transform(new Vector2(rect.X, rect.Top), world);
        // Written with Add, which has no room check; six vertices fit because every shape leaves
        // the buffer empty.
        Add(bl, bottom);
        Add(br, bottom);
        Add(tr, top);
        Add(bl, bottom);
        Add(tr, top);
        Add(tl, top);
        Flush();
    }

    public void FillRoundedRect(in Matrix3x2 world, CanvasRect rect, float radius, Color color)
    {
        // Limits the radius to half the shorter side, so opposite corners cannot overlap: a 100 by
        // 20 rectangle asked for 30 gets 10. Half a unit or less is drawn as a plain rectangle.
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
        if (radius <= 0.5f)
        {
            FillRect(world, rect, color);
            return;
        }
        var center = Vector2.Transform(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), world);
        var previous = Vector2.Zero;
        var first = true;
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners run counter-clockwise from the top right: top right, top left, bottom left,
            // bottom right. Corner n covers the angles from n * 90 to n * 90 + 90 degrees, and
            // joining one corner's last point to the next one's first gives the straight edges.
            var cx = corner is 0 or 3 ? rect.Right - radius : rect.X + radius;
            var cy = corner < 2 ? rect.Top - radius : rect.Y + radius;
            for (var i = 0; i <= CornerSegments; i++)
            {
                var angle = (corner * 90f + i * 90f / CornerSegments) * (MathF.PI / 180f);
                var point = Vector2.Transform(new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius), world);
                if (!first)
                {
                    AddTriangle(center, previous, point, color);
                }
                previous = point;
                first = false;
            }
        }
        // Closes the fan at the outline's first point, angle 0 of the top right corner; without it
        // the right edge would leave a gap.
        AddTriangle(center, previous, Vector2.Transform(new Vector2(rect.Right, rect.Top - radius), world), color);
        Flush();
    }

    /// <summary>
    /// Fans 40 triangles of 9 degrees each around the centre; the last step is a full turn and so
    /// meets the starting point.
    /// </summary>
    public void FillEllipse(in Matrix3x2 world, Vector2 center, float radiusX, float radiusY, Color color)
    {
        var c = Vector2.Transform(center, world);
        var previous = Vector2.Transform(center + new Vector2(radiusX, 0f), world);
        for (var i = 1; i <= EllipseSegments; i++)
        {
            var angle = i * MathF.Tau / EllipseSegments;
            var point = Vector2.Transform(center + new Vector2(MathF.Cos(angle) * radiusX, MathF.Sin(angle) * radiusY), world);
            AddTriangle(c, previous, point, color);
            previous = point;
        }
        Flush();
    }

    /// <summary>An ellipse turned by <paramref name="radians"/> counter-clockwise about its centre.</summary>
    public void FillRotatedEllipse(in Matrix3x2 world, Vector2 center, float radiusX, float radiusY, float radians, Color color)
    {
        var (sin, cos) = MathF.SinCos(radians);
        var c = Vector2.Transform(center, world);
        // The ellipse's point at angle 0, (radiusX, 0), after the turn. The loop builds each point
        // unrotated and then turns it the same way, before the world transform.
        var previous = Vector2.Transform(center + new Vector2(cos * radiusX, sin * radiusX), world);
        for (var i = 1; i <= EllipseSegments; i++)
        {
            var (s, k) = MathF.SinCos(i * MathF.Tau / EllipseSegments);
            var local = new Vector2(k * radiusX, s * radiusY);
            var point = Vector2.Transform(center + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos), world);
            AddTriangle(c, previous, point, color);
            previous = point;
        }
        Flush();
    }

    /// <summary>A band of a ring from <paramref name="startRadians"/> sweeping counter-clockwise.</summary>
    public void FillArc(in Matrix3x2 world, Vector2 center, float radius, float thickness, float startRadians, float sweepRadians, Color color)
    {
        // A band thicker than twice its radius would get a negative inner radius; at zero it
        // becomes a solid wedge.
        var inner = MathF.Max(0f, radius - thickness / 2f);
        var outer = radius + thickness / 2f;
        // Scales the step count with the sweep: 1 radian gives 40 / 6.28 = 6.4, rounded up to 7.
        // The absolute value lets a negative sweep run clockwise, and the minimum of 1 keeps the
        // division below valid.
        var segments = Math.Max(1, (int)MathF.Ceiling(EllipseSegments * MathF.Abs(sweepRadians) / MathF.Tau));
        var (s0, c0) = MathF.SinCos(startRadians);
        var previousInner = Vector2.Transform(center + new Vector2(c0, s0) * inner, world);
        var previousOuter = Vector2.Transform(center + new Vector2(c0, s0) * outer, world);
        for (var i = 1; i <= segments; i++)
        {
            var (s, c) = MathF.SinCos(startRadians + sweepRadians * i / segments);
            var nextInner = Vector2.Transform(center + new Vector2(c, s) * inner, world);
            var nextOuter = Vector2.Transform(center + new Vector2(c, s) * outer, world);
            AddTriangle(previousInner, previousOuter, nextOuter, color);
            AddTriangle(previousInner, nextOuter, nextInner, color);
            previousInner = nextInner;
            previousOuter = nextOuter;
        }
        Flush();
    }

    /// <summary>A polygon fanned from the average of its points: convex, or star-shaped around that average.</summary>
    public void FillPolygon(in Matrix3x2 world, ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }
        var sum = Vector2.Zero;
        foreach (var point in points)
        {
            sum += point;
        }
        var center = Vector2.Transform(sum / points.Length, world);
        // Starting from the last point makes the first triangle the one that closes the outline.
        var previous = Vector2.Transform(points[^1], world);
        foreach (var point in points)
        {
            var next = Vector2.Transform(point, world);
            AddTriangle(center, previous, next, color);
            previous = next;
        }
        Flush();
    }

    public void FillTriangle(in Matrix3x2 world, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        AddTriangle(Vector2.Transform(a, world), Vector2.Transform(b, world), Vector2.Transform(c, world), color);
        Flush();
    }

    public void FillLine(in Matrix3x2 world, Vector2 from, Vector2 to, float thickness, Color color)
    {
        var direction = to - from;
        // Normalizing a zero-length direction would give NaN corners, so a line without length
        // draws nothing.
        if (direction.LengthSquared() <= 0f)
        {
            return;
        }
        // Half the thickness goes to each side: from (0,0) to (10,0) with thickness 2 the normal
        // is (0,1) and the quad spans y from -1 to 1. The ends are square and stop at the two
        // points.
        var normal = Vector2.Normalize(new Vector2(-direction.Y, direction.X)) * (thickness / 2f);
        var a = Vector2.Transform(from + normal, world);
        var b = Vector2.Transform(from - normal, world);
        var c = Vector2.Transform(to - normal, world);
        var d = Vector2.Transform(to + normal, world);
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
        Flush();
    }

    public void DrawTexture(string texture, in Matrix3x2 world, CanvasRect rect, UvRect uv, Color tint) =>
        Graphics.DrawTexture(texture,
            Vector2.Transform(new Vector2(rect.X, rect.Y), world),
            Vector2.Transform(new Vector2(rect.Right, rect.Y), world),
            Vector2.Transform(new Vector2(rect.Right, rect.Top), world),
            Vector2.Transform(new Vector2(rect.X, rect.Top), world),
            uv, tint);

    /// <summary>Draws one line of text with its baseline-left at a local point of the current transform.</summary>
    public void DrawTextLine(string text, string font, float size, Vector2 localOrigin, Color color)
    {
        var world = World;
        var origin = Vector2.Transform(localOrigin, world);
        var axis = Vector2.TransformNormal(Vector2.UnitX, world);
        // Text takes one size, so the scale is the square root of the area change: a uniform scale
        // of 2 has determinant 4 and doubles the size, and a 4 by 1 stretch doubles it too. A
        // nearly collapsed transform draws nothing.
        var scale = MathF.Sqrt(MathF.Abs(world.GetDeterminant()));
        if (scale <= 0.001f)
        {
            return;
        }
        Graphics.DrawText(text, font, size * scale, origin, MathF.Atan2(axis.Y, axis.X) * (180f / MathF.PI), color);
    }

    private void FillPie(in Matrix3x2 world, CanvasRect rect, float amount, Color color)
    {
        var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // The longer side exceeds half the diagonal, so sweep points fall outside the rectangle
        // and PiePoint's clamp brings them onto its edge.
        var radius = MathF.Max(rect.Width, rect.Height);
        var segments = Math.Max(1, (int)MathF.Ceiling(EllipseSegments * amount));
        var c = Vector2.Transform(center, world);
        var previous = Vector2.Transform(PiePoint(center, radius, rect, 0f), world);
        for (var i = 1; i <= segments; i++)
        {
            var point = Vector2.Transform(PiePoint(center, radius, rect, amount * i / segments), world);
            AddTriangle(c, previous, point, color);
            previous = point;
        }
        Flush();
    }

    /// <summary>A point on the clockwise sweep from the top, clamped to the rectangle.</summary>
    private static Vector2 PiePoint(Vector2 center, float radius, CanvasRect rect, float fraction)
    {
        // Fraction 0 points up and 0.25 points right. In a 100 by 100 square at the origin, 0.125
        // gives about (121,121), clamped to the corner (100,100).
        var angle = MathF.PI / 2f - fraction * MathF.Tau;
        var point = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        return Vector2.Clamp(point, new Vector2(rect.X, rect.Y), new Vector2(rect.Right, rect.Top));
    }

    /// <summary>
    /// Keeps the left or bottom edge in place and shortens the far side.
    /// </summary>
    private static CanvasRect Cut(CanvasRect rect, FillMethod fill, float amount) => fill switch
    {
        FillMethod.Horizontal => rect with { Width = rect.Width * amount },
        FillMethod.Vertical => rect with { Height = rect.Height * amount },
        _ => rect,
    };

    /// <summary>
    /// Must keep the same part as Cut: a vertical 0.25 takes v from 0.75 to 1 for the bottom
    /// quarter of the rectangle.
    /// </summary>
    private static UvRect CutUv(FillMethod fill, float amount) => fill switch
    {
        FillMethod.Horizontal => new UvRect(0f, 0f, amount, 1f),
        FillMethod.Vertical => new UvRect(0f, 1f - amount, 1f, 1f),
        _ => UvRect.Full,
    };

    /// <summary>
    /// Takes all four corners, since under rotation any of them can be the outermost. A 10 by 10
    /// square turned 45 degrees gives a box about 14.1 wide, so a rotated clip is larger than its
    /// rectangle.
    /// </summary>
    private static CanvasRect Bounds(in Matrix3x2 world, CanvasRect rect)
    {
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), world);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Top), world);
        var c = Vector2.Transform(new Vector2(rect.Right, rect.Y), world);
        var d = Vector2.Transform(new Vector2(rect.X, rect.Top), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new CanvasRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Flushes before a triangle that does not fit, so long polygons go out in several batches
        // with no triangle split.
        if (count + 3 > buffer.Length)
        {
            Flush();
        }
        Add(a, color);
        Add(b, color);
        Add(c, color);
    }

    private void Add(Vector2 position, Color color) => buffer[count++] = new Vertex(position, color);

    /// <summary>
    /// The backend receives a span over the reused buffer, whose contents the next shape
    /// overwrites.
    /// </summary>
    private void Flush()
    {
        if (count > 0)
        {
            Graphics.FillTriangles(buffer.AsSpan(0, count));
            count = 0;
        }
    }
}
