/*
 * Checks the ways to get free jewels outside the quests: the timed button, the cat in the jewel
 * shop, the shop's advertisement offer and the advertisement countdown popup. Tests move the
 * headless clock or run frames, tap nodes and compare the balance with one read beforehand. The
 * timer and the countdown popup are instantiated straight from their templates, while the shops
 * open through the popup manager.
 */
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Progress;
using Keyfall.Rewards;
using Keyfall.Shell;
using Keyfall.Tests.Services;
using Xunit;

namespace Keyfall.Tests.Rewards;

public class FreeJewelTests
{
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0);

    /// <summary>
    /// Puts a timer under the persistent root at a place where it can be tapped and runs one frame
    /// so its labels are set before they are read. Call it again after Restart, because the earlier
    /// node belongs to the disposed host.
    /// </summary>
    private static UIFreeJewelByTime PlaceTimer(RewardsGame game)
    {
        var node = game.Host.Engine.Templates.Instantiate(UIFreeJewelByTime.TemplateName, game.Host.Engine.Scenes.Persistent.Root)!;
        node.Position = new System.Numerics.Vector2(540f, 300f);
        game.Host.RunFrames(1);
        return node.GetBehaviour<UIFreeJewelByTime>()!;
    }

    [Fact]
    public void TimerPaysFiveThenCountsFiveMinutesDownAcrossARestart()
    {
        using var game = new RewardsGame(Noon);
        var timer = PlaceTimer(game);
        Assert.True(timer.ObjButtonFree.ActiveSelf);
        Assert.False(timer.ObjButtonRemainTime.ActiveSelf);
        Assert.Equal("+5", timer.TextRewardJewelCount.Text);
        var before = RewardsGame.Jewels;

        game.Tap(timer.ObjButtonFree);
        // Two frames have passed since the payment, so slightly less than five minutes remain and
        // the label drops the fraction: "04:59".
        game.Host.RunFrames(2);
        Assert.Equal(before + 5, RewardsGame.Jewels);
        Assert.Equal("+5", game.Top<UIPopupRewardJewel>().TextRecvedJewelCount.Text);
        Assert.False(timer.ObjButtonFree.ActiveSelf);
        Assert.Equal("04:59", timer.TextRemainTime.Text);

        // Taken after the payment and its frames, so two minutes later just under three minutes
        // are left, shown as "02:59". The wait must therefore come from the stored date and not
        // from a running counter.
        var paidAt = game.Host.Clock.Now;
        game.Restart(paidAt.AddMinutes(2));
        timer = PlaceTimer(game);
        Assert.True(timer.ObjButtonRemainTime.ActiveSelf);
        Assert.Equal("02:59", timer.TextRemainTime.Text);

        game.Host.RunSeconds(3 * 60);
        Assert.True(timer.ObjButtonFree.ActiveSelf);
        Assert.False(timer.ObjButtonRemainTime.ActiveSelf);
    }

    [Fact]
    public void TimerStoredInTheFutureKeepsRunningAndShowsOnlyMinutesAndSeconds()
    {
        using var game = new RewardsGame(Noon);
        // Two hours ahead: 2:04:59 remain, shown without the hours.
        Keyfall.Platform.Storage.Preferences.Secure.SetString(UIFreeJewelByTime.KEY_LAST_RECV_FREE_JEWEL,
            StoredDate.Format(Noon.AddHours(2)));
        var timer = PlaceTimer(game);
        Assert.True(timer.ObjButtonRemainTime.ActiveSelf);
        Assert.Equal("04:59", timer.TextRemainTime.Text);
    }

    [Fact]
    public void CatPaysOnceOnTheTenthTouchAndAgainOnlyTheNextDay()
    {
        using var game = new RewardsGame(Noon);
        var shop = game.Open<UIPopupJewelShop>(PopupType.PopupJewelShop);
        var before = RewardsGame.Jewels;
        // Nine touches stop one short of the payment, so the balance must not move yet.
        TouchCat(game, shop, 9);
        Assert.Equal(before, RewardsGame.Jewels);
        Assert.Equal(CatAnimator.StateCatBody, shop.AnimatorCat.CurrentState);

        TouchCat(game, shop, 1);
        Assert.Equal(before + 10, RewardsGame.Jewels);
        Assert.Equal((before + 10).ToString(), shop.textCurJewel.Text);
        var reward = game.Top<UIPopupRewardJewel>();
        Assert.Equal("+10", reward.TextRecvedJewelCount.Text);
        // The reward popup lies on top of the shop and has to be closed before the cat can be
        // touched again.
        game.Settle();
        game.Tap(reward.ObjButton);
        game.Settle();

        // Ten more touches pay nothing, neither in the same shop nor in a reopened one, so the
        // limit belongs to the day and not to the popup.
        TouchCat(game, shop, 10);
        Assert.Equal(before + 10, RewardsGame.Jewels);
        game.Tap(shop.Node, "ButtonClose");
        shop = game.Open<UIPopupJewelShop>(PopupType.PopupJewelShop);
        TouchCat(game, shop, 10);
        Assert.Equal(before + 10, RewardsGame.Jewels);

        game.Tap(shop.Node, "ButtonClose");
        // This is 00:01 on 11 March, only about twelve hours after the first payment: the limit
        // follows the calendar date, not a 24-hour wait.
        game.Host.Clock.Set(Noon.AddDays(1).Date.AddMinutes(1));
        shop = game.Open<UIPopupJewelShop>(PopupType.PopupJewelShop);
        TouchCat(game, shop, 10);
        Assert.Equal(before + 20, RewardsGame.Jewels);
    }

    [Fact]
    public void ShopOpenedForAShortBalanceRunsTheCallerCallbackWhenItCloses()
    {
        using var game = new RewardsGame(Noon);
        var closed = 0;
        // Opens the discount shop and hands it the callback, which must run once on closing and
        // not when the advertisement pays.
        PlayerDataManager.Inst.OpenJewelShopPopup(true, () => closed++);
        var events = RecordingAnalyticsSink.Install();
        game.Settle();
        var shop = game.Top<UIPopupJewelShopDiscount>();
        var before = RewardsGame.Jewels;

        game.Tap(shop.itemAd.ButtonBuy.Node);
        // The shop offer needs longer than Settle's 0.6 seconds before its 15 jewels arrive.
        game.Host.RunSeconds(2.2);
        Assert.Equal(before + 15, RewardsGame.Jewels);
        Assert.Equal((before + 15).ToString(), shop.textCurJewel.Text);
        Assert.Equal(0, closed);

        game.Tap(shop.Node, "ButtonClose");
        Assert.Equal(1, closed);
        Assert.Equal(PopupType.None, RewardsGame.Popups.CurrentPopupType);
        var conversion = events.Last("AD_REWARD_CONVERSION_RATE");
        Assert.Equal(("Free Jewel", "3. Completed"), (conversion["AD_PLACEMENT"], conversion["AD_COMPLETED_STEP_REACHED"]));
    }

    [Fact]
    public void ShopOfferWithoutNetworkOpensNoAdvertisement()
    {
        using var game = new RewardsGame(Noon);
        Keyfall.Services.IRVManager.Inst.Checker = new Keyfall.Services.FixedReachability(Keyfall.Services.ReachabilityStatus.Offline);
        var shop = game.Open<UIPopupJewelShopFree>(PopupType.PopupJewelShopFree);
        var before = RewardsGame.Jewels;
        game.Tap(shop.itemAd.ButtonBuy.Node);
        game.Host.RunSeconds(2.2);
        Assert.Equal(before, RewardsGame.Jewels);
        // The step stays at the opening one, so an offline tap does not count as a click on the
        // advertisement. The log line below shows that the offline notice was requested, though no
        // template for it is set here.
        Assert.Equal(Keyfall.Services.AppEventManager.AdRewardReachedStep.Popup_Opened, shop.adRewardReachedStep);
        Assert.True(Log.Contains("popup template not set : PopupNetworkOffline"));
    }

    [Fact]
    public void CountdownPopupDrainsThenShowsItsCloseButton()
    {
        using var game = new RewardsGame(Noon);
        var node = game.Host.Engine.Templates.Instantiate(UIPopupRewardAd.TemplateName, game.Host.Engine.Scenes.Persistent.Root)!;
        var popup = node.GetBehaviour<UIPopupRewardAd>()!;
        game.Host.RunFrames(2);
        Assert.Equal("3", popup.textRemainTime.Text);
        Assert.False(popup.btnClose.ActiveSelf);
        // About 1.5 of 3 seconds remain: the label rounds up to "2" and the gauge stands just
        // under 0.5. Another 1.6 seconds passes the end, and only then does the close button
        // appear.
        game.Host.RunSeconds(1.5);
        Assert.Equal("2", popup.textRemainTime.Text);
        Assert.InRange(popup.imgGaugeTime.FillAmount, 0.4f, 0.5f);
        game.Host.RunSeconds(1.6);
        Assert.True(popup.btnClose.ActiveSelf);
    }

    /// <summary>
    /// Takes the shops' common base type, so it works for any shop popup that has the cat.
    /// </summary>
    private static void TouchCat(RewardsGame game, CatJewelShopPopup shop, int touches)
    {
        for (var i = 0; i < touches; i++)
        {
            game.Tap(shop.AnimatorCat.Node);
        }
    }
}
