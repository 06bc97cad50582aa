/*
 * Builds a self-contained demo screen out of engine widgets. Build lays a full-size canvas and
 * hands it to three helpers, which add the animated title, the tap counter button and the
 * scrolling list of greetings. The helpers share only the canvas node and do not depend on each
 * other; positions under the canvas are measured from its centre.
 */
using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Scenes;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;

namespace Keyfall.Shell;

/// <summary>
/// A screen that shows what the engine can do before the game's own scenes take over: a title,
/// a button that reacts, a scroll view, a tween, and a line of text in each of the game's languages.
/// </summary>
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";

    /// <summary>
    /// Each entry becomes one row of the scroll view; the font is named per entry because the
    /// Japanese and the two Chinese lines use their own CJK fonts.
    /// </summary>
    private static readonly (string Font, string Text)[] Greetings =
    [
        (Label.DefaultFont, "한국어 — 건반을 눌러 노래를 연주하세요"),
        (Label.DefaultFont, "English — Tap the tiles to play the song"),
        ("CJK-JP", "日本語 — タイルをタップして曲を演奏しよう"),
        ("CJK-SC", "简体中文 — 点击方块弹奏歌曲"),
        ("CJK-TC", "繁體中文 — 點擊方塊彈奏歌曲"),
        (Label.DefaultFont, "ไทย — แตะแผ่นเพื่อเล่นเพลง"),
        (Label.DefaultFont, "Русский — Нажимайте на плитки"),
        (Label.DefaultFont, "Tiếng Việt — Chạm vào phím để chơi nhạc"),
        (Label.DefaultFont, "Deutsch — Tippe die Tasten an"),
        (Label.DefaultFont, "Français — Touchez les tuiles"),
        (Label.DefaultFont, "Español — Toca las teclas"),
        (Label.DefaultFont, "Bahasa Indonesia — Ketuk ubinnya"),
    ];

    private static readonly Color Background = Color.FromRgb(0xFFF4E6);
    private static readonly Color Ink = Color.FromRgb(0x3A2E2A);
    private static readonly Color Accent = Color.FromRgb(0xFF7A59);

    public static void Build(Scene scene)
    {
        var canvas = scene.Add(Widgets.Create("Canvas", new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f),
            new Vector2(Engine.CanvasWidth, Engine.CanvasHeight)));
        canvas.AddImage(Background);
        AddTitle(canvas);
        AddButton(canvas);
        AddScrollView(canvas);
    }

    private static void AddTitle(Node canvas)
    {
        var title = Widgets.Create("Title", new Vector2(0f, 780f), new Vector2(900f, 140f), canvas);
        title.AddLabel("Keyfall", 120f, Ink);
        var bar = Widgets.Create("Bar", new Vector2(-300f, 680f), new Vector2(120f, 24f), canvas);
        bar.AddImage(Accent, cornerRadius: 12f);
        // A loop count of -1 repeats without end, and Yoyo runs every second pass backwards, so
        // the bar glides between x -300 and 300 instead of jumping back.
        bar.TweenPosition(new Vector2(300f, 680f), 1.5f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);
    }

    private static void AddButton(Node canvas)
    {
        var button = Widgets.CreateButton("Button", new Vector2(0f, 520f), new Vector2(560f, 150f), Accent, "Tap me", 64f,
            Color.White, canvas);
        // The click handler captures this local, so the count lives as long as the button's
        // handler does and starts at 0 with each Build.
        var taps = 0;
        // The button's caption is looked up by the node name "Text"; renaming that node would make
        // this line fail while the scene is being built.
        var caption = button.Node.Find("Text")!.GetBehaviour<Label>()!;
        button.Clicked += () =>
        {
            taps++;
            caption.Text = $"Tapped {taps}";
            // The scale jumps to 1.15 first so that the tween has something to shrink from;
            // OutBack dips a little under 1 before it settles.
            button.Node.Scale = new Vector2(1.15f);
            button.Node.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
        };
    }

    private static void AddScrollView(Node canvas)
    {
        var view = Widgets.Create("ScrollView", new Vector2(0f, -280f), new Vector2(960f, 1200f), canvas);
        view.AddImage(Color.FromRgb(0xFFFFFF), cornerRadius: 36f);
        var scroll = view.AddBehaviour<ScrollView>();
        const float rowHeight = 170f;
        // The view is 1200 high and centred, so y 600 is its top edge. Twelve rows of 170 make the
        // content 2040 long, which leaves 840 to scroll.
        var content = Widgets.Create("Content", new Vector2(0f, 600f), new Vector2(960f, rowHeight * Greetings.Length), view);
        // With the pivot at the top middle the content hangs down from the view's top edge, and
        // the row offsets below count from there.
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        for (var i = 0; i < Greetings.Length; i++)
        {
            // The half puts each row's centre in the middle of its slot: row 0 at -85, row 1 at
            // -255. The row is 20 shorter than its slot, which leaves the gap between rows.
            var row = Widgets.Create("Row" + i, new Vector2(0f, -rowHeight * (i + 0.5f)), new Vector2(900f, rowHeight - 20f), content);
            row.AddImage(i % 2 == 0 ? Color.FromRgb(0xFFE3CC) : Color.FromRgb(0xFFEFE0), cornerRadius: 28f);
            var text = Widgets.Create("Text", Vector2.Zero, new Vector2(860f, rowHeight - 40f), row);
            var label = text.AddLabel(Greetings[i].Text, 44f, Ink);
            label.Font = Greetings[i].Font;
            label.BestFit = true;
        }
    }
}
