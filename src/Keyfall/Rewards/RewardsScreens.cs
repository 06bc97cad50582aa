/*
 * Hands the engine a factory for each reward screen, keyed by name, so nothing is built during
 * registration. Register must run before any of these templates is requested.
 */
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Shell;

namespace Keyfall.Rewards;

/// <summary>Registers the reward popups under their popup types, and the lobby's free-jewel timer.</summary>
public static class RewardsScreens
{
    /// <summary>
    /// Each type is registered under its enum name, so renaming a PopupType member also changes its
    /// template key.
    /// </summary>
    private static readonly (PopupType Type, Func<Node> Create)[] Popups =
    [
        (PopupType.PopupDailyBonus, UIPopupDailyBonus.CreateTemplate),
        (PopupType.PopupDailyQuest, UIPopupDailyQuest.CreateTemplate),
        (PopupType.PopupRewardJewel, UIPopupRewardJewel.CreateTemplate),
        (PopupType.PopupJewelShopFree, UIPopupJewelShopFree.CreateTemplate),
        (PopupType.PopupJewelShop, UIPopupJewelShop.CreateTemplate),
        (PopupType.PopupJewelShopDiscount, UIPopupJewelShopDiscount.CreateTemplate),
    ];

    public static void Register(Engine engine)
    {
        foreach (var (type, create) in Popups)
        {
            engine.Templates.Register(type.ToString(), create);
        }
        // These two are registered under their own TemplateName constants rather than a PopupType,
        // so they stay out of the table.
        engine.Templates.Register(UIPopupRewardAd.TemplateName, UIPopupRewardAd.CreateTemplate);
        engine.Templates.Register(UIFreeJewelByTime.TemplateName, UIFreeJewelByTime.CreateTemplate);
    }
}
