/*
 * Draws a fixed test picture through the graphics interface, with a marker that follows touches
 * and a title that sways with time. Draw collects the shapes in one reused vertex list, sends them
 * in a single call, then draws text and the texture over them. Input and Step only store state,
 * which the next Draw reads.
 */
using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Input;

namespace Keyfall.Desktop;

/// <summary>
/// A still picture that exercises every drawing call of the backend: gradient triangles, a
/// rounded panel, clipped and rotated text in each language the game ships, a missing texture.
/// </summary>
public sealed class BackendTestScreen : IFrameApp
{
    /// <summary>
    /// The CJK lines name a regional font because the same code point can have a different shape
    /// per region. The other lines use "Default", whose fallback faces have to cover Latin, Thai
    /// and Cyrillic.
    /// </summary>
    private static readonly (string Font, string Text)[] Lines =
    [
        ("CJK-KR", "한국어: 건반을 눌러 보세요"),
        ("Default", "English: Tap the dark tiles"),
        ("CJK-JP", "日本語: 黒いタイルをタップ"),
        ("CJK-SC", "简体中文: 点击黑色方块"),
        ("CJK-TC", "繁體中文: 點擊黑色方塊"),
        ("Default", "ไทย: แตะแผ่นสีดำ"),
        ("Default", "Русский: Нажимайте на плитки"),
        ("Default", "Tiếng Việt: Chạm vào ô màu đen"),
        ("Default", "Deutsch: Tippe die Kacheln, größer"),
        ("Default", "Français: Touchez les tuiles, déjà"),
        ("Default", "Español: Toca las teclas, mañana"),
        ("Default", "Bahasa Indonesia: Ketuk ubin hitam"),
    ];

    private readonly List<Vertex> vertices = [];
    /// <summary>
    /// Null until the first touch. Lifting the finger does not clear it, so the marker stays at the
    /// last point.
    /// </summary>
    private Vector2? touch;
    private float time;

    public int TargetFrameRate => 60;
    public bool QuitRequested { get; private set; }

    public void Enqueue(InputEvent input)
    {
        if (input.Kind is InputEventKind.TouchDown or InputEventKind.TouchMove)
        {
            touch = input.Position;
        }
        else if (input.Kind == InputEventKind.Back)
        {
            QuitRequested = true;
        }
    }

    public void SetFocused(bool focused)
    {
    }

    public void Step(float deltaSeconds) => time += deltaSeconds;

    public void NotifyQuit()
    {
    }

