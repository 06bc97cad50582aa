/*
 * Checks the two-step daily bonus: a free step, then a larger one paid for by an advertisement.
 * Tests drive the real popups by taps and compare the jewel balance and the remaining count, which
 * goes 2, 1, 0 within a day. Closing the reward popup leads back to the bonus while a step
 * remains. A later date restores both steps, but a clock set back does not.
 */
using Keyfall.Progress;
using Keyfall.Rewards;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Rewards;

public class DailyBonusTests
{
    /// <summary>
    /// These amounts must match what the game pays; the popup labels are checked against separate
    /// "+10" and "+20" texts.
    /// </summary>
    private const int FreeJewels = 10;
    private const int AdJewels = 20;
    /// <summary>
    /// One minute before midnight, so a two-minute step crosses into the next date.
    /// </summary>
    private static readonly DateTime LateEvening = new(2026, 3, 10, 23, 59, 0);

    [Fact]
    public void FreeStepAt2359LeavesOneStepAndTheNextDayOpensBoth()
    {
        using var game = new RewardsGame(LateEvening);
        var start = RewardsGame.Jewels;
        var bonus = Assert.IsType<UIPopupDailyBonus>(UIPopupDailyBonus.OpenIfStepRemains());
        game.Settle();
        // With the free step open, claiming is the sole choice: neither the advertisement button
        // nor the close button shows.
        Assert.True(bonus.ObjButtonClaim.ActiveSelf);
        Assert.False(bonus.ObjButtonViewAD.ActiveSelf);
        Assert.False(bonus.ObjCloseButton.ActiveSelf);
        Assert.Equal("+10", bonus.TextRewardJewelCount.Text);

        game.Tap(bonus.ObjButtonClaim);
        Assert.Equal(start + FreeJewels, RewardsGame.Jewels);
        Assert.Equal(1, PlayerDataManager.Inst.GetDailyBonusRemainCount());
        var reward = game.Top<UIPopupRewardJewel>();
        Assert.Equal("+10", reward.TextRecvedJewelCount.Text);
        Assert.False(reward.ObjButtonByAD.ActiveSelf);

        // Dismissing the reward reopens the bonus in advertisement mode, which can be closed
        // without collecting.
        game.Tap(reward.ObjButton);
        game.Settle();
        var again = game.Top<UIPopupDailyBonus>();
        Assert.True(again.ObjButtonViewAD.ActiveSelf);
        Assert.True(again.ObjCloseButton.ActiveSelf);
        Assert.Equal("1", again.TextRemainADCount.Text);
        Assert.Equal("+20", again.TextRewardJewelCount.Text);

        // 23:59 plus two minutes is 00:01 on March 11, so the unused advertisement step is not
        // added on top: the count is 2, not 3.
        game.Host.Clock.Set(LateEvening.AddMinutes(2));
        Assert.Equal(2, PlayerDataManager.Inst.GetDailyBonusRemainCount());
    }

    [Fact]
    public void AdvertisementStepPaysItsAmountAndEndsTheChain()
    {
        using var game = new RewardsGame(new DateTime(2026, 3, 10, 12, 0, 0));
        PlayerDataManager.Inst.GetDailyBonusRemainCount();
        // Collects the free step directly, so the popup opened below starts in advertisement mode.
        // The balance is read afterwards and leaves those 10 jewels out.
        PlayerDataManager.Inst.RecvDailyBonus();
        var before = RewardsGame.Jewels;
        var bonus = game.Open<UIPopupDailyBonus>(PopupType.PopupDailyBonus);

        game.Tap(bonus.ObjButtonViewAD);
        game.Settle();
        Assert.Equal(before + AdJewels, RewardsGame.Jewels);
        Assert.Equal(0, PlayerDataManager.Inst.GetDailyBonusRemainCount());
        var reward = game.Top<UIPopupRewardJewel>();
        Assert.Equal("+20", reward.TextRecvedJewelCount.Text);

        game.Tap(reward.ObjButton);
        game.Settle();
        Assert.Equal(PopupType.None, RewardsGame.Popups.CurrentPopupType);
        // With no step left the opener returns null instead of showing an empty popup.
        Assert.Null(UIPopupDailyBonus.OpenIfStepRemains());
    }

    [Fact]
    public void ClosingInAdvertisementModeCollectsNothing()
    {
        using var game = new RewardsGame(new DateTime(2026, 3, 10, 12, 0, 0));
        PlayerDataManager.Inst.GetDailyBonusRemainCount();
        PlayerDataManager.Inst.RecvDailyBonus();
        var before = RewardsGame.Jewels;
        var bonus = game.Open<UIPopupDailyBonus>(PopupType.PopupDailyBonus);
        game.Tap(bonus.ObjCloseButton);
        game.Settle();
        Assert.Equal(before, RewardsGame.Jewels);
        Assert.Equal(PopupType.None, RewardsGame.Popups.CurrentPopupType);
        // The step is still there after closing, so the player can come back for it the same day.
        Assert.Equal(1, PlayerDataManager.Inst.GetDailyBonusRemainCount());
    }

    /// <summary>
    /// The offsets give 11:59 and 11:30 on the same date, and noon on March 9. Even the earlier
    /// date must leave the count at 1; a plain "date differs" test would wrongly restore it to 2.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-30)]
    [InlineData(-24 * 60)]
    public void ClockSetBackKeepsTheCount(int minutes)
    {
        var noon = new DateTime(2026, 3, 10, 12, 0, 0);
        using var game = new RewardsGame(noon);
        PlayerDataManager.Inst.GetDailyBonusRemainCount();
        PlayerDataManager.Inst.RecvDailyBonus();
        game.Host.Clock.Set(noon.AddMinutes(minutes));
        Assert.Equal(1, PlayerDataManager.Inst.GetDailyBonusRemainCount());
    }
}
