using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Progress;
using Keyfall.Shell;

namespace Keyfall.Services;

/// <summary>Building blocks shared by the service screens, on top of <see cref="Theme"/>.</summary>
public static class ServicesUi
{
    /// <summary>A popup's root: a canvas-sized node named after its type with the popup's behaviour and an opening panel.</summary>
    public static (Node Root, T Popup, Node Panel) CreatePopup<T>(PopupType type, Vector2 panelSize) where T : Popup, new()
    {
        var root = new Node(type.ToString()) { Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight) };
        var popup = root.AddBehaviour<T>();
        var panel = Theme.CreatePanel(root, panelSize);
        root.AddBehaviour<PopupOpenTweener>().ObjMainPanel = panel;
        return (root, popup, panel);
    }

    /// <summary>A label filled with the text of a string key on its first frame.</summary>
    public static Label CreateLocalizedText(Node parent, string name, Vector2 position, Vector2 size, string key,
        float fontSize = Theme.BodySize)
    {
        var label = Theme.CreateText(parent, name, position, size, "", fontSize);
        label.Node.AddBehaviour<LocalizingText>().StringKey = key;
        return label;
    }

    /// <summary>A themed button whose caption is the text of a string key.</summary>
    public static Button CreateLocalizedButton(Node parent, string name, Vector2 position, Vector2 size, string key,
        Platform.Graphics.Color? color = null)
    {
        var button = Theme.CreateButton(parent, name, position, size, "", color);
        button.Node.Find("Text")!.AddBehaviour<LocalizingText>().StringKey = key;
        return button;
    }

    /// <summary>The round close button in a panel's top-right corner.</summary>
    public static Button CreateCloseButton(Node panel) =>
        Theme.CreateIconButton(panel, "ButtonClose", new Vector2(panel.Size.X / 2f - 80f, panel.Size.Y / 2f - 80f), 110f,
            "icon_close", Theme.Accent);

    /// <summary>Opens an http or https link in the system browser; anything else is refused with a log line.</summary>
    public static void OpenWebLink(string what, string link)
    {
        if (!GameSettings.IsWebLink(link))
        {
            Log.Warning($"{what} link not opened : \"{link}\"");
            return;
        }
        Engine.Current.Services.UrlLauncher.Launch(link);
    }
}
