/*
 * Covers the player's stored state: jewels, the skin index, the interstitial schedule, the country
 * code and the daily bonus. Tests write preferences first where they need an earlier state, then
 * call StartPlayerData, which reads them; a later Restart followed by another StartPlayerData
 * plays the next launch on the same stored data. Results are read from the player object, the
 * preferences, the recorded events or the log.
 */
using System.Net;
using System.Text;
using Keyfall.Platform;
using Keyfall.Platform.Storage;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;
using Keyfall.Tests.Platform.Net;
using Xunit;
using Keyfall.Tests.Services;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Tests.Progress;

public sealed class PlayerDataManagerTests
{
    [Fact]
    public void FreshInstallStartsWith25JewelsInMemoryAndStoresSkin2()
    {
        using var game = new ProgressGame();
        var player = game.StartPlayerData();

        Assert.Equal(25, player.JewelCount);
        // The 25 starting jewels exist only in memory until the balance first changes, so a
        // missing key is expected here and not a stored 25.
        Assert.False(Preferences.Secure.HasKey("JewelCount"));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Preferences.Secure.GetInt("FirstPlay", -1));
        Assert.Equal(1, Preferences.Plain.GetInt("ConvertedTileIndex"));
        Assert.Equal(2, Preferences.Secure.GetInt("TileIndex"));
        Assert.True(player.IsFirstPlayer);
        Assert.Equal(new[] { 10, 30 }, player.dailyBonusRewardJewelCounts);
        Assert.Equal(20, player.dailyQuestAllClearRewardJewelCount);
    }

    [Fact]
    public void OldZeroBasedSkinIndexIsConvertedOnce()
    {
        using var game = new ProgressGame();
        Preferences.Secure.SetInt("TileIndex", 5);
        // The old index 5 counted from 0 and becomes 6. The ConvertedTileIndex mark keeps the
        // second launch from turning it into 7.
        Assert.Equal(6, game.StartPlayerData().TileIndex);

        game.Restart();

        Assert.Equal(6, game.StartPlayerData().TileIndex);
        Assert.Equal(6, Preferences.Secure.GetInt("TileIndex"));
    }

    /// <summary>
    /// The starting balance is 25, so a price of 25 is paid down to 0, while 26 is refused with no
    /// event and nothing stored.
    /// </summary>
    [Theory]
    [InlineData(25, true, 0)]
    [InlineData(26, false, 25)]
    public void DecreaseJewelPaysExactlyTheBalance(int price, bool paid, int left)
    {
        using var game = new ProgressGame();
        var player = game.StartPlayerData();
        // Installed after the start, so the sink holds only events from the calls under test.
        var events = RecordingAnalyticsSink.Install();

        Assert.Equal(paid, player.DecreaseJewel(price, Category.Unlock_Song));
        Assert.Equal(left, player.JewelCount);
        Assert.Equal(paid, events.Events.Any(e => e.Name == "JEWEL_CONSUMED"));
        Assert.Equal(paid ? 0 : -1, Preferences.Secure.GetInt("JewelCount", -1));
    }

    [Fact]
    public void IncreaseJewelStoresAndNotesTheBalanceBefore()
    {
        using var game = new ProgressGame();
        var player = game.StartPlayerData();
        var events = RecordingAnalyticsSink.Install();

        player.IncreaseJewel(7, EarnedBy.Daily_Quest);

        Assert.Equal(32, Preferences.Secure.GetInt("JewelCount"));
        var earned = events.Last("JEWEL_EARNED");
        // The event carries the 25 jewels held before the gain, not the 32 held after it.
        Assert.Equal(25, earned["PLAYER_JEWEL_BALANCE_BEFORE_EVENT"]);
        Assert.Equal("Daily Quest", earned["EARNED_BY"]);
        Assert.Equal(7, earned["HOW_MANY_JEWELS"]);
        // The balance is handed to the event through a shared box, which must be back at -1
        // afterwards so that a later event can't pick up an old value.
        Assert.Equal(-1, m_TempBox.jewelBalanceBeforeEvent);
    }

    /// <summary>
    /// For KR the runs 2, 5 and 7 come again seven later as 9, 12 and 14, and a first launch shows
    /// one every third run. Codes are compared with their case, so "kr" is treated like DE and gets
    /// one after each run.
    /// </summary>
    [Theory]
    [InlineData("KR", false, "2,5,7,9,12,14")]
    [InlineData("", true, "3,6,9,12")]
    [InlineData("kr", false, "1,2,3,4,5,6,7,8,9,10,11,12,13,14")]
    [InlineData("DE", false, "1,2,3,4,5,6,7,8,9,10,11,12,13,14")]
    public void InterstitialsFollowTheSchedule(string country, bool firstLaunch, string expectedRuns)
    {
        using var game = new ProgressGame();
        if (!firstLaunch)
        {
            // A stored FirstPlay of 0 marks a player who has launched before. On a first launch no
            // country is stored either.
            Preferences.Secure.SetInt("FirstPlay", 0);
            Preferences.Secure.SetString("CountryCode", country);
        }
        var player = game.StartPlayerData();

        var shownAfter = new List<int>();
        for (var run = 1; run <= 14; run++)
        {
            player.PlayCountForInterstitialAd++;
            // The log keeps growing through the loop, so a display in this run shows only as a
            // rise over the count taken just before the check.
            var before = CountLines("ShowInterstitial");
            player.CheckInterstitalAD();
            if (CountLines("ShowInterstitial") > before)
            {
                shownAfter.Add(run);
            }
        }

        Assert.Equal(expectedRuns, string.Join(",", shownAfter));
    }

    /// <summary>
    /// The five codes in capitals are the excepted ones; a lower-case "kr" isn't among them and is
    /// selected like VN.
    /// </summary>
    [Theory]
    [InlineData("KR", false)]
    [InlineData("JP", false)]
    [InlineData("US", false)]
    [InlineData("SG", false)]
    [InlineData("TH", false)]
    [InlineData("kr", true)]
    [InlineData("VN", true)]
    public void ExceptedCountriesKeepTheNormalSchedule(string country, bool selected)
    {
        using var game = new ProgressGame();
        Preferences.Secure.SetInt("FirstPlay", 0);
        Preferences.Secure.SetString("CountryCode", country);

        Assert.Equal(selected, game.StartPlayerData().selectedCountryForInterstitial);
    }

    [Fact]
    public void InterstitialNotReadyIsForcedAtTheNextCheck()
    {
        using var game = new ProgressGame();
        Preferences.Secure.SetInt("FirstPlay", 0);
        Preferences.Secure.SetString("CountryCode", "KR");
        var player = game.StartPlayerData();
        ((ImmediateRewardAdNetwork)AdNetworkManager.Inst.Network).InterstitialReady = false;

        // Two runs are a due point in the KR schedule, so the check tries to show one and finds
        // the network not ready.
        player.PlayCountForInterstitialAd = 2;
        player.CheckInterstitalAD();
        Assert.True(player.forceInterstitial);
        Assert.True(Log.Contains("can't be ready."));

        ((ImmediateRewardAdNetwork)AdNetworkManager.Inst.Network).InterstitialReady = true;
        // No run is added between the checks: the flag left by the failed attempt is what this one
        // takes up, and showing the advertisement clears it.
        player.CheckInterstitalAD();

        Assert.False(player.forceInterstitial);
        Assert.Equal(1, CountLines("ShowInterstitial"));
    }

    [Fact]
    public void RewardedAdvertisementInTheRunSuppressesTheInterstitial()
    {
        using var game = new ProgressGame();
        var player = game.StartPlayerData();
        UIManager.Inst.WatchedADInGamePlay = true;

        player.PlayCountForInterstitialAd = 5;
        player.CheckInterstitalAD();

        Assert.False(Log.Contains("Show Interstital"));
    }

    [Fact]
    public void CountryLookUpStoresTheCodeForTheNextLaunch()
    {
        string? query = null;
        using var server = new LocalHttpServer(async context =>
        {
            query = context.Request.Url?.PathAndQuery;
            var body = Encoding.UTF8.GetBytes("{\"status\":\"success\",\"countryCode\":\"DE\"}");
            context.Response.StatusCode = (int)HttpStatusCode.OK;
            await context.Response.OutputStream.WriteAsync(body);
        });
        using var game = new ProgressGame();
        // Set before StartPlayerData, which starts the look-up, so that the request goes to the
        // local server.
        GameSettings.Current = new GameSettings { IpLocationHost = server.BaseUrl, IpLocationApiKey = "test-key" };
        var player = game.StartPlayerData();

        // The request runs on the thread pool: frames go on until its answer is applied.
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                game.Host.RunFrames(1);
                return Preferences.Secure.GetString("CountryCode") == "DE";
            },
            TimeSpan.FromSeconds(10)));
        Assert.True(Log.Contains("CountryCode = DE"));
        Assert.Equal("/json/?fields=49155&key=test-key", query);
        // The code arrived after this launch had chosen its schedule, so DE takes effect only
        // after the restart.
        Assert.False(player.selectedCountryForInterstitial);

        game.Restart();

        Assert.True(game.StartPlayerData().selectedCountryForInterstitial);
    }

    [Fact]
    public void DailyBonusTurnsAtMidnightAndNotWhenTheClockIsSetBack()
    {
        using var game = new ProgressGame(new DateTime(2026, 3, 10, 23, 59, 0));
        var player = game.StartPlayerData();

        Assert.Equal(2, player.GetDailyBonusRemainCount());
        // The first bonus of a day pays 10 and the second 30, so 25 becomes 35.
        player.RecvDailyBonus();
        Assert.Equal(35, player.JewelCount);
        Assert.Equal(1, player.GetDailyBonusRemainCount());

        // An earlier hour of the same day must not bring the used bonus back.
        game.Host.Clock.Set(new DateTime(2026, 3, 10, 9, 0, 0));
        Assert.Equal(1, player.GetDailyBonusRemainCount());

        game.Host.Clock.Set(new DateTime(2026, 3, 11, 0, 1, 0));
        Assert.Equal(2, player.GetDailyBonusRemainCount());
        player.RecvDailyBonus();
        player.RecvDailyBonus();
        // The new day starts again at the first reward: 35 + 10 + 30 = 75.
        Assert.Equal(35 + 10 + 30, player.JewelCount);
    }

    [Fact]
    public void UnreadableDailyBonusDateIsLoggedAndCountsAsANewDay()
    {
        using var game = new ProgressGame();
        Preferences.Secure.SetString("LastDailyBonus", "not a date");
        Preferences.Secure.SetInt("RemainDailyBonus", 0);
        var player = game.StartPlayerData();

        // The stored count of 0 is overruled, because a date that can't be read is treated as a
        // past day.
        Assert.Equal(2, player.GetDailyBonusRemainCount());
        Assert.True(Log.Contains("stored LastDailyBonus \"not a date\" is not a date"));
    }

    [Fact]
    public void OptionThatIsNotANumberGivesZero()
    {
        var sheet = """{ "dataArray": [ { "key": "DAILY_BONUS_REWARD_FREE_JEWEL_COUNT", "variable": "ten" }, { "key": "DAILY_BONUS_REWARD_FREE_JEWEL_COUNT", "variable": "5" } ] }""";
        using var game = new ProgressGame(files: new Dictionary<string, string> { ["DataSheet.json"] = sheet });
        var player = game.StartPlayerData();

        // The first of two rows with the same key is used: its "ten" can't be read and gives 0,
        // and the 5 in the second row is ignored. Rows in the log count from 1.
        Assert.Equal(0, player.dailyBonusRewardJewelCounts[0]);
        Assert.True(Log.Contains("DataSheet: row 2, column key: duplicate key"));
        Assert.True(Log.Contains("option DAILY_BONUS_REWARD_FREE_JEWEL_COUNT \"ten\" is not a whole number"));
    }

    [Fact]
    public void JewelShopOpensWithTheCallersCloseCallback()
    {
        using var game = new ProgressGame();
        var player = game.StartPlayerData();
        var closed = false;
        // Popups are built from templates registered under their type's name, so a bare Popup
        // under that name is enough to open the shop.
        game.Host.Engine.Templates.Register(nameof(PopupType.PopupJewelShopDiscount), () =>
        {
            var node = new Keyfall.Platform.Nodes.Node(nameof(PopupType.PopupJewelShopDiscount));
            node.AddBehaviour<Popup>();
            return node;
        });

        player.OpenJewelShopPopup(true, () => closed = true);
        // Closing must run the callback given when the shop was opened and leave no popup current.
        PopupManager.Inst.CurrentPopup!.OnEventClose();

        Assert.True(closed);
        Assert.Equal(PopupType.None, PopupManager.Inst.CurrentPopupType);
    }

    /// <summary>
    /// Compares whole lines, so a longer line that merely contains the text isn't counted.
    /// </summary>
    private static int CountLines(string text) => Log.Lines.Count(line => line == text);
}
