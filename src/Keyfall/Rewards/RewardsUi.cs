using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Rewards;

/// <summary>The building blocks the reward popups share, on top of <see cref="Theme"/>.</summary>
internal static class RewardsUi
{
    public const float CloseButtonSize = 120f;

    /// <summary>A plain label (numbers and other texts the code writes).</summary>
    public static Label Text(Node parent, string name, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, TextAlign alignment = TextAlign.Center)
    {
        var label = Theme.CreateText(parent, name, position, size, "", fontSize, color, alignment);
        label.WordWrap = false;
        return label;
    }

    /// <summary>A picture that lets touches through.</summary>
    public static Image Icon(Node parent, string name, Vector2 position, float size, string sprite)
    {
        var image = Widgets.Create(name, position, new Vector2(size), parent).AddImage(Color.White, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A themed button with a localised caption and, when given, an icon left of it.</summary>
    public static Button KeyButton(Node parent, string name, Vector2 position, Vector2 size, string key,
        Color? color = null, string? icon = null)
    {
        var button = PopupParts.LocalizedButton(parent, name, position, size, key, color);
        var caption = button.Node.Find("Text")!;
        if (icon != null)
        {
            var iconSize = size.Y * 0.62f;
            Icon(button.Node, "Icon", new Vector2(-size.X / 2f + iconSize * 0.5f + 28f, 0f), iconSize, icon);
            caption.Size = new Vector2(size.X - iconSize - 72f, size.Y);
            caption.Position = new Vector2((iconSize + 28f) / 2f, 0f);
        }
        return button;
    }

    /// <summary>An amount with its icon on the left, e.g. a gem and "+10"; returns the number's label.</summary>
    public static Label Amount(Node parent, string name, Vector2 position, float width, float fontSize,
        string icon = "icon_gem", Color? color = null)
    {
        var group = Widgets.Create(name, position, new Vector2(width, fontSize * 1.5f), parent);
        var iconSize = fontSize * 1.3f;
        Icon(group, "Icon", new Vector2(-width / 2f + iconSize / 2f, 0f), iconSize, icon);
        return Text(group, "Text", new Vector2(iconSize / 2f + 8f, 0f), new Vector2(width - iconSize - 16f, fontSize * 1.4f),
            fontSize, color, TextAlign.Center);
    }

    /// <summary>The round close button at the panel's top-right corner.</summary>
    public static Button CloseButton(Node panel, string name = "ButtonClose") =>
        PopupParts.CloseButton(panel, CloseButtonSize, CloseButtonSize * 0.6f, Theme.InkSoft, name);

    /// <summary>A rounded card inside a panel.</summary>
    public static Node Card(Node parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var card = Widgets.Create(name, position, size, parent);
        card.AddImage(color ?? Theme.Card, cornerRadius: 36f).RaycastTarget = false;
        return card;
    }
}
