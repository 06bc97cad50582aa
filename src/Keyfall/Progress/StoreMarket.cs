namespace Keyfall.Progress;

/// <summary>The app store a build is for.</summary>
public enum StoreMarket
{
    Unknown = 0,
    GooglePlay = 1,
    AppStore = 2,
}
