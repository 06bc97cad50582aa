namespace Keyfall.Progress;

/// <summary>The configuration read at boot; only <see cref="AppVersion"/> is written, the rest follows from it.</summary>
public sealed class ConfigJson
{
    /// <summary>Major and minor of the app version, joined by a point.</summary>
    public string AppContentVersion { get; set; } = "1.0.0";

    /// <summary>The app version: major, minor and patch joined by points.</summary>
    public string AppVersion { get; set; } = "1.0.0";

    /// <summary>Major × 100000.</summary>
    public int AppVersionCode { get; set; }

    /// <summary>Major × 100000 + minor × 100 + patch.</summary>
    public int AppVersionNumber { get; set; } = 100000;
}
