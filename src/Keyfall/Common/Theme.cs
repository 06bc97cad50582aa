using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Common;

/// <summary>
/// The one look every lobby screen and popup shares: warm, bright colours, rounded panels, and text
/// sizes readable at arm's length. Build screens with these parts instead of choosing colours again.
/// </summary>
public static class Theme
{
    public static readonly Color Background = Color.FromRgb(0xFFF4E6);
    public static readonly Color Panel = Color.FromRgb(0xFFF8F0);
    public static readonly Color Card = Color.FromRgb(0xFFFFFF);
    public static readonly Color CardAlt = Color.FromRgb(0xFFEBDA);
    public static readonly Color Ink = Color.FromRgb(0x2A2440);
    public static readonly Color InkSoft = Color.FromRgb(0x6B6280);
    public static readonly Color Accent = Color.FromRgb(0xFF7A59);
    public static readonly Color AccentSoft = Color.FromRgb(0xFFC2AE);
    public static readonly Color Secondary = Color.FromRgb(0x6C5CE7);
    public static readonly Color Positive = Color.FromRgb(0x2EBD85);
    public static readonly Color Gem = Color.FromRgb(0x3B9CE0);
    public static readonly Color Gold = Color.FromRgb(0xFFC93C);
    public static readonly Color Danger = Color.FromRgb(0xE5484D);
    public static readonly Color Disabled = Color.FromRgb(0xC9C3D1);
    public static readonly Color Blocker = Color.FromRgb(0x1A1626, 0.55f);

    public const float TitleSize = 72f;
    public const float HeadingSize = 56f;
    public const float BodySize = 44f;
    public const float SmallSize = 36f;
    public const float PanelRadius = 56f;
    public const float ButtonRadius = 40f;

    /// <summary>A rounded popup panel centred on its parent.</summary>
    public static Node CreatePanel(Node parent, Vector2 size, string name = "Panel")
    {
        var panel = Widgets.Create(name, Vector2.Zero, size, parent);
        panel.AddImage(Panel, cornerRadius: PanelRadius);
        return panel;
    }

    /// <summary>A label that fills its node and shrinks long translations to fit.</summary>
    public static Label CreateText(Node parent, string name, Vector2 position, Vector2 size, string text,
        float fontSize = BodySize, Color? color = null, TextAlign alignment = TextAlign.Center)
    {
        var node = Widgets.Create(name, position, size, parent);
        var label = node.AddLabel(text, fontSize, color ?? Ink, alignment);
        label.BestFit = true;
        label.WordWrap = true;
        return label;
    }

    /// <summary>A filled button in the accent colour (or another) with white caption.</summary>
    public static Button CreateButton(Node parent, string name, Vector2 position, Vector2 size, string caption,
        Color? color = null) =>
        Widgets.CreateButton(name, position, size, color ?? Accent, caption, BodySize, Color.White, parent);

    /// <summary>A square button that shows an icon sprite.</summary>
    public static Button CreateIconButton(Node parent, string name, Vector2 position, float size, string iconSprite,
        Color? background = null)
    {
        var node = Widgets.Create(name, position, new Vector2(size), parent);
        node.AddImage(background ?? Card, cornerRadius: size * 0.3f);
        var icon = Widgets.Create("Icon", Vector2.Zero, new Vector2(size * 0.66f), node);
        icon.AddImage(Color.White, iconSprite).RaycastTarget = false;
        return node.AddBehaviour<Button>();
    }
}
