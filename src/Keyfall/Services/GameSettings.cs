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

    /// <summary>The setting "analytics.log": a file every analytics event is appended to as a JSON line; "" for none.</summary>
    public string AnalyticsLog { get; init; } = "";
}
