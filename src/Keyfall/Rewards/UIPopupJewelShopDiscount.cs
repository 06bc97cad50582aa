using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Shell;

namespace Keyfall.Rewards;

/// <summary>
/// The jewel shop opened when the balance is short: the same shop with a richer advertisement offer,
/// marked by a badge on the offer card.
/// </summary>
public sealed class UIPopupJewelShopDiscount : CatJewelShopPopup
{
    private const int OfferJewels = 15;

    public static Node CreateTemplate()
    {
        var root = CreateCatShop<UIPopupJewelShopDiscount>(PopupType.PopupJewelShopDiscount, OfferJewels);
        var card = root.FindDeep("ItemAd")!;
        var badge = Widgets.Create("BadgeBonus", new Vector2(-ItemJewelShop.Size.X / 2f + 60f, ItemJewelShop.Size.Y / 2f - 10f),
            new Vector2(150f, 70f), card);
        badge.AddImage(Theme.Danger, cornerRadius: 35f).RaycastTarget = false;
        RewardsUi.Text(badge, "TextBonus", Vector2.Zero, new Vector2(130f, 60f), Theme.SmallSize, Color.White).Text = "+50%";
        return root;
    }
}
