namespace Keyfall.Services;

/// <summary>
/// The build without an advertisement network: a rewarded video counts as watched the moment it is
/// asked for, an interstitial is ready and shows nothing, and the banner calls do nothing.
/// </summary>
public sealed class ImmediateRewardAdNetwork : IAdNetwork
{
    private AdNetworkManager? manager;

    public void InitRewarded(AdNetworkManager adManager) => manager = adManager;

    public void InitInterstitial(AdNetworkManager adManager) => manager = adManager;

    public void InitBanner(AdNetworkManager adManager)
    {
    }

    public void RequestRewardBasedVideo()
    {
    }

    /// <summary>Reports the reward and the close at once; the manager pays on its next frame.</summary>
    public void ShowRewardedVideo()
    {
        manager?.HandleRewardBasedVideoRewarded();
        manager?.HandleRewardBasedVideoClosed();
    }

    /// <summary>Whether an interstitial counts as loaded; a test clears it to act out a network that has none.</summary>
    public bool InterstitialReady { get; set; } = true;

    public bool IsInterstitialReady() => InterstitialReady;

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
