/*
 * Decides whether today's cat bonus is still open, counts cat touches towards it, and builds the
 * shop screen that feeds those touches in. CreateCatShop wires the cat's Touched event to
 * OnPressCat, and Start reads the stored bonus date into canRecvBonusJewel, which OnPressCat
 * checks before counting. The advertisement path is separate: the base class runs GainJewel as a
 * sequence once the advertisement has paid. Both paths credit PlayerDataManager and then refresh
 * the balance label.
 */
using System.Collections;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Device;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Storage;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Shell;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Rewards;

/// <summary>
/// The jewel shop with the advertisement offer and the cat: ten touches of the cat within one
/// opening pay 10 jewels, once per calendar day.
/// </summary>
public abstract class CatJewelShopPopup : JewelShopPopup
{
    public const string KEY_LAST_JEWEL_SHOP_BONUS = "LastJewelShopBonus";

    private const int CatTouchesForBonus = 10;
    private const string CatSprite = "portrait_cat_orange";

    public Node[] effPurchaseJewel = [];
    public CatAnimator AnimatorCat = null!;
    public bool canRecvBonusJewel;
    public int catClickCount;
    public readonly int BONUS_JEWEL_BY_PRESS_CAT;

    protected CatJewelShopPopup()
    {
        BONUS_JEWEL_BY_PRESS_CAT = 10;
    }

    protected internal override void Start()
    {
        base.Start();
        // Yesterday is the default when no date is stored, so a player who has never had the bonus
        // can earn it today.
        var fallback = GameClock.Now.AddDays(-1);
        var last = StoredDate.Parse(KEY_LAST_JEWEL_SHOP_BONUS,
            Preferences.Secure.GetString(KEY_LAST_JEWEL_SHOP_BONUS, StoredDate.Format(fallback)), fallback);
        canRecvBonusJewel = Utils.IsDifferentDay(last);
    }

    /// <summary>Every touch makes the cat bounce; the tenth counted one of the day pays the bonus.</summary>
    public void OnPressCat()
    {
        SoundSFX.Play(SFXIndex.GameStartButton_0);
        AnimatorCat.Play(CatAnimator.StateCatBody);
        // The counter moves only while the bonus is open, because the short-circuit skips the
        // increment otherwise. Touches 1 to 9 return here and the tenth goes on to pay.
        if (!canRecvBonusJewel || ++catClickCount != CatTouchesForBonus)
        {
            return;
        }
        // The flag ends the bonus for this opening; the date stored next is what Start reads to
        // refuse it in later openings on the same day.
        canRecvBonusJewel = false;
        Preferences.Secure.SetString(KEY_LAST_JEWEL_SHOP_BONUS, StoredDate.Format(GameClock.Now));
        PlayerDataManager.Inst.IncreaseJewel(BONUS_JEWEL_BY_PRESS_CAT, EarnedBy.Jewel_Shop_Touch_Cat);
        UIPopupRewardJewel.Show(BONUS_JEWEL_BY_PRESS_CAT, UIPopupRewardJewel.ByWhere.ETC);
        ShowBalance();
    }

    /// <summary>
    /// Jewels are credited before the first wait, so the grant does not depend on the effect
    /// playing to its end. The balance label changes after 1 second, when the 0.6 second burst is
    /// over, and the effect is hidden after 2.083 seconds in total.
    /// </summary>
    protected override IEnumerator GainJewel(int count, EarnedBy earnedBy)
    {
        PlayerDataManager.Inst.IncreaseJewel(count, earnedBy);
        UIManager.Inst.HideLoading();
        effPurchaseJewel[0].SetActive(true);
        yield return new WaitForSeconds(1f);
        ShowBalance();
        yield return new WaitForSeconds(1.083f);
        effPurchaseJewel[0].SetActive(false);
    }

    /// <summary>The shop: title, balance, the cat with its hint, and the advertisement offer.</summary>
    protected static Node CreateCatShop<T>(PopupType type, int offerJewels) where T : CatJewelShopPopup, new()
    {
        // The offer is placed from the panel's bottom edge: with a height of 1560, y is -780 + 220
        // = -560.
        var (root, popup, panel) = CreateShop<T>(type, "POPUP_JEWEL_SHOP_TITLE", new Vector2(0f, -PanelSize.Y / 2f + 220f), offerJewels);
        var stage = Widgets.Create("CatStage", new Vector2(0f, 120f), new Vector2(560f), panel);
        stage.AddImage(Theme.AccentSoft.WithAlpha(0.35f), cornerRadius: 280f).RaycastTarget = false;
        var cat = Widgets.Create("Cat", new Vector2(0f, 120f), new Vector2(520f), panel);
        cat.AddImage(Color.White, CatSprite);
        popup.AnimatorCat = cat.AddBehaviour<CatAnimator>();
        popup.AnimatorCat.Touched += popup.OnPressCat;
        RewardsUi.Icon(panel, "ImgGift", new Vector2(230f, 320f), 120f, "icon_gift");
        PopupParts.LocalizedText(panel, "TextCatHint", new Vector2(0f, -230f), new Vector2(820f, 90f), "POPUP_JEWEL_SHOP_CAT_HINT",
            Theme.SmallSize, Theme.InkSoft);
        // Needs itemAd, which CreateShop has already set, so that the gems burst from the offer
        // card's position.
        popup.effPurchaseJewel = [JewelBurstEffect.Create(panel, popup.itemAd.Node.Position)];
        return root;
    }
}
