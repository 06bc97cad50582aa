/*
 * Identifies popups for PopupManager and names their templates: PopupList pairs each value except
 * None with its ToString() text, so renaming a member also changes the template name looked up for
 * it.
 */
namespace Keyfall.Shell;

/// <summary>The identifier of every popup; the numbers are fixed.</summary>
public enum PopupType
{
    None = -1,
    PopupContinueGame = 0,
    PopupGameResult = 1,
    PopupQuitGame = 2,
    PopupJewelShop = 3,
    PopupGDPR = 4,
    PopupNetworkOffline = 5,
    PopupCredit = 6,
    PopupTutorial = 7,
    PopupSomethingNew = 8,
    PopupJewelShopFree = 9,
    PopupCrossPromotion = 10,
    PopupOutOfAds = 11,
    PopupDailyBonus = 12,
    PopupRewardJewel = 13,
    PopupDailyQuest = 14,
    PopupTileCollection = 15,
    PopupCommonMessage = 16,
    /// <summary>
    /// Values 17 to 23 are unassigned.
    /// </summary>
    PopupNewSong = 24,
    PopupShareWithFriends = 25,
    PopupCrossPromotion2 = 26,
    PopupJewelShopDiscount = 27,
    PopupKoreaThanksGivingDay = 28,
    PopupKoreaThanksGivingDayReward = 29,
}
