namespace Keyfall.Platform.Device;

/// <summary>Facts about the device the game runs on.</summary>
public sealed class DeviceInfo
{
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Android;

    /// <summary>The system language as an English name ("Korean", "ChineseSimplified", ...).</summary>
    public string SystemLanguage { get; init; } = "English";

    public string DeviceModel { get; init; } = "Desktop";
    public string OperatingSystem { get; init; } = Environment.OSVersion.VersionString;
    public string DeviceUniqueIdentifier { get; init; } = "";
    public string AdvertisingIdentifier { get; init; } = "";

    /// <summary>The folder that keeps the player's files (preference stores, caches).</summary>
    public string DataFolder { get; init; } = "";
}
