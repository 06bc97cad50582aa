using Keyfall.Desktop.Audio;
using Keyfall.Desktop.Fonts;
using Keyfall.Desktop.Graphics;
using Keyfall.Desktop.Input;
using Keyfall.Platform;
using Keyfall.Platform.Resources;
using Raylib_cs;

namespace Keyfall.Desktop;

/// <summary>
/// The desktop window and its frame loop: a resizable portrait window that shows the canvas
/// letterboxed, with the audio device, fonts, textures and input of one run.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const int CanvasWidth = (int)Engine.CanvasWidth;
    private const int CanvasHeight = (int)Engine.CanvasHeight;

    /// <summary>A frame longer than this (a stall, a dragged window) counts as this long.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    private const int MinimumWindowWidth = 180;
    private const int MinimumWindowHeight = 320;

    private readonly CanvasTarget target;
    private readonly FontLibrary fonts;
    private readonly TextureCache textures;
    private readonly DesktopInput input = new();
    private bool wasFocused;
    private bool inBackground;
    private int frameRate;

    /// <summary>Opens the window and the audio device. Check <see cref="HasDisplay"/> first.</summary>
    public DesktopHost(ResourceLoader resources)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, "Keyfall");
        Raylib.SetWindowMinSize(MinimumWindowWidth, MinimumWindowHeight);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        target = new CanvasTarget(CanvasWidth, CanvasHeight);
        fonts = new FontLibrary(TextCodepoints.FromAssets(resources.Root));
        textures = new TextureCache(resources);
        Graphics = new RaylibGraphics(fonts, textures, CanvasWidth, CanvasHeight);
        Audio = new RaylibAudio();
    }

    public RaylibGraphics Graphics { get; }
    public RaylibAudio Audio { get; }

    /// <summary>True when an X11 or Wayland display is there to open a window on.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Runs the engine's frames until the window closes or the game asks to quit. With a screenshot path, runs
    /// <paramref name="screenshotFrames"/> frames of a fixed length, writes the canvas and stops.
    /// Returns the process exit code.
    /// </summary>
    public int Run(Engine engine, string? screenshotPath = null, int screenshotFrames = 0)
    {
        for (var frame = 1; ; frame++)
        {
            if (Raylib.WindowShouldClose())
            {
                engine.NotifyQuit();
                return 0;
            }
            ApplyFrameRate(engine.TargetFrameRate);
            input.Poll(target.Letterbox, engine.Enqueue);
            TrackFocus(engine);
            engine.Step(screenshotPath != null ? 1f / frameRate : MathF.Min(Raylib.GetFrameTime(), MaxFrameSeconds));
            Audio.Update();
            DrawFrame(engine);
            if (screenshotPath != null && frame >= screenshotFrames)
            {
                return target.SavePng(screenshotPath) ? 0 : 1;
            }
            if (engine.QuitRequested)
            {
                return 0;
            }
        }
    }

    public void Dispose()
    {
        Audio.Dispose();
        fonts.Dispose();
        textures.Dispose();
        target.Dispose();
        Raylib.CloseWindow();
    }

    private void DrawFrame(Engine engine)
    {
        target.Begin();
        Graphics.BeginFrame();
        engine.Draw(Graphics);
        Graphics.EndFrame();
        target.End();
        fonts.EndFrame();
        Raylib.BeginDrawing();
        target.Present();
        Raylib.EndDrawing();
    }

    private void ApplyFrameRate(int wanted)
    {
        var rate = wanted > 0 ? wanted : 60;
        if (rate != frameRate)
        {
            frameRate = rate;
            Raylib.SetTargetFPS(rate);
        }
    }

    /// <summary>
    /// Minimising, or losing focus after having had it, sends the app to the background. A window
    /// that never got focus (a display without a window manager) stays in the foreground.
    /// </summary>
    private void TrackFocus(Engine engine)
    {
        var focused = Raylib.IsWindowFocused();
        wasFocused |= focused;
        var background = Raylib.IsWindowMinimized() || (wasFocused && !focused);
        if (background != inBackground)
        {
            inBackground = background;
            Log.Info(background ? "window in the background" : "window in the foreground");
            engine.SetFocused(!background);
        }
    }
}
