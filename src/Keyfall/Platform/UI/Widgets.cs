using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.UI;

/// <summary>Short forms for building screens in code.</summary>
public static class Widgets
{
    /// <summary>A node with a position and size, added to a parent when given.</summary>
    public static Node Create(string name, Vector2 position, Vector2 size, Node? parent = null)
    {
        var node = new Node(name) { Position = position, Size = size };
        parent?.AddChild(node);
        return node;
    }

    public static Image AddImage(this Node node, Color color, string? sprite = null, float cornerRadius = 0f)
    {
        var image = node.AddBehaviour<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label AddLabel(this Node node, string text, float fontSize, Color color, TextAlign alignment = TextAlign.Center)
    {
        var label = node.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred caption in a child node named "Text".</summary>
    public static Button CreateButton(string name, Vector2 position, Vector2 size, Color color, string caption,
        float fontSize, Color captionColor, Node parent)
    {
        var node = Create(name, position, size, parent);
        node.AddImage(color, cornerRadius: MathF.Min(size.X, size.Y) * 0.25f);
        var text = Create("Text", Vector2.Zero, size, node);
        text.AddLabel(caption, fontSize, captionColor).BestFit = true;
        return node.AddBehaviour<Button>();
    }
}
