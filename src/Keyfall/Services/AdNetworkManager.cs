using System.Collections;
using Keyfall.Common;
using Keyfall.Platform;

namespace Keyfall.Services;

/// <summary>
/// The advertisement seam. Without an advertisement network an interstitial is always ready and
/// shows nothing, and a rewarded advertisement pays on the next frame.
/// </summary>
public sealed class AdNetworkManager : SingletonBase<AdNetworkManager>
{
    /// <summary>Whether an interstitial is loaded; tests clear it to act out a network that has none.</summary>
    internal bool interstitialReady = true;

    /// <summary>True when <see cref="ShowInterstitial"/> may be called now.</summary>
    public bool IsInterstitialReady() => interstitialReady;

    /// <summary>Whether the banner advertisement shows.</summary>
    public bool IsBannerShown { get; private set; }

    public void ShowBanner() => IsBannerShown = true;

    public void HideBanner() => IsBannerShown = false;

    public void ShowInterstitial() => Log.Info("ShowInterstitial");

    public void RequestInterstitial() => Log.Info("RequestInterstitial");

    /// <summary>Shows a rewarded advertisement; <paramref name="closeHandler"/> runs on a later frame when it paid.</summary>
    public void ShowRewardVideoAd(AppEventManager.AdPlacement placement, Action? closeHandler, Action? cancelHandler)
    {
        Log.Info($"ShowRewardVideoAd {placement}");
        StartSequence(PayNextFrame(closeHandler));
    }

    private static IEnumerator PayNextFrame(Action? closeHandler)
    {
        yield return null;
        closeHandler?.Invoke();
    }
}
