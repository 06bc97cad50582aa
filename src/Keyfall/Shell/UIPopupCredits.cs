/*
 * Builds the credits popup from a localized title, one description text and a close button, and
 * adds a click sound to the inherited closing.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Play;

namespace Keyfall.Shell;

/// <summary>The people behind the game.</summary>
public sealed class UIPopupCredits : Popup
{
    private static readonly Vector2 PanelSize = new(900f, 1000f);

    public override void OnEventClose()
    {
        base.OnEventClose();
        SoundSFX.Play(SFXIndex.Click);
    }

    public static Node CreateTemplate()
    {
        var popup = PopupTemplates.Create<UIPopupCredits>(PopupType.PopupCredit, PanelSize, "POPUP_CREDIT_TITLE", out var panel);
        PopupTemplates.AddText(panel, "TextDesc", "POPUP_CREDIT_DESC", new Vector2(0f, 30f), new Vector2(780f, 600f));
        // The delegate is bound to the virtual method, so the button runs the override above, with
        // its sound.
        PopupTemplates.AddButton(panel, "ButtonClose", "COMMON_CLOSE", 0f, 420f, popup.OnEventClose);
        return popup.Node;
    }
}
