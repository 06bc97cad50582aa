using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Play;
using Keyfall.Shell;

namespace Keyfall.Services.Consent;

/// <summary>A simple popup that offers the privacy policy link.</summary>
public sealed class UIPopupGDPR : Popup
{
    private static readonly Vector2 PanelSize = new(900f, 820f);

    /// <summary>The details button: a click, then the privacy policy in the browser.</summary>
    public void OnPressDetails()
    {
        SoundSFX.Play(SFXIndex.Click);
        ServicesUi.OpenWebLink("privacy policy", GameSettings.Current.PrivacyPolicyUrl);
    }

    /// <summary>The close button: a click, then the popup closes.</summary>
    public void OnPressClose()
    {
        SoundSFX.Play(SFXIndex.Click);
        OnEventClose();
    }

    /// <summary>The popup: title, description, details button and close button.</summary>
    public static Node CreateTemplate()
    {
        var (root, popup, panel) = PopupParts.CreatePopup<UIPopupGDPR>(nameof(PopupType.PopupGDPR), PanelSize);
        PopupParts.LocalizedText(panel, "TextTitle", new Vector2(0f, 290f), new Vector2(700f, 110f),
            "POPUP_GDPR_TITLE", Theme.HeadingSize);
        PopupParts.LocalizedText(panel, "TextDesc", new Vector2(0f, 40f), new Vector2(780f, 300f), "POPUP_GDPR_DESC");
        PopupParts.LocalizedButton(panel, "ButtonDetails", new Vector2(0f, -270f), new Vector2(520f, 130f),
            "POPUP_GDPR_BUTTON_DETAILS").Clicked += popup.OnPressDetails;
        ServicesUi.CreateCloseButton(panel).Clicked += popup.OnPressClose;
        return root;
    }
}