    public void Draw(IGraphics graphics)
    {
        // Clearing keeps the list's capacity, so later frames can refill it without growing it.
        vertices.Clear();
        AddQuad(new CanvasRect(0, 0, 1080, 1920), Color.FromRgb(0xFFE9C7), Color.FromRgb(0x8EC5FF));
        AddRoundedRect(new CanvasRect(60, 180, 960, 1500), 48f, Color.FromRgb(0xFFFFFF, 0.85f));
        for (var lane = 0; lane < 4; lane++)
        {
            // The lanes start at x = 20, 290, 560 and 830, which leaves 40 units between them.
            AddQuad(new CanvasRect(lane * 270 + 20, 20, 230, 140), Color.FromRgb(0x202040), Color.FromRgb(0x505090));
        }
        AddTriangle(new Vector2(540, 1880), new Vector2(460, 1740), new Vector2(620, 1740), Color.FromRgb(0xE04060));
        AddTriangle(new Vector2(540, 1700), new Vector2(620, 1840), new Vector2(460, 1840), Color.FromRgb(0x40A060, 0.7f));
        if (touch is { } point)
        {
            AddRoundedRect(new CanvasRect(point.X - 40, point.Y - 40, 80, 80), 40f, Color.FromRgb(0xFF8800));
        }
        // The span points straight into the list's storage, so nothing may be added to the list
        // until the call returns. Triangles go out in the order added, background first and touch
        // marker last.
        graphics.FillTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices));
        DrawLines(graphics);
        graphics.DrawTexture("missing-test-image", new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100),
            new Vector2(0, 100), UvRect.Full, Color.White);
        // The sine swings the title between -3 and 3 degrees, one full swing taking about 6.3
        // seconds.
        graphics.DrawText("Keyfall", "Default", 96f, new Vector2(60, 1560), MathF.Sin(time) * 3f,
            Color.FromRgb(0x333355));
    }

    private static void DrawLines(IGraphics graphics)
    {
        const float size = 52f;
        // Twelve lines spaced 100 units apart put the last baseline at 340, inside the clip that
        // starts at 180.
        var baseline = 1440f;
        graphics.PushClip(new CanvasRect(60, 180, 960, 1320));
        foreach (var (font, text) in Lines)
        {
            var width = graphics.MeasureText(text, font, size);
            graphics.DrawText(text, font, size, new Vector2(540 - width / 2f, baseline), 0f, Color.FromRgb(0x202030));
            baseline -= 100f;
        }
        graphics.DrawText("turned 90°", "Default", 48f, new Vector2(130, 230), 90f, Color.FromRgb(0x2040C0));
        // This second clip is pushed inside the first, and its right edge at 420 cuts the text
        // that starts at 160. Each push needs its own pop, or the clip would leak into later
        // drawing.
        graphics.PushClip(new CanvasRect(0, 0, 420, 1920));
        graphics.DrawText("clipped at 420 units", "Default", 60f, new Vector2(160, 230), 0f, Color.FromRgb(0xC02040));
        graphics.PopClip();
        graphics.PopClip();
    }

    private void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        vertices.Add(new Vertex(a, color));
        vertices.Add(new Vertex(b, color));
        vertices.Add(new Vertex(c, color));
    }

    private void AddQuad(CanvasRect rect, Color bottom, Color top)
    {
        var bl = new Vertex(new Vector2(rect.X, rect.Y), bottom);
        var br = new Vertex(new Vector2(rect.Right, rect.Y), bottom);
        var tr = new Vertex(new Vector2(rect.Right, rect.Top), top);
        var tl = new Vertex(new Vector2(rect.X, rect.Top), top);
        // Two triangles share the bl-tr diagonal and run counter-clockwise with y up, the same
        // winding as the other shapes here.
        vertices.AddRange([bl, br, tr, bl, tr, tl]);
    }

    /// <summary>
    /// Three strips and four corner fans meet without overlapping, so a translucent colour stays
    /// even. The radius must not exceed half the shorter side, or the inner rectangle turns
    /// negative. At exactly half of a square, as for the 80-unit touch marker with radius 40, the
    /// strips are empty and the fans form a circle.
    /// </summary>
    private void AddRoundedRect(CanvasRect rect, float radius, Color color)
    {
        const int segments = 8;
        var inner = new CanvasRect(rect.X + radius, rect.Y + radius, rect.Width - 2 * radius, rect.Height - 2 * radius);
        AddQuad(new CanvasRect(inner.X, rect.Y, inner.Width, rect.Height), color, color);
        AddQuad(new CanvasRect(rect.X, inner.Y, radius, inner.Height), color, color);
        AddQuad(new CanvasRect(inner.Right, inner.Y, radius, inner.Height), color, color);
        // The order must match the angles below: corner 0 is top right and covers 0 to 90 degrees,
        // corner 1 top left 90 to 180, and so on round.
        Vector2[] corners = [new(inner.Right, inner.Top), new(inner.X, inner.Top), new(inner.X, inner.Y), new(inner.Right, inner.Y)];
        for (var corner = 0; corner < 4; corner++)
        {
            for (var step = 0; step < segments; step++)
            {
                // Each step spans 11.25 degrees; corner 1, step 0 goes from 90 to 101.25.
                var from = (corner + step / (float)segments) * MathF.PI / 2f;
                var to = (corner + (step + 1) / (float)segments) * MathF.PI / 2f;
                AddTriangle(corners[corner], corners[corner] + radius * new Vector2(MathF.Cos(from), MathF.Sin(from)),
                    corners[corner] + radius * new Vector2(MathF.Cos(to), MathF.Sin(to)), color);
            }
        }
    }
}
