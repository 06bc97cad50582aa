using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Shell;

/// <summary>The two templates a simple popup is built from: the canvas with its panel and message, and a button.</summary>
public static class SimplePopupResources
{
    public const string CanvasTemplate = "SimplePopupResources/Canvas";
    public const string ButtonTemplate = "SimplePopupResources/Button";

    /// <summary>The manager's layer: above the modal overlay and beneath the scene-change cover.</summary>
    public const int LayerSortOrder = 250;

    public static readonly Vector2 PanelSize = new(880f, 560f);
    public static readonly Vector2 ButtonSize = new(340f, 120f);

    public static void Register(Engine engine)
    {
        engine.Templates.Register(CanvasTemplate, CreateCanvas);
        engine.Templates.Register(ButtonTemplate, CreateButton);
    }

    /// <summary>A full-screen dimmer; its first child is the panel, whose first child's first child is the message.</summary>
    public static Node CreateCanvas()
    {
        var size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        var canvas = new Node("Canvas") { Pivot = Vector2.Zero, Size = size };
        canvas.AddBehaviour<CanvasGroup>();
        canvas.AddImage(Theme.Blocker);
        var panel = Widgets.Create("Panel", size / 2f, PanelSize, canvas);
        panel.AddImage(Theme.Panel, cornerRadius: Theme.PanelRadius);
        var messageArea = Widgets.Create("MessageArea", new Vector2(0f, 80f), new Vector2(PanelSize.X - 100f, 280f), panel);
        Theme.CreateText(messageArea, "Message", Vector2.Zero, messageArea.Size, "", Theme.BodySize);
        return canvas;
    }

    /// <summary>A rounded button whose first child carries its caption.</summary>
    public static Node CreateButton()
    {
        var node = new Node("Button") { Size = ButtonSize };
        node.AddImage(Color.White, cornerRadius: Theme.ButtonRadius);
        Theme.CreateText(node, "Text", Vector2.Zero, ButtonSize - new Vector2(30f, 20f), "", Theme.BodySize);
        node.AddBehaviour<Button>();
        return node;
    }
}
