using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Progress;
using Keyfall.Shell;

namespace Keyfall.Common;

/// <summary>The parts every popup template is built from, on top of <see cref="Theme"/>; each screen keeps its own layout numbers.</summary>
public static class PopupParts
{
    /// <summary>
    /// A canvas-sized popup root named <paramref name="name"/> carrying <typeparamref name="T"/>, with its rounded panel
    /// centred on it; <paramref name="openTween"/> lets the panel pop open when the popup shows.
    /// </summary>
    public static (Node Root, T Popup, Node Panel) CreatePopup<T>(string name, Vector2 panelSize, string panelName = "Panel",
        bool openTween = true) where T : Popup, new()
    {
        var root = new Node(name) { Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight) };
        var popup = root.AddBehaviour<T>();
        var panel = Theme.CreatePanel(root, panelSize, panelName);
        if (openTween)
        {
            root.AddBehaviour<PopupOpenTweener>().ObjMainPanel = panel;
        }
        return (root, popup, panel);
    }

    /// <summary>Gives a label the text of a string key on its first frame, in the language's font.</summary>
    public static Label Localized(Label label, string key)
    {
        label.Node.AddBehaviour<LocalizingText>().StringKey = key;
        return label;
    }

    /// <summary>A theme label filled with the text of a string key.</summary>
    public static Label LocalizedText(Node parent, string name, Vector2 position, Vector2 size, string key,
        float fontSize = Theme.BodySize, Color? color = null, TextAlign alignment = TextAlign.Center) =>
        Localized(Theme.CreateText(parent, name, position, size, "", fontSize, color, alignment), key);

    /// <summary>A theme button whose caption is the text of a string key.</summary>
    public static Button LocalizedButton(Node parent, string name, Vector2 position, Vector2 size, string key, Color? color = null)
    {
        var button = Theme.CreateButton(parent, name, position, size, "", color);
        Localized(button.Node.Find("Text")!.GetBehaviour<Label>()!, key);
        return button;
    }

    /// <summary>A round close button whose centre is <paramref name="inset"/> in from the panel's top-right corner.</summary>
    public static Button CloseButton(Node panel, float size, float inset, Color background, string name = "ButtonClose") =>
        Theme.CreateIconButton(panel, name, new Vector2(panel.Size.X / 2f - inset, panel.Size.Y / 2f - inset), size, "icon_close",
            background);
}
