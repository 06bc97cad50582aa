/*
 * Paints a character as a stack of simple shapes, back to front, each later shape covering the
 * earlier ones. Draw fixes that order and calls one method per layer; no state is kept between
 * calls, so the result depends on the pen and the look alone. The layers agree on where things go
 * through EyeX, EyeY, NoseY and Top, which derive the anchors from the head's size, so a wider or
 * flatter head moves its features along with it. Y grows upwards.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;

namespace Keyfall.Common.Art;

/// <summary>
/// Draws any <see cref="AnimalLook"/> into a pen's square frame: a head centred a little below the
/// middle, ears and crests above it, everything inside -1..1.
/// </summary>
public static class AnimalPainter
{
    /// <summary>
    /// Centre of the head. With the default half-height of 0.6 the head runs from -0.72 up to 0.48,
    /// which leaves the space above for ears.
    /// </summary>
    private const float HeadY = -0.12f;
    private static readonly Color White = Color.White;
    private static readonly Color Horn = Color.FromRgb(0xF3E1B5);

    /// <summary>
    /// The order matters. Mane, shell, fin, horns and ears come before the head so that it hides
    /// their inner ends; face patterns come before the eyes, which would otherwise vanish under a
    /// mask or eye patches; whiskers, wool and crest lie over everything.
    /// </summary>
    public static void Draw(in Pen pen, AnimalLook look)
    {
        DrawBehind(pen, look);
        DrawEars(pen, look);
        pen.Oval(0f, HeadY, look.HeadWidth, look.HeadHeight, look.Fur);
        DrawFacePattern(pen, look);
        DrawEyes(pen, look);
        DrawMuzzle(pen, look);
        DrawFront(pen, look);
    }

    /// <summary>
    /// For the default head the eyes sit at y = -0.12 + 0.6 * 0.2 = 0 and x = 0.7 * 0.38 = 0.266 to
    /// either side, with the nose at about -0.2.
    /// </summary>
    private static float EyeY(AnimalLook look) => HeadY + look.HeadHeight * 0.2f;

    private static float EyeX(AnimalLook look) => look.HeadWidth * 0.38f;

    private static float NoseY(AnimalLook look) => HeadY - look.HeadHeight * 0.14f;

    /// <summary>
    /// HeadWidth and HeadHeight are half-sizes of the head's oval, so adding the height once gives
    /// its upper edge.
    /// </summary>
    private static float Top(AnimalLook look) => HeadY + look.HeadHeight;

    private static void DrawBehind(in Pen pen, AnimalLook look)
    {
        var (w, h) = (look.HeadWidth, look.HeadHeight);
        if (look.Has(Markings.Shell))
        {
            Mirror(pen, 0.62f, -0.82f, 0.14f, look.Fur.Darker(0.1f));
            // The larger, darker oval stays visible around the next one as a rim, 0.08 wide at the
            // sides.
            pen.Oval(0f, -0.5f, 0.9f, 0.42f, look.Mark.Darker(0.25f));
            pen.Oval(0f, -0.48f, 0.82f, 0.36f, look.Mark);
            var plate = look.Mark.Lighter(0.25f);
            Hexagon(pen, -0.56f, -0.5f, 0.13f, plate);
            Hexagon(pen, 0.56f, -0.5f, 0.13f, plate);
            Hexagon(pen, -0.3f, -0.7f, 0.12f, plate);
            Hexagon(pen, 0.3f, -0.7f, 0.12f, plate);
            pen.Oval(0f, -0.82f, 0.6f, 0.06f, look.Face);
        }
        if (look.Has(Markings.Fin))
        {
            // The base lies 0.15 below the top of the head, so the head covers it and only the
            // upper part shows. The tip is at 0.95 whatever the head's height.
            pen.Triangle(new Vector2(-0.3f, Top(look) - 0.15f), new Vector2(0.3f, Top(look) - 0.15f), new Vector2(0.18f, 0.95f),
                look.Fur.Darker(0.12f));
        }
        if (look.Has(Markings.Horns))
        {
            pen.Oval(-w * 0.45f, Top(look) + 0.02f, 0.06f, 0.13f, 25f, Horn);
            pen.Oval(w * 0.45f, Top(look) + 0.02f, 0.06f, 0.13f, -25f, Horn);
        }
        if (look.Has(Markings.Mane))
        {
            pen.Oval(0f, HeadY, w * 1.15f, h * 1.2f, look.Mark);
            // Twelve circles, one every 30 degrees, give the oval a scalloped edge. They add 0.2
            // beyond their centres, so the lion, with a width of 0.6, reaches 0.672 + 0.2 = 0.872
            // sideways.
            for (var i = 0; i < 12; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / 12f);
                pen.Circle(cos * w * 1.12f, HeadY + sin * h * 1.15f, 0.2f, look.Mark);
            }
        }
    }

    /// <summary>
    /// Runs once with side = -1 and once with +1; x offsets and tilts are multiplied by side to
    /// mirror the ear. EarKind.None matches no case and draws nothing.
    /// </summary>
    private static void DrawEars(in Pen pen, AnimalLook look)
    {
        var (w, h, size) = (look.HeadWidth, look.HeadHeight, look.EarSize);
        var inner = Color.Lerp(look.Ear, AnimalLook.Pink, 0.6f);
        for (var side = -1f; side <= 1f; side += 2f)
        {
            switch (look.Ears)
            {
                case EarKind.Pointy:
                    // Both base corners lie just inside the head's oval, which later hides the
                    // seam. EarSize moves only the tip: on a default head the right corners are
                    // (0.665, 0.06) and (0.154, 0.408), and the tip is about (0.53, 0.75) at size
                    // 1.
                    var a = new Vector2(side * w * 0.95f, HeadY + h * 0.3f);
                    var b = new Vector2(side * w * 0.22f, HeadY + h * 0.88f);
                    var tip = (a + b) / 2f + new Vector2(side * 0.12f, 0.52f) * size;
                    pen.Triangle(a, b, tip, look.Ear);
                    // Pulling each corner from the centroid towards its outer counterpart gives a
                    // smaller triangle inside the ear, leaving a border of the ear colour.
                    var middle = (a + b + tip) / 3f;
                    pen.Triangle(Vector2.Lerp(middle, a, 0.6f), Vector2.Lerp(middle, b, 0.6f), Vector2.Lerp(middle, tip, 0.7f), inner);
                    break;
                case EarKind.Round:
                    pen.Circle(side * w * 0.74f, HeadY + h * 0.86f, 0.22f * size, look.Ear);
                    pen.Circle(side * w * 0.74f, HeadY + h * 0.86f, 0.12f * size, inner);
                    break;
                case EarKind.Long:
                    // The centre rises with the size so that the lower end stays sunk in the head.
                    // For a half-height of 0.55 and size 1 the upper end comes to about 0.97,
                    // close to the frame's edge.
                    pen.Oval(side * w * 0.36f, Top(look) + 0.22f * size, 0.14f, 0.32f * size, -side * 8f, look.Ear);
                    pen.Oval(side * w * 0.36f, Top(look) + 0.2f * size, 0.07f, 0.24f * size, -side * 8f, inner);
                    break;
                case EarKind.Floppy:
                    pen.Oval(side * w * 0.93f, HeadY + h * 0.3f, 0.17f * size, 0.36f * size, side * 16f, look.Ear);
                    break;
                case EarKind.Side:
                    pen.Oval(side * w * 1.02f, HeadY + h * 0.45f, 0.2f * size, 0.1f * size, -side * 22f, look.Ear);
                    pen.Oval(side * w * 1.02f, HeadY + h * 0.45f, 0.12f * size, 0.05f * size, -side * 22f, inner);
                    break;
                case EarKind.Flap:
                    pen.Circle(side * w * 0.98f, HeadY + h * 0.2f, 0.2f * size, look.Ear);
                    pen.Circle(side * w * 1.0f, HeadY + h * 0.2f, 0.13f * size, inner);
                    break;
            }
            // Fur-coloured bumps for eyes on top of the head. DrawEyes repeats the same 0.46 and
            // 0.02, so both must change together or the eyes slide off their bumps.
            if (look.Eyes == EyeKind.Bulging)
            {
                pen.Circle(side * w * 0.46f, Top(look) - 0.02f, 0.2f, look.Fur);
            }
        }
    }

    /// <summary>
    /// The markings are separate flags and may be combined, so the order of the tests decides which
    /// covers which: broad face-coloured areas first, then patches and stripes, and brows last so
    /// that a mask does not hide them.
    /// </summary>
    private static void DrawFacePattern(in Pen pen, AnimalLook look)
    {
        var (w, h) = (look.HeadWidth, look.HeadHeight);
        var eyeX = EyeX(look);
        var eyeY = EyeY(look);
        if (look.Has(Markings.Belly))
        {
            pen.Oval(0f, HeadY - h * 0.38f, w * 0.78f, h * 0.52f, look.Face);
        }
        if (look.Has(Markings.FaceHeart))
        {
            Mirror(pen, eyeX, eyeY, w * 0.36f, look.Face);
            pen.Oval(0f, HeadY - h * 0.3f, w * 0.58f, h * 0.5f, look.Face);
        }
        if (look.Has(Markings.Cheeks))
        {
            pen.Oval(-w * 0.32f, HeadY - h * 0.34f, w * 0.42f, h * 0.42f, look.Face);
            pen.Oval(w * 0.32f, HeadY - h * 0.34f, w * 0.42f, h * 0.42f, look.Face);
        }
        if (look.Has(Markings.Blaze))
        {
            pen.Triangle(new Vector2(-0.12f, eyeY - 0.1f), new Vector2(0.12f, eyeY - 0.1f), new Vector2(0f, HeadY + h * 0.9f), look.Face);
        }
        if (look.Has(Markings.Patches))
        {
            pen.Oval(-w * 0.42f, HeadY + h * 0.45f, w * 0.36f, h * 0.3f, -25f, look.Mark);
            // The second patch takes the ear colour, which gives the calico cat an orange and a
            // dark patch.
            pen.Oval(w * 0.5f, HeadY + h * 0.2f, w * 0.28f, h * 0.32f, 20f, look.Ear);
        }
        if (look.Has(Markings.Spots))
        {
            pen.Circle(-w * 0.6f, HeadY + h * 0.45f, 0.085f, look.Mark);
            pen.Circle(w * 0.45f, HeadY + h * 0.62f, 0.07f, look.Mark);
            pen.Circle(w * 0.7f, HeadY - h * 0.1f, 0.06f, look.Mark);
            pen.Circle(-w * 0.12f, HeadY + h * 0.78f, 0.05f, look.Mark);
        }
        if (look.Has(Markings.Stripes))
        {
            DrawStripes(pen, look);
        }
        if (look.Has(Markings.EyePatches))
        {
            pen.Oval(-eyeX - 0.01f, eyeY - 0.03f, 0.15f, 0.19f, -40f, look.Mark);
            pen.Oval(eyeX + 0.01f, eyeY - 0.03f, 0.15f, 0.19f, 40f, look.Mark);
        }
        if (look.Has(Markings.Mask))
        {
            pen.Oval(0f, eyeY - 0.02f, w * 0.82f, 0.13f, look.Mark);
            pen.Oval(-eyeX, eyeY - 0.04f, 0.2f, 0.15f, 15f, look.Mark);
            pen.Oval(eyeX, eyeY - 0.04f, 0.2f, 0.15f, -15f, look.Mark);
        }
        if (look.Has(Markings.Brows))
        {
            Mirror(pen, eyeX + 0.02f, eyeY + 0.17f, 0.055f, look.Face);
        }
    }

    private static void DrawStripes(in Pen pen, AnimalLook look)
    {
        var (w, h) = (look.HeadWidth, look.HeadHeight);
        for (var i = -1; i <= 1; i++)
        {
            var x = i * w * 0.2f;
            // Height of the head's oval at x, less 0.03 to keep the stripe's base inside the edge.
            // The outer stripes have x / w = 0.2, so the root is of 0.96 and cannot go negative;
            // on a default head they start near 0.44 and the middle one at 0.45.
            var top = HeadY + h * MathF.Sqrt(1f - x * x / (w * w)) - 0.03f;
            var length = i == 0 ? 0.24f : 0.17f;
            pen.Triangle(new Vector2(x - 0.05f, top), new Vector2(x + 0.05f, top), new Vector2(x, top - length), look.Mark);
        }
        for (var side = -1f; side <= 1f; side += 2f)
        {
            for (var row = 0; row < 2; row++)
            {
                var y = HeadY - 0.02f - row * 0.13f;
                // The same oval solved for x at this row's height, pulled in by 3 percent. It
                // needs a half-height above 0.15, the lower row's distance from the centre;
                // anything less makes the root NaN.
                var edge = side * w * MathF.Sqrt(1f - MathF.Pow((y - HeadY) / h, 2f)) * 0.97f;
                pen.Triangle(new Vector2(edge, y + 0.035f), new Vector2(edge, y - 0.035f), new Vector2(edge - side * 0.2f, y), look.Mark);
            }
        }
    }

    private static void DrawEyes(in Pen pen, AnimalLook look)
    {
        var eyeX = EyeX(look);
        var eyeY = EyeY(look);
        switch (look.Eyes)
        {
            case EyeKind.Big:
                DrawEyePair(pen, eyeX, eyeY, 0.2f, White, 0.13f, look.Eye);
                break;
            case EyeKind.Bulging:
                DrawEyePair(pen, look.HeadWidth * 0.46f, Top(look) - 0.02f, 0.14f, White, 0.075f, AnimalLook.Ink);
                break;
            default:
                // Has is true when either flag is set. The white disc of 0.115 then shows round an
                // iris of 0.085 or 0.1, keeping dark eyes visible on a dark mask.
                var light = look.Has(Markings.EyePatches | Markings.Mask);
                DrawEyePair(pen, eyeX, eyeY, light ? 0.115f : 0f, White, look.Eye == AnimalLook.Ink ? 0.085f : 0.1f, look.Eye);
                break;
        }
    }

    /// <summary>
    /// A white of 0 skips the disc, and an Ink iris gets no pupil because it would not show. The
    /// highlight is shifted the same way in both eyes, not mirrored, so the light seems to come
    /// from one side. An iris of 0.1 gets a pupil of 0.055 and a highlight of 0.036.
    /// </summary>
    private static void DrawEyePair(in Pen pen, float x, float y, float white, Color whiteColor, float iris, Color irisColor)
    {
        for (var side = -1f; side <= 1f; side += 2f)
        {
            var cx = side * x;
            if (white > 0f)
            {
                pen.Circle(cx, y, white, whiteColor);
            }
            pen.Circle(cx, y, iris, irisColor);
            if (irisColor != AnimalLook.Ink)
            {
                pen.Circle(cx, y, iris * 0.55f, AnimalLook.Ink);
            }
            pen.Circle(cx + iris * 0.3f, y + iris * 0.35f, iris * 0.36f, White);
        }
    }

    /// <summary>
    /// All parts hang from the nose height. MuzzleSize scales the main ovals of the dog, snout, big
    /// nose and bill kinds; the others ignore it.
    /// </summary>
    private static void DrawMuzzle(in Pen pen, AnimalLook look)
    {
        var y = NoseY(look);
        var size = look.MuzzleSize;
        switch (look.Muzzle)
        {
            case MuzzleKind.Cat:
                pen.Triangle(new Vector2(-0.06f, y + 0.035f), new Vector2(0.06f, y + 0.035f), new Vector2(0f, y - 0.03f), look.Nose);
                DrawSmallMouth(pen, y - 0.03f, 0.055f);
                break;
            case MuzzleKind.Dog:
                pen.Oval(0f, y - 0.08f, 0.27f * size, 0.2f * size, look.Face);
                DrawSmallMouth(pen, y - 0.04f, 0.065f);
                // Drawn after the mouth so that it covers the short upright line and leaves the
                // two curves showing below.
                pen.Oval(0f, y + 0.01f, 0.1f, 0.07f, look.Nose);
                pen.Oval(-0.03f, y + 0.035f, 0.035f, 0.018f, White.WithAlpha(0.6f));
                break;
            case MuzzleKind.Snout:
                pen.Oval(0f, y - 0.07f, 0.2f * size, 0.14f * size, look.Nose);
                Mirror(pen, 0.075f * size, y - 0.07f, 0.038f * size, look.Nose.Darker(0.35f));
                break;
            case MuzzleKind.BigNose:
                pen.Oval(0f, y, 0.13f * size, 0.16f * size, look.Nose);
                pen.Oval(-0.04f, y + 0.06f, 0.04f, 0.03f, White.WithAlpha(0.45f));
                break;
            case MuzzleKind.Beak:
                pen.Triangle(new Vector2(-0.1f, y + 0.06f), new Vector2(0.1f, y + 0.06f), new Vector2(0f, y - 0.12f), look.Nose);
                // Covers the left half of the beak with a darker shade, as if folded along the
                // middle.
                pen.Triangle(new Vector2(-0.1f, y + 0.06f), new Vector2(0f, y + 0.06f), new Vector2(0f, y - 0.12f), look.Nose.Darker(0.12f));
                break;
            case MuzzleKind.Bill:
                pen.Oval(0f, y - 0.1f, 0.2f * size, 0.08f * size, look.Nose.Darker(0.15f));
                pen.Oval(0f, y - 0.04f, 0.25f * size, 0.1f * size, look.Nose);
                Mirror(pen, 0.07f, y - 0.01f, 0.018f, look.Nose.Darker(0.4f));
                break;
            case MuzzleKind.Trunk:
                var trunk = look.Fur.Darker(0.08f);
                pen.Line(new Vector2(0f, y + 0.1f), new Vector2(0f, y - 0.32f), 0.2f, trunk);
                // Starts at 180 degrees on a circle centred 0.1 to the right, which is exactly
                // where the straight part ends, so the trunk curls on without a gap.
                pen.Arc(0.1f, y - 0.32f, 0.1f, 0.16f, 180f, 150f, trunk);
                pen.Line(new Vector2(-0.07f, y - 0.12f), new Vector2(0.07f, y - 0.12f), 0.018f, trunk.Darker(0.2f));
                pen.Line(new Vector2(-0.08f, y - 0.22f), new Vector2(0.08f, y - 0.22f), 0.018f, trunk.Darker(0.2f));
                break;
            case MuzzleKind.Smile:
                Mirror(pen, 0.06f, y + 0.06f, 0.02f, AnimalLook.Ink);
                pen.Arc(0f, y + 0.06f, 0.17f, 0.035f, 215f, 110f, AnimalLook.Ink);
                break;
            case MuzzleKind.Teeth:
                pen.Arc(0f, y + 0.1f, 0.24f, 0.04f, 215f, 110f, AnimalLook.Ink);
                pen.Triangle(new Vector2(-0.13f, y - 0.1f), new Vector2(-0.04f, y - 0.125f), new Vector2(-0.09f, y - 0.2f), White);
                pen.Triangle(new Vector2(0.13f, y - 0.1f), new Vector2(0.04f, y - 0.125f), new Vector2(0.09f, y - 0.2f), White);
                break;
        }
    }

    private static void DrawSmallMouth(in Pen pen, float y, float radius)
    {
        pen.Line(new Vector2(0f, y + 0.02f), new Vector2(0f, y - 0.02f), 0.022f, AnimalLook.Ink);
        // The left curve ends at 360 degrees and the right one starts at 180, both at (0, y), so
        // they meet on the upright line.
        pen.Arc(-radius, y, radius, 0.022f, 200f, 160f, AnimalLook.Ink);
        pen.Arc(radius, y, radius, 0.022f, 180f, 160f, AnimalLook.Ink);
    }

    private static void DrawFront(in Pen pen, AnimalLook look)
    {
        var (w, h) = (look.HeadWidth, look.HeadHeight);
        if (look.Has(Markings.Blush))
        {
            pen.Oval(-w * 0.66f, HeadY - h * 0.14f, 0.095f, 0.06f, AnimalLook.Pink.WithAlpha(0.6f));
            pen.Oval(w * 0.66f, HeadY - h * 0.14f, 0.095f, 0.06f, AnimalLook.Pink.WithAlpha(0.6f));
        }
        if (look.Has(Markings.Whiskers))
        {
            // Light fur gets dark whiskers and dark fur gets white ones, so they stand out against
            // the head, where they begin.
            var color = look.Fur.Luminance() > 0.55f ? AnimalLook.Ink.WithAlpha(0.45f) : White.WithAlpha(0.6f);
            var y = NoseY(look);
            for (var side = -1f; side <= 1f; side += 2f)
            {
                pen.Line(new Vector2(side * w * 0.55f, y), new Vector2(side * (w + 0.14f), y + 0.07f), 0.02f, color);
                pen.Line(new Vector2(side * w * 0.55f, y - 0.07f), new Vector2(side * (w + 0.14f), y - 0.12f), 0.02f, color);
            }
        }
        if (look.Has(Markings.Wool))
        {
            for (var i = 0; i < 5; i++)
            {
                // Angles 40, 65, 90, 115 and 140 degrees, even about the vertical, put five tufts
                // over the crown.
                var (sin, cos) = MathF.SinCos((40f + i * 25f) * (MathF.PI / 180f));
                pen.Circle(cos * w * 0.7f, HeadY + sin * h * 0.92f, 0.17f, look.Mark);
            }
        }
        if (look.Has(Markings.Crest))
        {
            var top = Top(look);
            var crest = look.Mark;
            pen.Oval(-0.09f, top + 0.07f, 0.05f, 0.13f, 30f, crest);
            pen.Oval(0.09f, top + 0.07f, 0.05f, 0.13f, -30f, crest);
            pen.Oval(0f, top + 0.1f, 0.055f, 0.15f, 0f, crest);
        }
    }

    private static void Hexagon(in Pen pen, float x, float y, float radius, Color color)
    {
        Span<Vector2> corners = stackalloc Vector2[6];
        for (var i = 0; i < corners.Length; i++)
        {
            // Steps of 60 degrees from 0 put corners at the far left and right, so the top and
            // bottom edges are flat.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 3f);
            corners[i] = new Vector2(x + cos * radius, y + sin * radius);
        }
        pen.Polygon(corners, color);
    }

    private static void Mirror(in Pen pen, float x, float y, float radius, Color color)
    {
        pen.Circle(-x, y, radius, color);
        pen.Circle(x, y, radius, color);
    }
}
