using Keyfall.Common;

namespace Keyfall.Services;

/// <summary>The advertisement seam; the banner state is all the play needs of it.</summary>
public sealed class AdNetworkManager : SingletonBase<AdNetworkManager>
{
    /// <summary>Whether the banner advertisement shows.</summary>
    public bool IsBannerShown { get; private set; }

    public void ShowBanner() => IsBannerShown = true;

    public void HideBanner() => IsBannerShown = false;
}
