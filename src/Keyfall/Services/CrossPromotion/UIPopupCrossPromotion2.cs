using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Play;
using Keyfall.Shell;

namespace Keyfall.Services.CrossPromotion;

/// <summary>Promotes the six sibling games: each button closes the popup and opens its game's store page.</summary>
public sealed class UIPopupCrossPromotion2 : Popup
{
    private static readonly Vector2 PanelSize = new(940f, 1300f);

    /// <summary>Sibling game key to store link (a setting).</summary>
    public readonly Dictionary<string, string> dicUrl = new(GameSettings.Current.CrossPromotionSiblingLinks);

    /// <summary>A game's button: a click, the popup closes, the game's store page opens.</summary>
    public void OnPressCrossPromotion(string name)
    {
        SoundSFX.Play(SFXIndex.Click);
        OnEventClose();
        ServicesUi.OpenWebLink("cross-promotion " + name, dicUrl.GetValueOrDefault(name, ""));
    }

    /// <summary>The popup: a title and one button per sibling game, captioned with the game's key.</summary>
    public static Node CreateTemplate()
    {
        var (root, popup, panel) = PopupParts.CreatePopup<UIPopupCrossPromotion2>(nameof(PopupType.PopupCrossPromotion2), PanelSize);
        PopupParts.LocalizedText(panel, "TextTitle", new Vector2(0f, 520f), new Vector2(720f, 120f),
            "POPUP_CROSS_PROMOTION_TITLE", Theme.HeadingSize);
        var row = 0;
        foreach (var name in popup.dicUrl.Keys)
        {
            var button = Theme.CreateButton(panel, "Button" + name, new Vector2(0f, 360f - row * 160f),
                new Vector2(640f, 130f), name, row % 2 == 0 ? Theme.Accent : Theme.Secondary);
            button.Clicked += () => popup.OnPressCrossPromotion(name);
            row++;
        }
        ServicesUi.CreateCloseButton(panel).Clicked += () =>
        {
            SoundSFX.Play(SFXIndex.Click);
            popup.OnEventClose();
        };
        return root;
    }
}
