using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Storage;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Services;

/// <summary>
/// The only door to the advertisement network. Features ask for a rewarded video with a placement and
/// handlers; the network's callbacks, which may come from any thread, only set atomic flags that the
/// next frame turns into handler calls, bookkeeping and analytics on the main thread.
/// </summary>
public sealed class AdNetworkManager : SingletonBase<AdNetworkManager>
{
    /// <summary>The caller's reward handler of the latest rewarded advertisement.</summary>
    public Action? eventAdClose;

    /// <summary>The caller's cancel handler of the latest rewarded advertisement.</summary>
    public Action? eventAdCancel;

    /// <summary>The placement of the latest rewarded advertisement.</summary>
    public static AdPlacement currentAdPlacement = AdPlacement.ETC;

    // Written by the network's callbacks on any thread, read and cleared on the main thread.
    private volatile bool readyRewardedVideoClosed;
    private volatile bool readyRewardedVideoReward;
    private long rewardedRequestFrame = -1;
    private volatile bool readyInterstitalClosed;

    private IAdNetwork network = new ImmediateRewardAdNetwork();

    /// <summary>The network behind the seam; setting it initialises it.</summary>
    public IAdNetwork Network
    {
        get => network;
        set
        {
            network = value;
            InitNetwork();
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        InitNetwork();
    }

    protected internal override void Update()
    {
        // A network may report back inside the request; the handlers still wait for a later frame.
        if (readyRewardedVideoClosed && Time.FrameCount > rewardedRequestFrame)
        {
            var rewarded = readyRewardedVideoReward;
            readyRewardedVideoClosed = false;
            HandleShowResult(rewarded ? AdNetworkState.Rewarded : AdNetworkState.Closed);
        }
        if (readyInterstitalClosed)
        {
            readyInterstitalClosed = false;
            OnInterstitialClosed();
        }
    }

    /// <summary>
    /// Shows a rewarded advertisement and returns at once. On a later frame <paramref name="closeHandler"/> runs
    /// when it paid, <paramref name="cancelHandler"/> when it was closed early, neither when it failed; a new call
    /// replaces the handlers of the previous one.
    /// </summary>
    public void ShowRewardVideoAd(AdPlacement placement, Action? closeHandler, Action? cancelHandler)
    {
        var events = AppEventManager.Inst;
        events.SendAttributionEventRewardADInitiated(placement);
        events.SendAttributionEventRewardADRequest(placement);
        readyRewardedVideoClosed = false;
        readyRewardedVideoReward = false;
        Log.Info("ShowFullAVIBanner Loaded");
        currentAdPlacement = placement;
        rewardedRequestFrame = Time.FrameCount;
        eventAdClose = closeHandler;
        eventAdCancel = cancelHandler;
        network.ShowRewardedVideo();
    }

    /// <summary>True when <see cref="ShowInterstitial"/> may be called now.</summary>
    public bool IsInterstitialReady() => network.IsInterstitialReady();

    public void ShowInterstitial()
    {
        Log.Info("ShowInterstitial");
        network.ShowInterstitial();
    }

    public void RequestInterstitial()
    {
        Log.Info("RequestInterstitial");
        network.RequestInterstitial();
    }

    /// <summary>Whether the banner was last asked to show.</summary>
    public bool IsBannerShown { get; private set; }

    public void ShowBanner()
    {
        IsBannerShown = true;
        network.ShowBanner();
    }

    public void HideBanner()
    {
        IsBannerShown = false;
        network.HideBanner();
    }

    public void InitInterstitial() => network.InitInterstitial(this);

    public void InitRewarded() => network.InitRewarded(this);

    public void InitBanner() => network.InitBanner(this);

    public void RequestRewardBasedVideo() => network.RequestRewardBasedVideo();

    /// <summary>Ends a rewarded advertisement on the main thread.</summary>
    public void HandleShowResult(AdNetworkState result)
    {
        switch (result)
        {
            case AdNetworkState.Closed:
                Log.Info("HandleOnAdClosed event received.");
                eventAdCancel?.Invoke();
                break;
            case AdNetworkState.Failed:
                Log.Info("The ad failed to be shown.");
                break;
            case AdNetworkState.Rewarded:
                Log.Info("The ad was successfully shown.");
                eventAdClose?.Invoke();
                OnRewardPaid();
                break;
        }
    }

    /// <summary>Network callback (any thread): the reward was earned.</summary>
    public void HandleRewardBasedVideoRewarded() => readyRewardedVideoReward = true;

    /// <summary>Network callback (any thread): the rewarded video closed.</summary>
    public void HandleRewardBasedVideoClosed() => readyRewardedVideoClosed = true;

    /// <summary>Network callback (any thread): an interstitial closed.</summary>
    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        readyInterstitalClosed = true;
        Log.Info("HandleAdClosed event received");
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleRewardBasedVideoLeftApplication event received");

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeavingApplication event received");

    private void InitNetwork()
    {
        InitRewarded();
        InitInterstitial();
        InitBanner();
    }

    private static void OnRewardPaid()
    {
        var events = AppEventManager.Inst;
        m_TempBox.RewardAdCount++;
        Preferences.Secure.SetInt(events.KEY_PLAYER_TOTAL_REWARD_AD_COUNT, m_TempBox.RewardAdCount);
        events.SendAppEventAdRewardWatchingCompleted(currentAdPlacement);
        events.SendAttributionEventRewardADCompleted(currentAdPlacement);
        if (!Preferences.Secure.GetBool(events.KEY_DID_PLAYER_EVER_WATCH_REWARD_AD))
        {
            Preferences.Secure.SetBool(events.KEY_DID_PLAYER_EVER_WATCH_REWARD_AD, true);
        }
    }

    private static void OnInterstitialClosed()
    {
        var events = AppEventManager.Inst;
        m_TempBox.interstitialPlayCount++;
        events.SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps._97InterstitialPlayed, m_TempBox.interstitialPlayCount, "N/A", -1);
        events.SendAppEventAdInterstitialWatchingCompleted();
        events.SendAttributionEventInterstitalADExit(InterstitialADPlcacement.GameResult);
    }
}
