using System.Numerics;
using Keyfall.Platform;
using Raylib_cs;

namespace Keyfall.Desktop.Graphics;

/// <summary>The render texture the canvas is drawn into, shown letterboxed in the window and saved as screenshots.</summary>
public sealed class CanvasTarget : IDisposable
{
    private static readonly Raylib_cs.Color BarColor = new(0, 0, 0, 255);
    private static readonly Raylib_cs.Color CanvasBackground = new(0, 0, 0, 255);

    private readonly RenderTexture2D target;

    public CanvasTarget(int width, int height)
    {
        Width = width;
        Height = height;
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The fit of the canvas into the window as it is now.</summary>
    public Letterbox Letterbox => new(Width, Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Starts drawing into the canvas, cleared.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(CanvasBackground);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Draws the canvas into the window, letterboxed (call between BeginDrawing and EndDrawing).</summary>
    public void Present()
    {
        var fit = Letterbox;
        Raylib.ClearBackground(BarColor);
        // Render textures are stored bottom row first, hence the negative source height.
        var source = new Rectangle(0f, 0f, Width, -Height);
        var destination = new Rectangle(fit.Offset, Width * fit.Scale, Height * fit.Scale);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>Writes the canvas as a PNG of the canvas' size; returns false (with a log line) on failure.</summary>
    public bool SavePng(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null)
        {
            Directory.CreateDirectory(directory);
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            Log.Warning($"screenshot could not be written : {path}");
        }
        return saved;
    }

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}
