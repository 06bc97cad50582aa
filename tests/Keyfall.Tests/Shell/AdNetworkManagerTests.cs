/*
 * Checks when AdNetworkManager runs the handlers of a rewarded advertisement and which counters
 * change. Reports from a network are only noted when they arrive; the handlers and counters follow
 * on the next frame, so each test compares the state before and after RunFrames. ManualAdNetwork
 * replaces the default network where the test itself has to decide when, and with what result, an
 * advertisement ends.
 */
using Keyfall.Platform;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Storage;
using Keyfall.Services;
using Xunit;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Tests.Shell;

public class AdNetworkManagerTests
{
    /// <summary>A network that reports only when told, as a real one does later.</summary>
    private sealed class ManualAdNetwork : IAdNetwork
    {
        public int Shown;

        public void InitRewarded(AdNetworkManager manager)
        {
        }

        public void InitInterstitial(AdNetworkManager manager)
        {
        }

        public void InitBanner(AdNetworkManager manager)
        {
        }

        public void RequestRewardBasedVideo()
        {
        }

        /// <summary>
        /// Counts the call and reports nothing back, so the advertisement stays open until the test
        /// reports a result.
        /// </summary>
        public void ShowRewardedVideo() => Shown++;

        public bool IsInterstitialReady() => false;

        public void RequestInterstitial()
        {
        }

        public void ShowInterstitial()
        {
        }

        public void ShowBanner()
        {
        }

        public void HideBanner()
        {
        }
    }

    // The analytics counters are read back from the store on the first frame.
    private static HeadlessHost CreateHost()
    {
        var host = new HeadlessHost();
        // The manager has to exist before the frame below, or nothing would read the counters.
        _ = AppEventManager.Inst;
        host.RunFrames(1);
        return host;
    }

    [Fact]
    public void ARewardedAdvertisementPaysOnTheNextFrameOnce()
    {
        using var host = CreateHost();
        var ads = AdNetworkManager.Inst;
        // Counters are compared with their earlier value, since the test relies on the increase
        // and not on a start at zero.
        var before = m_TempBox.RewardAdCount;
        int paid = 0, cancelled = 0;

        ads.ShowRewardVideoAd(AdPlacement.Song_Unlock, () => paid++, () => cancelled++);
        Assert.Equal(0, paid);
        host.RunFrames(1);
        Assert.Equal(1, paid);
        // More frames must not pay again.
        host.RunFrames(5);

        Assert.Equal((1, 0), (paid, cancelled));
        Assert.Equal(before + 1, m_TempBox.RewardAdCount);
        // The stored total has to match the one in memory, so that it survives a restart.
        Assert.Equal(before + 1, Preferences.Secure.GetInt("PlayerTotalRewardAdCount", 0));
        Assert.True(Preferences.Secure.GetBool("DidPlayerEverWatchRewardAd"));
        Assert.Equal(AdPlacement.Song_Unlock, AdNetworkManager.currentAdPlacement);
    }

    [Fact]
    public void TwoRequestsInOneFrameRunOnlyTheSecondsHandlerOnce()
    {
        using var host = CreateHost();
        var ads = AdNetworkManager.Inst;
        var calls = new List<string>();

        ads.ShowRewardVideoAd(AdPlacement.Tile_Unlock, () => calls.Add("first"), () => calls.Add("first cancel"));
        // Replaces both handlers of the first request before a frame has run, so the first caller
        // is neither paid nor cancelled.
        ads.ShowRewardVideoAd(AdPlacement.Free_Jewel, () => calls.Add("second"), () => calls.Add("second cancel"));
        host.RunFrames(3);

        Assert.Equal(["second"], calls);
    }

    [Fact]
    public async Task AnEarlyCloseRunsOnlyTheCancelHandlerAndCountsNothing()
    {
        using var host = CreateHost();
        var ads = AdNetworkManager.Inst;
        var network = new ManualAdNetwork();
        // Has to be set before the request, which goes to the current network.
        ads.Network = network;
        var before = m_TempBox.RewardAdCount;
        int paid = 0, cancelled = 0;

        ads.ShowRewardVideoAd(AdPlacement.Continue, () => paid++, () => cancelled++);
        // Frames alone settle nothing: with no report from the network, neither handler runs.
        host.RunFrames(2);
        Assert.Equal((1, 0, 0), (network.Shown, paid, cancelled));
        // The network may report from its own thread.
        await Task.Run(ads.HandleRewardBasedVideoClosed);
        // A second close before the next frame must not lead to a second cancel.
        await Task.Run(ads.HandleRewardBasedVideoClosed);
        // Still zero, because the report came from another thread and the handler waits for a
        // frame.
        Assert.Equal(0, cancelled);
        host.RunFrames(3);

        Assert.Equal((0, 1), (paid, cancelled));
        // Only a paid advertisement raises the count.
        Assert.Equal(before, m_TempBox.RewardAdCount);
    }

    [Fact]
    public void AFailedAdvertisementRunsNeitherHandler()
    {
        using var host = CreateHost();
        var ads = AdNetworkManager.Inst;
        ads.Network = new ManualAdNetwork();
        var calls = 0;
        // Both handlers share one counter, so zero proves that neither ran.
        ads.ShowRewardVideoAd(AdPlacement.Daily_Bonus, () => calls++, () => calls++);

        ads.HandleShowResult(AdNetworkState.Failed);
        host.RunFrames(2);

        Assert.Equal(0, calls);
        Assert.True(Log.Contains("The ad failed to be shown."));
    }

    [Fact]
    public void AClosedInterstitialIsCountedOnTheNextFrame()
    {
        using var host = CreateHost();
        var ads = AdNetworkManager.Inst;
        var before = m_TempBox.interstitialPlayCount;

        ads.HandleInterstitialClosed(null, EventArgs.Empty);
        // The close is not counted inside the callback, only once a frame has run.
        Assert.Equal(before, m_TempBox.interstitialPlayCount);
        host.RunFrames(1);

        Assert.Equal(before + 1, m_TempBox.interstitialPlayCount);
        Assert.True(Log.Contains("97. Interstitial Played"));
    }
}
