using System.Numerics;

namespace Keyfall.Desktop.Graphics;

/// <summary>
/// Fits the canvas into the window as large as it goes with its shape kept, centred, bars
/// around it; converts window pixels (Y down) back to canvas units (Y up).
/// </summary>
public readonly record struct Letterbox(float CanvasWidth, float CanvasHeight, float WindowWidth, float WindowHeight)
{
    public float Scale => MathF.Min(WindowWidth / CanvasWidth, WindowHeight / CanvasHeight);

    /// <summary>The window pixel of the canvas' top-left corner.</summary>
    public Vector2 Offset => new((WindowWidth - CanvasWidth * Scale) / 2f, (WindowHeight - CanvasHeight * Scale) / 2f);

    /// <summary>The canvas point under a window pixel, or null when the pixel lies in a bar.</summary>
    public Vector2? ToCanvas(Vector2 windowPixel)
    {
        if (Scale <= 0f)
        {
            return null;
        }
        var local = (windowPixel - Offset) / Scale;
        if (local.X < 0f || local.Y < 0f || local.X > CanvasWidth || local.Y > CanvasHeight)
        {
            return null;
        }
        return new Vector2(local.X, CanvasHeight - local.Y);
    }

    /// <summary>Like <see cref="ToCanvas"/>, but a pixel in a bar maps to the nearest canvas edge.</summary>
    public Vector2 ToCanvasClamped(Vector2 windowPixel)
    {
        var local = Scale > 0f ? (windowPixel - Offset) / Scale : Vector2.Zero;
        return new Vector2(Math.Clamp(local.X, 0f, CanvasWidth), CanvasHeight - Math.Clamp(local.Y, 0f, CanvasHeight));
    }
}
