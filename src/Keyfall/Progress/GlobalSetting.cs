using System.Globalization;
using System.Text.Json;
using Keyfall.Platform;

namespace Keyfall.Progress;

/// <summary>Build-wide values and the configuration data loaded at boot.</summary>
public static class GlobalSetting
{
    public const string ConfigResourceName = "config.json.android";

    /// <summary>The target frame rate.</summary>
    public static readonly int FPS = 60;

    /// <summary>A lower frame rate, kept for the record.</summary>
    public static readonly int LOW_FPS = 30;

    /// <summary>The store this build is for.</summary>
    public static readonly StoreMarket storeMarket = StoreMarket.GooglePlay;

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The configuration; defaults until <see cref="LoadConfigData"/> read the asset.</summary>
    public static ConfigJson ConfigData { get; set; } = new();

    /// <summary>
    /// Reads "config.json.android" and derives the version numbers from its app version. A missing
    /// asset keeps the current data; an unreadable one, or a version that is not three whole numbers
    /// joined by points, is logged and also keeps the current data.
    /// </summary>
    public static void LoadConfigData()
    {
        var text = Engine.Current.Services.Resources.LoadText(ConfigResourceName);
        if (text == null)
        {
            return;
        }
        ConfigJson? config;
        try
        {
            config = JsonSerializer.Deserialize<ConfigJson>(text, ReadOptions);
        }
        catch (JsonException e)
        {
            Log.Warning($"{ConfigResourceName}: not readable ({e.Message}); keeping version {ConfigData.AppVersion}");
            return;
        }
        if (config == null || !TryDerive(config))
        {
            return;
        }
        ConfigData = config;
    }

    private static bool TryDerive(ConfigJson config)
    {
        var parts = (config.AppVersion ?? "").Split('.');
        var numbers = new int[3];
        for (var i = 0; i < numbers.Length; i++)
        {
            if (i >= parts.Length || !int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                Log.Warning($"{ConfigResourceName}: row 1, column AppVersion: \"{config.AppVersion}\" is not major.minor.patch; keeping version {ConfigData.AppVersion}");
                return false;
            }
        }
        config.AppVersionNumber = numbers[0] * 100000 + numbers[1] * 100 + numbers[2];
        config.AppContentVersion = parts[0] + "." + parts[1];
        config.AppVersionCode = numbers[0] * 100000;
        return true;
    }
}
