using System.Collections;
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Rewards;

/// <summary>
/// What every jewel shop shares: the balance, the advertisement offer and how far the offer got,
/// reported when the shop closes.
/// </summary>
public abstract class JewelShopPopup : Popup
{
    protected static readonly Vector2 PanelSize = new(960f, 1560f);

    public Label textCurJewel = null!;
    public ItemJewelShop itemAd = null!;
    public AdRewardReachedStep adRewardReachedStep;

    protected internal override void Start()
    {
        adRewardReachedStep = AdRewardReachedStep.Popup_Opened;
        ShowBalance();
    }

    /// <summary>The offer's button: checks the network, then asks for the advertisement.</summary>
    public void OnPressShowAd()
    {
        SoundSFX.Play(SFXIndex.Click);
        if (IRVManager.Inst.CurrentNetStatus == 0)
        {
            PopupManager.Inst.Open(PopupType.PopupNetworkOffline);
            return;
        }
        adRewardReachedStep = AdRewardReachedStep.Clicked_ADWatching_Button;
        AdNetworkManager.Inst.ShowRewardVideoAd(AdPlacement.Free_Jewel, PurchaseJewelWithAd, null);
    }

    /// <summary>The advertisement paid: the offer's jewels arrive with the purchase effect.</summary>
    public void PurchaseJewelWithAd()
    {
        adRewardReachedStep = AdRewardReachedStep.Completed;
        StartSequence(GainJewel(itemAd.jewelCount, EarnedBy.Reward_AD));
    }

    public override void OnEventClose()
    {
        base.OnEventClose();
        SoundSFX.Play(SFXIndex.Click);
        AppEventManager.Inst.SendAppEventAdRewardConversionRate(AdPlacement.Free_Jewel, adRewardReachedStep);
    }

    /// <summary>Grants <paramref name="count"/> jewels while the purchase effect plays.</summary>
    protected abstract IEnumerator GainJewel(int count, EarnedBy earnedBy);

    protected void ShowBalance() => textCurJewel.Text = PlayerDataManager.Inst.JewelCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The parts every shop has: title, balance, the offer card and the close button.</summary>
    protected static (Node Root, T Popup, Node Panel) CreateShop<T>(PopupType type, string titleKey, Vector2 offerPosition,
        int offerJewels) where T : JewelShopPopup, new()
    {
        var (root, popup, panel) = PopupParts.CreatePopup<T>(type.ToString(), PanelSize, "MainPanel");
        var top = PanelSize.Y / 2f;
        RewardsUi.Icon(panel, "ImgShop", new Vector2(-310f, top - 120f), 100f, "icon_shop");
        PopupParts.LocalizedText(panel, "TextTitle", new Vector2(0f, top - 120f), new Vector2(520f, 110f), titleKey, Theme.TitleSize);
        var balance = RewardsUi.Card(panel, "Balance", new Vector2(0f, top - 260f), new Vector2(620f, 100f), Theme.CardAlt);
        PopupParts.LocalizedText(balance, "TextBalance", new Vector2(-140f, 0f), new Vector2(300f, 70f), "POPUP_JEWEL_SHOP_BALANCE",
            Theme.BodySize, Theme.InkSoft);
        popup.textCurJewel = RewardsUi.Amount(balance, "CurJewel", new Vector2(150f, 0f), 260f, Theme.HeadingSize, color: Theme.Gem);
        popup.itemAd = ItemJewelShop.Create(panel, offerPosition, offerJewels);
        popup.itemAd.ButtonBuy.Clicked += popup.OnPressShowAd;
        RewardsUi.CloseButton(panel).Clicked += popup.OnEventClose;
        return (root, popup, panel);
    }
}
