using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Shell;

namespace Keyfall.Services.CrossPromotion;

/// <summary>Promotes one sibling game: its button closes the popup and opens that game's store page.</summary>
public sealed class UIPopupCrossPromotion : Popup
{
    private static readonly Vector2 PanelSize = new(900f, 760f);

    /// <summary>The sibling game's store page (a setting).</summary>
    public string downloadLink = GameSettings.Current.CrossPromotionPopupLink;

    /// <summary>The download button.</summary>
    public void OnPressDownload()
    {
        OnEventClose();
        ServicesUi.OpenWebLink("cross-promotion", downloadLink);
    }

    /// <summary>The popup: a title, an icon of the game and the download button.</summary>
    public static Node CreateTemplate()
    {
        var (root, popup, panel) = PopupParts.CreatePopup<UIPopupCrossPromotion>(nameof(PopupType.PopupCrossPromotion), PanelSize);
        PopupParts.LocalizedText(panel, "TextTitle", new Vector2(0f, 250f), new Vector2(700f, 120f),
            "POPUP_CROSS_PROMOTION_TITLE", Theme.HeadingSize);
        var icon = Widgets.Create("Icon", new Vector2(0f, 20f), new Vector2(260f), panel);
        icon.AddImage(Theme.Secondary, "icon_play", 60f);
        PopupParts.LocalizedButton(panel, "ButtonDownload", new Vector2(0f, -250f), new Vector2(520f, 130f),
            "POPUP_CROSS_PROMOTION_BUTTON").Clicked += popup.OnPressDownload;
        ServicesUi.CreateCloseButton(panel).Clicked += () =>
        {
            SoundSFX.Play(SFXIndex.Click);
            popup.OnEventClose();
        };
        return root;
    }
}
