/*
 * Builds a one-button notice whose description starts as a localized default, and plays a click
 * sound after the inherited closing.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Play;

namespace Keyfall.Shell;

/// <summary>A notice that something new waits in the lobby.</summary>
public sealed class UIPopupSomethingNew : Popup
{
    private static readonly Vector2 PanelSize = new(880f, 640f);

    /// <summary>
    /// Stays null until CreateTemplate assigns it; other code can reach the description through it.
    /// </summary>
    public Label? TextDesc;

    public override void OnEventClose()
    {
        base.OnEventClose();
        SoundSFX.Play(SFXIndex.Click);
    }

    public static Node CreateTemplate()
    {
        var popup = PopupTemplates.Create<UIPopupSomethingNew>(PopupType.PopupSomethingNew, PanelSize, "POPUP_SOMETHING_NEW_TITLE",
            out var panel);
        popup.TextDesc = PopupTemplates.AddText(panel, "TextDesc", "POPUP_SOMETHING_NEW_DESC", new Vector2(0f, 20f), new Vector2(760f, 240f));
        // OK goes through the override of OnEventClose, so the sound comes with the press.
        PopupTemplates.AddButton(panel, "ButtonOK", "COMMON_OK", 0f, 420f, popup.OnEventClose);
        return popup.Node;
    }
}
