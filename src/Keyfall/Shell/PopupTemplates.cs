using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Progress;

namespace Keyfall.Shell;

/// <summary>The parts the shell's small popups are built from: a themed panel, a title, texts and buttons.</summary>
internal static class PopupTemplates
{
    public const float ButtonHeight = 130f;
    private const float TitleHeight = 110f;
    private const float Margin = 60f;

    /// <summary>A popup root of canvas size carrying <typeparamref name="T"/>, with its panel and localised title.</summary>
    public static T Create<T>(PopupType type, Vector2 panelSize, string titleKey, out Node panel, bool openTween = true)
        where T : Popup, new()
    {
        (_, var popup, panel) = PopupParts.CreatePopup<T>(type.ToString(), panelSize, "ObjMainPanel", openTween);
        AddText(panel, "TextTitle", titleKey, new Vector2(0f, panelSize.Y / 2f - Margin - TitleHeight / 2f),
            new Vector2(panelSize.X - 2f * Margin, TitleHeight), Theme.TitleSize, Theme.Ink);
        return popup;
    }

    /// <summary>A label filled with the text of <paramref name="key"/> (none: empty, set by code).</summary>
    public static Label AddText(Node panel, string name, string? key, Vector2 position, Vector2 size, float fontSize = Theme.BodySize,
        Color? color = null)
    {
        var label = Theme.CreateText(panel, name, position, size, "", fontSize, color ?? Theme.InkSoft);
        if (key != null)
        {
            label.Node.AddBehaviour<LocalizingText>().StringKey = key;
        }
        else
        {
            label.Node.AddBehaviour<LocalizingFont>();
        }
        return label;
    }

    /// <summary>A button with a localised caption at the bottom row of the panel.</summary>
    public static Button AddButton(Node panel, string name, string key, float x, float width, Action onClick, Color? color = null)
    {
        var y = -panel.Size.Y / 2f + Margin + ButtonHeight / 2f;
        var button = PopupParts.LocalizedButton(panel, name, new Vector2(x, y), new Vector2(width, ButtonHeight), key, color);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>The round close button at the panel's top-right corner.</summary>
    public static Button AddCloseButton(Node panel, Popup popup)
    {
        const float size = 100f;
        var button = PopupParts.CloseButton(panel, size, size / 2f + 24f, Theme.CardAlt);
        button.Clicked += popup.OnEventClose;
        return button;
    }
}
