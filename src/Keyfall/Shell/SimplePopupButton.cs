/*
 * Holds a button's look and action until Create turns them into a node; SimplePopupManager fills
 * it in AddButton, calls Create when the popup is shown and Destroy when the next popup is
 * started.
 */
using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Shell;

/// <summary>One button of a simple popup: its description and, once created, its object.</summary>
public sealed class SimplePopupButton
{
    public string text = "";
    public Color textColor = Color.Black;
    public Color backgroundColor = Color.White;
    public Node? buttonObject;
    public Node? parentTransform;

    /// <summary>The name of the button template.</summary>
    public string template = SimplePopupResources.ButtonTemplate;

    /// <summary>
    /// Attached during Create, so assigning it afterwards does not alter a button already built.
    /// </summary>
    public Action? onClickEvent;

    /// <summary>Builds the button from its template under <see cref="parentTransform"/>.</summary>
    public void Create()
    {
        buttonObject = Engine.Current.Templates.Instantiate(template, parentTransform);
        if (buttonObject == null)
        {
            // With buttonObject null, SimplePopupManager leaves this button out when it lays out
            // the row.
            return;
        }
        buttonObject.Scale = Vector2.One;
        if (buttonObject.GetBehaviour<Button>() is { } button && onClickEvent != null)
        {
            button.Clicked += onClickEvent;
        }
        if (buttonObject.GetBehaviour<Image>() is { } image)
        {
            image.Color = backgroundColor;
        }
        // The caption is expected on the template's first child; without a Label there, text and
        // textColor go unused.
        if (buttonObject.Children.Count > 0 && buttonObject.Children[0].GetBehaviour<Label>() is { } label)
        {
            label.Text = text;
            label.Color = textColor;
        }
    }

    public void Destroy()
    {
        // Does nothing for a button that was never created.
        buttonObject?.DestroyImmediate();
        buttonObject = null;
    }
}
