/*
 * Builds the quit question with two buttons that both use handlers inherited from Popup: No runs
 * OnEventClose and Yes runs OnEventOK.
 */
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>Asks whether to quit; the confirm button quits through the confirm callback.</summary>
public sealed class UIPopupQuitGame : Popup
{
    private static readonly Vector2 PanelSize = new(880f, 620f);

    public static Node CreateTemplate()
    {
        var popup = PopupTemplates.Create<UIPopupQuitGame>(PopupType.PopupQuitGame, PanelSize, "POPUP_QUIT_GAME_TITLE", out var panel);
        PopupTemplates.AddText(panel, "TextDesc", "POPUP_QUIT_GAME_DESC", new Vector2(0f, 20f), new Vector2(760f, 200f));
        // Offsets of -200 and 200 put the buttons on opposite sides of the panel's centre. No
        // still has a working handler; Theme.Disabled is passed as its style.
        PopupTemplates.AddButton(panel, "ButtonNo", "COMMON_NO", -200f, 340f, popup.OnEventClose, Theme.Disabled);
        PopupTemplates.AddButton(panel, "ButtonYes", "COMMON_YES", 200f, 340f, popup.OnEventOK);
        return popup.Node;
    }
}
