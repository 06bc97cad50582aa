/*
 * Draws each icon as a stack of simple shapes through a Pen, which maps the -1..1 frame onto the
 * sprite. Paint order matters throughout: later shapes cover earlier ones, and many joins are
 * hidden that way. Full and empty variants call one shared shape method with different colours, so
 * their outlines match. The methods keep no state, and y grows upwards. Polygon overwrites the
 * points it is given, so a span must be filled again before another use.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;

namespace Keyfall.Common.Art;

/// <summary>
/// The game's icons in a -1..1 frame. Things (gem, star, gift, ...) carry their own colours;
/// glyphs meant to sit on buttons (play, speaker, share, settings, close, back, check) are white
/// so an image colour tints them.
/// </summary>
public static class Icons
{
    private static readonly Color Gold = Color.FromRgb(0xFFC933);
    private static readonly Color Grey = Color.FromRgb(0xC4C0D0);
    private static readonly Color Red = Color.FromRgb(0xFF5C7A);
    private static readonly Color Gem = Color.FromRgb(0x3FCFEF);
    private static readonly Color Ink = Color.FromRgb(0x3B3552);
    private static readonly Color Paper = Color.FromRgb(0xFFF6E6);
    private static readonly Color Ribbon = Color.FromRgb(0xFFD84A);
    private static readonly Color Green = Color.FromRgb(0x4CC47A);
    private static readonly Color Ice = Color.FromRgb(0x9ED8FF);
    private static readonly Color White = Color.White;
    /// <summary>
    /// Stroke thickness shared by the close, back and check glyphs; the round ends reach half of
    /// it, 0.12, past each end point.
    /// </summary>
    private const float Glyph = 0.24f;

    /// <summary>
    /// Facets go from large to small. The upper trapezoid and the lower triangle share the edge at
    /// y 0.12, and the lighter middle facets share its -0.36..0.36 section, so the cut lines meet.
    /// </summary>
    public static void Diamond(in Pen pen)
    {
        Span<Vector2> crown = [new(-0.45f, 0.55f), new(0.45f, 0.55f), new(0.9f, 0.12f), new(-0.9f, 0.12f)];
        pen.Polygon(crown, Gem.Lighter(0.2f));
        pen.Triangle(new Vector2(-0.9f, 0.12f), new Vector2(0.9f, 0.12f), new Vector2(0f, -0.85f), Gem);
        Span<Vector2> table = [new(-0.2f, 0.55f), new(0.2f, 0.55f), new(0.36f, 0.12f), new(-0.36f, 0.12f)];
        pen.Polygon(table, Gem.Lighter(0.55f));
        pen.Triangle(new Vector2(-0.36f, 0.12f), new Vector2(0.36f, 0.12f), new Vector2(0f, -0.85f), Gem.Lighter(0.3f));
        // Shades the left facet only; the right one keeps the base colour, which makes the light
        // seem to fall from one side.
        pen.Triangle(new Vector2(-0.9f, 0.12f), new Vector2(-0.36f, 0.12f), new Vector2(0f, -0.85f), Gem.Darker(0.15f));
        pen.Oval(-0.2f, 0.38f, 0.1f, 0.05f, 30f, White.WithAlpha(0.8f));
    }

    /// <summary>
    /// The centre sits at -0.06 because a five-pointed star reaches further up than down: with
    /// radius 0.95 it spans about 0.89 to -0.83, nearly even around zero.
    /// </summary>
    public static void Star(in Pen pen) => StarShape(pen, 0f, -0.06f, 0.95f, Gold, Gold.Lighter(0.35f));

    public static void StarEmpty(in Pen pen) => StarShape(pen, 0f, -0.06f, 0.95f, Grey, Grey.Darker(0.12f));

    public static void Crown(in Pen pen) => CrownShape(pen, Gold, Red);

    public static void CrownEmpty(in Pen pen) => CrownShape(pen, Grey, Grey.Darker(0.15f));

    public static void Heart(in Pen pen) => HeartShape(pen, Red);

    public static void HeartEmpty(in Pen pen) => HeartShape(pen, Grey);

    public static void Lock(in Pen pen)
    {
        var steel = Color.FromRgb(0xB8BDC9);
        pen.Arc(0f, 0.2f, 0.36f, 0.16f, 0f, 180f, steel);
        // The two legs continue the arc from its ends at x -0.36 and 0.36. They run down to -0.1,
        // below the body's top edge at 0.02, so the body painted next hides their cut ends.
        pen.Line(new Vector2(-0.36f, 0.2f), new Vector2(-0.36f, -0.1f), 0.16f, steel);
        pen.Line(new Vector2(0.36f, 0.2f), new Vector2(0.36f, -0.1f), 0.16f, steel);
        pen.Box(0f, -0.42f, 0.62f, 0.44f, 0.14f, Gold);
        pen.Circle(0f, -0.32f, 0.11f, Ink);
        pen.Triangle(new Vector2(-0.07f, -0.34f), new Vector2(0.07f, -0.34f), new Vector2(0f, -0.6f), Ink);
    }

    public static void Play(in Pen pen) =>
        pen.Triangle(new Vector2(-0.5f, 0.72f), new Vector2(-0.5f, -0.72f), new Vector2(0.75f, 0f), White);

    public static void SpeakerOn(in Pen pen)
    {
        SpeakerBody(pen);
        // Starting at -45 and sweeping 90 degrees centres both waves on the rightward axis, and
        // their shared centre lies on the cone's wide edge.
        pen.Arc(-0.1f, 0f, 0.42f, 0.12f, -45f, 90f, White);
        pen.Arc(-0.1f, 0f, 0.72f, 0.12f, -45f, 90f, White);
    }

    public static void SpeakerOff(in Pen pen)
    {
        SpeakerBody(pen);
        // The two strokes cross at (0.57, 0.03), to the right of the cone.
        pen.Stroke(new Vector2(0.32f, 0.28f), new Vector2(0.82f, -0.22f), 0.14f, White);
        pen.Stroke(new Vector2(0.32f, -0.22f), new Vector2(0.82f, 0.28f), 0.14f, White);
    }

    public static void Advertisement(in Pen pen)
    {
        pen.Box(0f, -0.22f, 0.82f, 0.52f, 0.1f, Ink);
        pen.Box(0f, 0.5f, 0.82f, 0.13f, 0.04f, White);
        // Slanted stripes start at x -0.7, -0.3, 0.1 and 0.5. The last one ends at 0.8, just
        // inside the bar's edge at 0.82, so none sticks out.
        for (var i = 0; i < 4; i++)
        {
            var x = -0.7f + i * 0.4f;
            Span<Vector2> stripe = [new(x, 0.39f), new(x + 0.16f, 0.39f), new(x + 0.3f, 0.61f), new(x + 0.14f, 0.61f)];
            pen.Polygon(stripe, Ink);
        }
        pen.Triangle(new Vector2(-0.18f, 0.02f), new Vector2(-0.18f, -0.46f), new Vector2(0.26f, -0.22f), Ribbon);
    }

    public static void Shop(in Pen pen)
    {
        pen.Box(0f, -0.4f, 0.72f, 0.45f, 0.06f, Paper);
        pen.Box(0f, -0.6f, 0.16f, 0.25f, 0.04f, Color.FromRgb(0xB07A4E));
        pen.Box(-0.42f, -0.3f, 0.15f, 0.13f, 0.03f, Ice);
        pen.Box(0.42f, -0.3f, 0.15f, 0.13f, 0.03f, Ice);
        // Awning strips are 0.34 wide and 0.34 apart, so they touch and span -0.85 to 0.85,
        // overhanging the wall. Each circle is centred on its strip's lower edge at 0.2, which
        // leaves a half-round scallop below. Even strips are red, so both ends match.
        for (var i = 0; i < 5; i++)
        {
            var x = -0.68f + i * 0.34f;
            var color = i % 2 == 0 ? Red : White;
            pen.Box(x, 0.45f, 0.17f, 0.25f, 0f, color);
            pen.Circle(x, 0.2f, 0.17f, color);
        }
    }

    public static void Rank(in Pen pen)
    {
        // The handles are the left and right half circles, painted before the cup so that it
        // covers their inner ends.
        pen.Arc(-0.5f, 0.42f, 0.2f, 0.1f, 90f, 180f, Gold.Darker(0.1f));
        pen.Arc(0.5f, 0.42f, 0.2f, 0.1f, -90f, 180f, Gold.Darker(0.1f));
        Span<Vector2> cup = [new(-0.56f, 0.78f), new(0.56f, 0.78f), new(0.46f, 0.15f), new(0.2f, -0.12f), new(-0.2f, -0.12f), new(-0.46f, 0.15f)];
        pen.Polygon(cup, Gold);
        pen.Box(0f, -0.3f, 0.09f, 0.2f, 0f, Gold.Darker(0.1f));
        pen.Box(0f, -0.66f, 0.45f, 0.16f, 0.06f, Gold.Darker(0.2f));
        // Passing one colour twice makes the smaller inner star invisible, leaving a plain white
        // star.
        StarShape(pen, 0f, 0.38f, 0.25f, White, White);
    }

    public static void Credits(in Pen pen)
    {
        pen.Circle(0f, 0f, 0.92f, Color.FromRgb(0x8C7BE8));
        // A dot above an upright bar forms a letter i on the disc.
        pen.Circle(0f, 0.42f, 0.13f, White);
        pen.Box(0f, -0.2f, 0.11f, 0.36f, 0.05f, White);
    }

    public static void Quest(in Pen pen)
    {
        pen.Box(0f, -0.1f, 0.64f, 0.84f, 0.1f, Color.FromRgb(0xC98B4E));
        pen.Box(0f, -0.14f, 0.52f, 0.7f, 0.05f, White);
        pen.Box(0f, 0.72f, 0.26f, 0.1f, 0.05f, Grey.Darker(0.2f));
        // Rows sit at y 0.3, -0.1 and -0.5. The two strokes of a tick share the point (-0.27, y -
        // 0.09), where their round ends fill the corner.
        for (var row = 0; row < 3; row++)
        {
            var y = 0.3f - row * 0.4f;
            pen.Stroke(new Vector2(-0.36f, y), new Vector2(-0.27f, y - 0.09f), 0.07f, Green);
            pen.Stroke(new Vector2(-0.27f, y - 0.09f), new Vector2(-0.1f, y + 0.1f), 0.07f, Green);
            pen.Box(0.17f, y - 0.02f, 0.2f, 0.04f, 0.02f, Grey.Darker(0.1f));
        }
    }

    public static void Share(in Pen pen)
    {
        var hub = new Vector2(-0.5f, 0f);
        // Links come first so that the three discs cover their square ends.
        pen.Line(hub, new Vector2(0.5f, 0.55f), 0.12f, White);
        pen.Line(hub, new Vector2(0.5f, -0.55f), 0.12f, White);
        pen.Circle(hub.X, hub.Y, 0.24f, White);
        pen.Circle(0.5f, 0.55f, 0.24f, White);
        pen.Circle(0.5f, -0.55f, 0.24f, White);
    }

    public static void Settings(in Pen pen)
    {
        // The ring leaves the middle unpainted, so whatever lies behind the icon shows through the
        // hole.
        pen.Arc(0f, 0f, 0.45f, 0.3f, 0f, 360f, White);
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 8f);
            var along = new Vector2(cos, sin);
            var across = new Vector2(-sin, cos);
            // Corners go around the outline, root to tip and back, as a polygon needs. The tooth
            // for i = 0 is (0.55, -0.14), (0.9, -0.1), (0.9, 0.1), (0.55, 0.14), narrower at the
            // tip; the others are this one turned in steps of 45 degrees.
            Span<Vector2> tooth = [along * 0.55f - across * 0.14f, along * 0.9f - across * 0.1f, along * 0.9f + across * 0.1f, along * 0.55f + across * 0.14f];
            pen.Polygon(tooth, White);
        }
    }

    public static void Close(in Pen pen)
    {
        pen.Stroke(new Vector2(-0.6f, 0.6f), new Vector2(0.6f, -0.6f), Glyph, White);
        pen.Stroke(new Vector2(-0.6f, -0.6f), new Vector2(0.6f, 0.6f), Glyph, White);
    }

    public static void Back(in Pen pen)
    {
        // All three strokes start here, so their round ends merge into one smooth arrow tip.
        var tip = new Vector2(-0.62f, 0f);
        pen.Stroke(tip, new Vector2(0.65f, 0f), Glyph, White);
        pen.Stroke(tip, new Vector2(-0.1f, 0.52f), Glyph, White);
        pen.Stroke(tip, new Vector2(-0.1f, -0.52f), Glyph, White);
    }

    public static void Check(in Pen pen)
    {
        pen.Stroke(new Vector2(-0.65f, 0f), new Vector2(-0.2f, -0.45f), Glyph, White);
        pen.Stroke(new Vector2(-0.2f, -0.45f), new Vector2(0.68f, 0.5f), Glyph, White);
    }

    public static void Gift(in Pen pen)
    {
        // The bow loops come first so that the knot, painted last, covers the place where they
        // meet.
        pen.Oval(-0.24f, 0.52f, 0.25f, 0.13f, 35f, Ribbon.Darker(0.08f));
        pen.Oval(0.24f, 0.52f, 0.25f, 0.13f, -35f, Ribbon.Darker(0.08f));
        pen.Box(0f, -0.38f, 0.72f, 0.5f, 0.06f, Red);
        pen.Box(0f, 0.2f, 0.84f, 0.16f, 0.05f, Red.Lighter(0.15f));
        // Painted after box and lid because it crosses both: it runs from -0.88, the box's bottom,
        // to 0.38, just above the lid's top at 0.36.
        pen.Box(0f, -0.25f, 0.13f, 0.63f, 0f, Ribbon);
        pen.Circle(0f, 0.4f, 0.1f, Ribbon);
    }

    public static void Clock(in Pen pen)
    {
        pen.Circle(0f, 0f, 0.92f, Color.FromRgb(0x6C7BF0));
        pen.Circle(0f, 0f, 0.74f, White);
        // Quarter turns put the marks at three, twelve, nine and six o'clock, inside the white
        // face of radius 0.74.
        for (var i = 0; i < 4; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 4f);
            pen.Circle(cos * 0.6f, sin * 0.6f, 0.05f, Ink);
        }
        pen.Stroke(Vector2.Zero, new Vector2(0f, 0.48f), 0.1f, Ink);
        pen.Stroke(Vector2.Zero, new Vector2(0.34f, -0.1f), 0.1f, Ink);
    }

    public static void Snowflake(in Pen pen)
    {
        for (var i = 0; i < 6; i++)
        {
            // Starting at a quarter turn points the first arm straight up; the rest follow every
            // 60 degrees.
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f + i * MathF.Tau / 6f);
            var arm = new Vector2(cos, sin);
            pen.Stroke(Vector2.Zero, arm * 0.85f, 0.12f, Ice);
            var fork = arm * 0.5f;
            // Each branch leaves the arm's midpoint region turned 0.8 radians, about 46 degrees,
            // to one side. For the upward arm the fork is (0, 0.5) and this branch ends near
            // (-0.2, 0.7); the next line mirrors it.
            pen.Stroke(fork, fork + Vector2.Transform(arm, Matrix3x2.CreateRotation(0.8f)) * 0.28f, 0.1f, Ice);
            pen.Stroke(fork, fork + Vector2.Transform(arm, Matrix3x2.CreateRotation(-0.8f)) * 0.28f, 0.1f, Ice);
        }
    }

    /// <summary>
    /// The cone's narrow side has the box's half-height of 0.26, and the box runs 0.06 into the
    /// cone, so the two read as one piece.
    /// </summary>
    private static void SpeakerBody(in Pen pen)
    {
        pen.Box(-0.62f, 0f, 0.18f, 0.26f, 0.05f, White);
        Span<Vector2> cone = [new(-0.5f, 0.26f), new(-0.1f, 0.66f), new(-0.1f, -0.66f), new(-0.5f, -0.26f)];
        pen.Polygon(cone, White);
    }

    private static void StarShape(in Pen pen, float x, float y, float radius, Color outer, Color inner)
    {
        // Ten corners, five tips and five notches; FillStar's step of 36 degrees closes the circle
        // only with this count.
        Span<Vector2> points = stackalloc Vector2[10];
        FillStar(points, x, y, radius);
        pen.Polygon(points, outer);
        // Has to refill the span, since Polygon left mapped sprite coordinates in it. The inner
        // star is 55% as large and raised by 5% of the radius.
        FillStar(points, x, y + radius * 0.05f, radius * 0.55f);
        pen.Polygon(points, inner);
    }

    /// <summary>
    /// Begins with the top tip at (x, y + radius) and alternates tips with notches at 45% of the
    /// radius, so a radius of 0.95 gives notches at about 0.43.
    /// </summary>
    private static void FillStar(Span<Vector2> points, float x, float y, float radius)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f + i * MathF.PI / 5f);
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = new Vector2(x + cos * r, y + sin * r);
        }
    }

    private static void CrownShape(in Pen pen, Color gold, Color jewel)
    {
        pen.Triangle(new Vector2(-0.75f, -0.05f), new Vector2(-0.2f, -0.05f), new Vector2(-0.82f, 0.55f), gold);
        pen.Triangle(new Vector2(0.75f, -0.05f), new Vector2(0.2f, -0.05f), new Vector2(0.82f, 0.55f), gold);
        pen.Triangle(new Vector2(-0.38f, -0.05f), new Vector2(0.38f, -0.05f), new Vector2(0f, 0.7f), gold);
        // The band's top edge is at 0, above the spikes' base at -0.05, and this overlap hides the
        // joins.
        pen.Box(0f, -0.3f, 0.75f, 0.3f, 0.04f, gold);
        pen.Circle(-0.82f, 0.6f, 0.1f, gold);
        pen.Circle(0.82f, 0.6f, 0.1f, gold);
        pen.Circle(0f, 0.76f, 0.1f, gold);
        // Shades the lowest part of the band; both end at y -0.6.
        pen.Box(0f, -0.5f, 0.75f, 0.1f, 0.04f, gold.Darker(0.15f));
        pen.Circle(0f, -0.22f, 0.12f, jewel);
        pen.Circle(-0.45f, -0.22f, 0.08f, jewel);
        pen.Circle(0.45f, -0.22f, 0.08f, jewel);
    }

    private static void HeartShape(in Pen pen, Color color)
    {
        pen.Circle(-0.38f, 0.32f, 0.42f, color);
        pen.Circle(0.38f, 0.32f, 0.42f, color);
        // The discs meet again at about y 0.14, so a top edge at 0.18 leaves no gap between them.
        // Its corners lie almost on the discs' rims, which lets the sides run on smoothly from the
        // curves.
        pen.Triangle(new Vector2(-0.78f, 0.18f), new Vector2(0.78f, 0.18f), new Vector2(0f, -0.8f), color);
        pen.Oval(-0.45f, 0.5f, 0.13f, 0.08f, 35f, White.WithAlpha(0.55f));
    }
}
