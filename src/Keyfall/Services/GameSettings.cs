namespace Keyfall.Services;

/// <summary>
/// Settings of the build: service addresses and keys. The defaults are offline: with no address a
/// service is not asked.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The settings in force.</summary>
    public static GameSettings Current { get; set; } = new();

    /// <summary>Scheme and host of the IP-geolocation service, e.g. "https://geo.example"; "" for none.</summary>
    public string IpLocationHost { get; init; } = "";

    /// <summary>The API key of the IP-geolocation service.</summary>
    public string IpLocationApiKey { get; init; } = "";

    /// <summary>Scheme and host of the app store whose pages list this app, e.g. "https://store.example"; "" for none.</summary>
    public string StoreUrl { get; init; } = "";

    /// <summary>The app's package identifier in the store.</summary>
    public string BundleId { get; init; } = "";
}
