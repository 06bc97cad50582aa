/*
 * Checks the offer to continue after a failed run: its price, the free, advert and jewel ways to
 * pay, the text about the next tier, and the countdown to the result. RunEnd creates the host with
 * an event recorder, starts a run and fails it; a callback given to FailAndOffer sets the run's
 * tier, scores or jewels. The tests then tap the offer's buttons and compare the run, the jewel
 * balance and the recorded events.
 */
using Keyfall.Common;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Play.Synthesis;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Progress;

public sealed class ContinueOfferTests
{
    /// <summary>
    /// The price is 5 * 2^retryCount, held at 160 from the fifth continue on. The row with 40 shows
    /// that the cap still holds where plain doubling would overflow an int.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    [InlineData(3, 40)]
    [InlineData(4, 80)]
    [InlineData(5, 160)]
    [InlineData(6, 160)]
    [InlineData(40, 160)]
    public void PriceDoublesWithEveryContinueUpTo160(int retryCount, int price) =>
        Assert.Equal(price, UIPopupContinueGame.GetPriceOfRevive(5, retryCount));

    [Fact]
    public void FirstFailureBeforeAStarIsFreeAndTheNextCostsTen()
    {
        var (host, events) = RunEnd.Create();
        using var _ = host;
        var game = RunEnd.StartRun(host);

        // No callback, so the run fails before its first star and the continue is free. The tests
        // of paid continues set tier 0 to leave this case.
        var offer = RunEnd.FailAndOffer(host, game);
        Assert.True(offer.objReviveForFree.ActiveSelf);
        Assert.False(offer.objReviveForAdButton.ActiveSelf);
        Assert.False(offer.objReviveForJewel.ActiveSelf);
        // The Continue attribution goes with the paid offer, so it must be absent here and present
        // after the second failure.
        Assert.DoesNotContain(events.Attributions, a => a.Scene == "Continue");
        RunEnd.Tap(host, offer.objReviveForFree);
        Assert.Equal(1, game.retryCount);
        Assert.Null(PopupManager.Inst.CurrentPopup);
        Assert.Equal(25, PlayerDataManager.Inst.JewelCount);
        var continued = events.Last("GAME_CONTINUED");
        // The free continue is still reported with type Jewel and its list price of 5, although
        // the test expects a balance of 25.
        Assert.Equal(("Jewel", 5, 1), (continued["COST_TYPE"], continued["COST_IN_JEWELS"], continued["COUNT_CONTINUED_SO_FAR"]));

        // The run has to be going again before it can fail a second time.
        RunEnd.Resume(host, game);
        var second = RunEnd.FailAndOffer(host, game);
        Assert.False(second.objReviveForFree.ActiveSelf);
        Assert.True(second.objReviveForAdButton.ActiveSelf);
        Assert.True(second.objReviveForJewel.ActiveSelf);
        // One continue has been used, so the price is 5 doubled once.
        Assert.Equal("x10", second.textPriceOfRevive.Text);
        Assert.Contains(events.Attributions, a => a.Scene == "Continue");
    }

    /// <summary>
    /// The first two rows stop short of a tier point and show what the next tier brings, three
    /// stars or one crown. The last two are past the highest tier, where the best score counts:
    /// 1000 - 960 leaves 40 to go, while 1010 already beats it.
    /// </summary>
    public static TheoryData<int, int, int, int, string, int, int, bool, bool> NextTierCases => new()
    {
        // tier, org score below the next tier point (or −1: past every point), run score, best,
        // text number, stars, crowns, new-best message, revive-now message
        { 1, 50, 0, 0, "50", 3, 0, false, false },
        { 2, 120, 0, 0, "120", 0, 1, false, false },
        { 5, -1, 960, 1000, "40", 0, 0, true, false },
        { 5, -1, 1010, 1000, "", 0, 0, false, true },
    };

