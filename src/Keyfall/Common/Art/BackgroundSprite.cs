/*
 * Paints a two-part gradient and then the layers that the detail flags ask for, so flags can be
 * joined. Each layer goes through Scatter, which takes place and size from Hash instead of a
 * random generator and therefore stores nothing between paints.
 */
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Rendering;

namespace Keyfall.Common.Art;

/// <summary>A full-screen background: a soft vertical gradient with stars, snow or light bubbles over it.</summary>
public sealed class BackgroundSprite(Color bottom, Color top, SkyDetail detail) : VectorSprite
{
    private const int StarCount = 60;
    private const int FlakeCount = 70;
    private const int BubbleCount = 14;

    protected override void Paint(Painter painter)
    {
        painter.VerticalGradient(0f, 0f, 1f, 0.5f, bottom, Color.Lerp(bottom, top, 0.5f));
        // Starts from the colour the lower half ended on, so no seam shows at y 0.5.
        painter.VerticalGradient(0f, 0.5f, 1f, 0.5f, Color.Lerp(bottom, top, 0.5f), top);
        if ((detail & SkyDetail.Bubbles) != 0)
        {
            Scatter(painter, BubbleCount, 11, 0.025f, 0.07f, Color.White.WithAlpha(0.16f));
        }
        // Scatter uses seed, seed + 1 and seed + 2, so layer seeds stay at least three apart to
        // keep their patterns unrelated.
        if ((detail & SkyDetail.Stars) != 0)
        {
            Scatter(painter, StarCount, 3, 0.0015f, 0.0045f, Color.FromRgb(0xFFF6D8, 0.9f));
        }
        if ((detail & SkyDetail.Snow) != 0)
        {
            Scatter(painter, FlakeCount, 7, 0.002f, 0.006f, Color.White.WithAlpha(0.85f));
            var snow = Color.FromRgb(0xF4F8FF);
            painter.Rect(0f, 0f, 1f, 0.03f, snow);
            painter.Ellipse(0.3f, 0.04f, 0.3f, 0.035f, snow);
            painter.Ellipse(0.75f, 0.045f, 0.25f, 0.04f, snow);
        }
    }

    /// <summary>Dots at fixed pseudo-random places, the same every frame, kept inside the rectangle.</summary>
    private static void Scatter(Painter painter, int count, int seed, float minRadius, float maxRadius, Color color)
    {
        var aspect = painter.Aspect;
        for (var i = 0; i < count; i++)
        {
            var radius = minRadius + (maxRadius - minRadius) * Hash(i, seed + 2);
            // Radius is a fraction of the height; dividing by aspect turns it into a fraction of
            // the width. At aspect 0.5 a 0.07 bubble needs a 0.14 margin.
            var marginX = radius / aspect;
            var x = marginX + (1f - 2f * marginX) * Hash(i, seed);
            var y = radius + (1f - 2f * radius) * (0.08f + 0.92f * Hash(i, seed + 1));
            painter.Circle(x, y, radius, color);
        }
    }

    private static float Hash(int index, int seed)
    {
        // The products exceed 32 bits and wrap, which is harmless because only the mixed bits
        // matter.
        var h = (uint)(index * 374761393 + seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // Keeps 24 bits, which a float holds exactly, so the result runs from 0 to just below 1.
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
