using Keyfall.Platform.Nodes;
using Keyfall.Shell;

namespace Keyfall.Rewards;

/// <summary>The jewel shop: the advertisement offer and the shop cat.</summary>
public sealed class UIPopupJewelShop : CatJewelShopPopup
{
    private const int OfferJewels = 10;

    public static Node CreateTemplate() => CreateCatShop<UIPopupJewelShop>(PopupType.PopupJewelShop, OfferJewels);
}
