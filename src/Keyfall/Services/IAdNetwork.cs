namespace Keyfall.Services;

/// <summary>
/// The advertisement network's side of the seam. An implementation reports back through the
/// callbacks of <see cref="AdNetworkManager"/> (from any thread): a finished rewarded video calls
/// <see cref="AdNetworkManager.HandleRewardBasedVideoRewarded"/> before or with
/// <see cref="AdNetworkManager.HandleRewardBasedVideoClosed"/>, an early close the closed callback alone.
/// </summary>
public interface IAdNetwork
{
    void InitRewarded(AdNetworkManager manager);

    void InitInterstitial(AdNetworkManager manager);

    void InitBanner(AdNetworkManager manager);

    void RequestRewardBasedVideo();

    void ShowRewardedVideo();

    bool IsInterstitialReady();

    void RequestInterstitial();

    void ShowInterstitial();

    void ShowBanner();

    void HideBanner();
}