    [Theory]
    [MemberData(nameof(NextTierCases))]
    public void NextTierTextAndIcons(int tier, int shortOfNext, int score, int best, string number, int stars, int crowns,
        bool newBest, bool reviveNow)
    {
        var (host, _) = RunEnd.Create();
        using var _h = host;
        var game = RunEnd.StartRun(host);
        // Set before the run fails, so the offer finds it when it opens.
        SongData.Inst.listMusic[0].highestScore = best;
        var tiers = SongParser.Inst.listScoreByEachTier;

        var offer = RunEnd.FailAndOffer(host, game, run =>
        {
            run.tier = tier;
            // Aims the given number of points below the next tier point: for tier 1 that is
            // tiers[2] - 50. The table has six entries, so Min keeps the index at 5 or less.
            var target = shortOfNext < 0 ? tiers[^1] : tiers[Math.Min(tier + 1, 5)] - shortOfNext;
            // SetOrgScore and SetCurScore add their argument, so each gets the difference to the
            // value wanted.
            run.SetOrgScore(target - run.orgScore);
            run.SetCurScore(score - run.curScore);
        });

        var need = offer.textRemainScoreByNextTier;
        // The points text and the revive-now message take turns: the parent node of the text is
        // hidden when the message shows.
        Assert.Equal(!reviveNow, need.Node.Parent!.ActiveSelf);
        Assert.Equal(reviveNow, offer.objReviveNowDesc.ActiveSelf);
        Assert.Equal(newBest, offer.objNewBest.ActiveSelf);
        if (number.Length > 0)
        {
            Assert.Equal($"Only {number} more points to go!", need.Text);
        }
        Assert.Equal(stars, offer.ObjTierStar.Count(icon => icon.ActiveSelf));
        Assert.Equal(crowns, offer.ObjTierCrown.Count(icon => icon.ActiveSelf));
        if (stars > 0 || crowns > 0)
        {
            // Stars and crowns have different proportions, so the grid cell size must follow the
            // kind of icon shown.
            Assert.Equal(stars > 0 ? new(130f, 123f) : new System.Numerics.Vector2(143f, 115f), offer.gridLayout.CellSize);
        }
    }

    [Fact]
    public void ABalanceOfExactlyThePricePaysAndContinues()
    {
        var (host, events) = RunEnd.Create();
        using var _ = host;
        var game = RunEnd.StartRun(host);
        // Exactly the price of a first continue, the lowest balance that can pay for it.
        PlayerDataManager.Inst.JewelCount = 5;

        var offer = RunEnd.FailAndOffer(host, game, run => run.tier = 0);
        Assert.Equal("x5", offer.textPriceOfRevive.Text);
        RunEnd.Tap(host, offer.objReviveForJewel);

        Assert.Equal(0, PlayerDataManager.Inst.JewelCount);
        // The default of -1 tells a stored 0 from a balance that was not saved.
        Assert.Equal(0, Preferences.Secure.GetInt("JewelCount", -1));
        Assert.Equal(1, game.retryCount);
        Assert.Null(PopupManager.Inst.CurrentPopup);
        var consumed = events.Last("JEWEL_CONSUMED");
        Assert.Equal(("Continue", 5, 5, 0), (consumed["CATEGORY"], consumed["HOW_MANY_JEWELS"],
            consumed["PLAYER_JEWEL_BALANCE_BEFORE_EVENT"], consumed["PLAYER_JEWEL_BALANCE_AFTER_EVENT"]));
        Assert.Contains(host.Audio.Played, p => p.ClipName == SoundEffectNames.All[(int)SFXIndex.UseJewelInGame]);
    }

    [Fact]
    public void AShortBalanceOpensTheShopAndTheCountdownStartsAgainWhenItCloses()
    {
        var (host, _) = RunEnd.Create();
        using var _h = host;
        RunEnd.RegisterClosablePopup(host, PopupType.PopupJewelShopDiscount);
        var game = RunEnd.StartRun(host);
        // One jewel less than the price of 5.
        PlayerDataManager.Inst.JewelCount = 4;

        var offer = RunEnd.FailAndOffer(host, game, run => run.tier = 0);
        // Moves the countdown off its first number, so that the 8 at the end proves a restart and
        // not a frozen clock.
        host.RunSeconds(3);
        RunEnd.Tap(host, offer.objReviveForJewel);
        Assert.Equal(PopupType.PopupJewelShopDiscount, PopupManager.Inst.CurrentPopupType);
        Assert.Equal(AppEventManager.NeededJewelsForWhat.Continue, AppEventManager.m_TempBox.jewelCategory);
        var shown = offer.textRemainTime.Text;
        // Longer than the whole countdown, which would run out here if it went on under the shop.
        host.RunSeconds(10);
        Assert.Equal(shown, offer.textRemainTime.Text);
        Assert.Equal(4, PlayerDataManager.Inst.JewelCount);

        PopupManager.Inst.CurrentPopup!.OnEventClose();
        host.RunFrames(1);
        // The offer must be the same popup as before, back on top once the shop has closed.
        Assert.Equal(offer, PopupManager.Inst.CurrentPopup);
        Assert.Equal("8", offer.textRemainTime.Text);
    }

