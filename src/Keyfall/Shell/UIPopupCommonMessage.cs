/*
 * Builds a notice popup whose text is supplied at run time: CreateTemplate lays out the panel and
 * keeps the label, and SetMessage later writes into that label.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Shell;

/// <summary>A notice with a message given by its opener.</summary>
public sealed class UIPopupCommonMessage : Popup
{
    private static readonly Vector2 PanelSize = new(880f, 640f);

    public Label? TextMessage;

    /// <summary>Shows <paramref name="msg"/>.</summary>
    public void SetMessage(string msg)
    {
        if (TextMessage != null)
        {
            TextMessage.Text = msg;
        }
    }

    public static Node CreateTemplate()
    {
        var popup = PopupTemplates.Create<UIPopupCommonMessage>(PopupType.PopupCommonMessage, PanelSize, "COMMON_NOTICE", out var panel);
        // The text key is null because the opener supplies the words through SetMessage.
        popup.TextMessage = PopupTemplates.AddText(panel, "TextMessage", null, new Vector2(0f, 20f), new Vector2(760f, 260f));
        PopupTemplates.AddButton(panel, "ButtonOK", "COMMON_OK", 0f, 420f, popup.OnEventClose);
        return popup.Node;
    }
}
