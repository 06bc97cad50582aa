/*
 * Builds the popup for a missing connection from fixed localized texts and one OK button, whose
 * press runs the inherited closing and then a click sound.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Play;

namespace Keyfall.Shell;

/// <summary>Tells the player that advertisements need a connection.</summary>
public sealed class UIPopupNetworkOffline : Popup
{
    private static readonly Vector2 PanelSize = new(880f, 660f);

    public override void OnEventClose()
    {
        base.OnEventClose();
        SoundSFX.Play(SFXIndex.Click);
    }

    public static Node CreateTemplate()
    {
        var popup = PopupTemplates.Create<UIPopupNetworkOffline>(PopupType.PopupNetworkOffline, PanelSize,
            "POPUP_NETWORK_OFFLINE_TITLE", out var panel);
        PopupTemplates.AddText(panel, "TextDesc", "POPUP_NETWORK_OFFLINE_DESC", new Vector2(0f, 20f), new Vector2(760f, 260f));
        // Binding OnEventClose on the created instance reaches the override, so this button closes
        // and clicks in one handler.
        PopupTemplates.AddButton(panel, "ButtonOK", "COMMON_OK", 0f, 420f, popup.OnEventClose);
        return popup.Node;
    }
}