    [Fact]
    public void AdvertisementContinueRevivesAndSkipsTheInterstitial()
    {
        var (host, events) = RunEnd.Create();
        using var _ = host;
        var game = RunEnd.StartRun(host);

        var offer = RunEnd.FailAndOffer(host, game, run => run.tier = 0);
        RunEnd.Tap(host, offer.objReviveForAdButton);
        // The tap alone does not continue the run; the count goes up when the advert reports back
        // within the next frames.
        Assert.Equal(0, game.retryCount);
        host.RunFrames(2);

        Assert.Equal(1, game.retryCount);
        Assert.True(UIManager.Inst.WatchedADInGamePlay);
        Assert.Equal("AD", events.Last("GAME_CONTINUED")["COST_TYPE"]);
        var conversion = events.Events.Last(e => e.Name == "AD_REWARD_CONVERSION_RATE");
        // The conversion event carries 1 for an advert watched to its end, with the last step
        // reached as a parameter.
        Assert.Equal(1f, conversion.Value);
        Assert.Equal("3. Completed", conversion.Parameters["AD_COMPLETED_STEP_REACHED"]);
    }

    [Fact]
    public void RunningOutOfTimeShowsTheResultAndAsksForAnInterstitialTwice()
    {
        var (host, events) = RunEnd.Create();
        using var _ = host;
        var game = RunEnd.StartRun(host);
        // With no interstitial ready, leaving the offer goes straight on to the result. A request
        // is still recorded there, and a second one on the way to the lobby.
        PlayerDataManager.Inst.PlayCountForInterstitialAd = 100;
        ((ImmediateRewardAdNetwork)AdNetworkManager.Inst.Network).InterstitialReady = false;

        var offer = RunEnd.FailAndOffer(host, game, run =>
        {
            run.tier = 1;
            // SaveJewel adds to the saved jewels just as SetCurScore adds to the score, so the run
            // ends with exactly 7 and 321.
            run.SaveJewel(7 - run.savedJewel);
            run.SetCurScore(321 - run.curScore);
        });
        var shown = new List<string>();
        Assert.True(host.RunUntil(() =>
        {
            // Reads the countdown at each check, so the list holds one entry per check and its
            // length measures the time taken.
            shown.Add(offer.textRemainTime.Text);
            return PopupManager.Inst.CurrentPopup is UIPopupGameResult;
        }, 600));

        Assert.Equal(["8", "7", "6", "5", "4", "3", "2", "1"], shown.Distinct());
        // Eight numbers at about 60 checks each make 480, with 10 either way for the start and the
        // end. The limit of 600 above lets a countdown that is stuck fail.
        Assert.InRange(shown.Count, 470, 490);
        var result = (UIPopupGameResult)PopupManager.Inst.CurrentPopup!;
        Assert.Equal((1, 321, 7, 0, 120), (result.Tier, result.Score, result.JewelCount, result.RetryCount, result.CurBPM));
        Assert.Equal(1, events.Attributions.Count(a => a.Kind == Keyfall.Services.Analytics.AttributionEventKind.InterstitalADReqeust));
        // The advert button was not tapped, so the conversion stops at its first step.
        Assert.Equal("1. Popup Opened", events.Last("AD_REWARD_CONVERSION_RATE")["AD_COMPLETED_STEP_REACHED"]);

        host.RunFrames(5);
        RunEnd.Tap(host, result.Node.FindDeep("ButtonGoToLobby")!);
        Assert.Null(PopupManager.Inst.CurrentPopup);
        // Counts both requests of the run: the one made when time ran out and the one made on
        // leaving the result.
        Assert.Equal(2, events.Attributions.Count(a => a.Kind == Keyfall.Services.Analytics.AttributionEventKind.InterstitalADReqeust));
    }
}
