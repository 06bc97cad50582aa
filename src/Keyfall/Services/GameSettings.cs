using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Keyfall.Platform;
using Keyfall.Platform.Resources;

namespace Keyfall.Services;

/// <summary>
/// Settings of the build: service addresses, keys, links and identifiers, read from the shipped
/// assets/settings.json and, key by key, from an optional override file. The defaults are offline:
/// with no address a service is not asked. A link or address that is not absolute http or https is
/// refused with a log line and left empty, so a settings file can never make the game open or post
/// to anything else.
/// </summary>
public sealed partial record GameSettings
{
    /// <summary>The resource name of the shipped settings file.</summary>
    public const string ResourceName = "settings.json";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The settings in force.</summary>
    public static GameSettings Current { get; set; } = new();

    /// <summary>Base address of the game server that receives the launch reports; "" for none.</summary>
    [JsonPropertyName("server.baseAddress")]
    public string GameServerBaseUrl { get; init; } = "";

    /// <summary>Scheme and host of the cross-promotion service; "" for none.</summary>
    [JsonPropertyName("crossPromotion.host")]
    public string CrossPromotionHost { get; init; } = "";

    /// <summary>This app's key with the cross-promotion service.</summary>
    [JsonPropertyName("crossPromotion.appKey")]
    public string CrossPromotionAppKey { get; init; } = "ZYF";

    /// <summary>The store link of the single-game cross-promotion popup.</summary>
    [JsonPropertyName("crossPromotion.popupLink")]
    public string CrossPromotionPopupLink { get; init; } = "";

    /// <summary>The sibling games of the six-game cross-promotion popup: key to store link, in showing order.</summary>
    [JsonPropertyName("crossPromotion.siblingLinks")]
    public Dictionary<string, string> CrossPromotionSiblingLinks { get; init; } = [];

    /// <summary>Scheme and host of the IP-geolocation service, e.g. "https://geo.example"; "" for none.</summary>
    [JsonPropertyName("geolocation.address")]
    public string IpLocationHost { get; init; } = "";

    /// <summary>The API key of the IP-geolocation service.</summary>
    [JsonPropertyName("geolocation.apiKey")]
    public string IpLocationApiKey { get; init; } = "";

    /// <summary>Scheme and host of the privacy-consent service; "" for none.</summary>
    [JsonPropertyName("consent.host")]
    public string ConsentHost { get; init; } = "";

    /// <summary>The privacy policy page.</summary>
    [JsonPropertyName("consent.privacyPolicyLink")]
    public string PrivacyPolicyUrl { get; init; } = "";

    /// <summary>This game's page in the Android store (opened by the update banner).</summary>
    [JsonPropertyName("store.androidPage")]
    public string StoreAndroidPage { get; init; } = "";

    /// <summary>This game's page in the iPhone store.</summary>
    [JsonPropertyName("store.iPhonePage")]
    public string StoreIPhonePage { get; init; } = "";

    /// <summary>The Android store's app-details address the version check appends the bundle id to; "" for no check.</summary>
    [JsonPropertyName("store.androidLookup")]
    public string StoreAndroidLookup { get; init; } = "";

    /// <summary>The iPhone store's look-up address the bundle id is appended to.</summary>
    [JsonPropertyName("store.iPhoneLookup")]
    public string StoreIPhoneLookup { get; init; } = "";

    /// <summary>The app's package identifier.</summary>
    [JsonPropertyName("app.bundleId")]
    public string BundleId { get; init; } = "com.keyfall.game";

    /// <summary>The address the support mail goes to; "" for none.</summary>
    [JsonPropertyName("support.mail")]
    public string SupportMail { get; init; } = "";

    /// <summary>The total-score leaderboard.</summary>
    [JsonPropertyName("gameServices.leaderboardId")]
    public string LeaderboardId { get; init; } = "total_score";

    /// <summary>The achievements the game services know.</summary>
    [JsonPropertyName("gameServices.achievementIds")]
    public string[] AchievementIds { get; init; } = [];

    /// <summary>The player name the desktop game services sign in with; "" for the system user's name.</summary>
    [JsonPropertyName("gameServices.playerName")]
    public string PlayerName { get; init; } = "";

    /// <summary>A file every analytics event is appended to as one JSON line (name, value, parameters, time); "" for none.</summary>
    [JsonPropertyName("analytics.log")]
    public string AnalyticsLog { get; init; } = "";

    /// <summary>Seconds a service request may take before it counts as failed.</summary>
    [JsonPropertyName("net.timeoutSeconds")]
    public double RequestTimeoutSeconds { get; init; } = 10;

    /// <summary>Whether F1 opens the debug options panel; null for the build's default (on in Debug, off in Release).</summary>
    [JsonPropertyName("debug.enabled")]
    public bool? DebugEnabled { get; init; }

    /// <summary>The request timeout as a span (at least 0.1 s).</summary>
    [JsonIgnore]
    public TimeSpan RequestTimeout => TimeSpan.FromSeconds(Math.Max(0.1, RequestTimeoutSeconds));

    /// <summary>Whether the debug options panel may be opened in this build.</summary>
    [JsonIgnore]
    public bool IsDebugEnabled => DebugEnabled ?? IsDebugBuild;

    private static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>
    /// The shipped settings with the keys of <paramref name="overrideFile"/> (when given) on top.
    /// An unreadable file or a value of the wrong type is logged and the rest is used.
    /// </summary>
    public static GameSettings Load(ResourceLoader resources, string? overrideFile = null)
    {
        var merged = ReadObject(resources.Find(ResourceName)) ?? [];
        if (overrideFile != null)
        {
            foreach (var (key, value) in ReadObject(overrideFile) ?? [])
            {
                merged[key] = value?.DeepClone();
            }
        }
        return FromObject(merged).Checked();
    }

    private static JsonObject? ReadObject(string? path)
    {
        if (path == null)
        {
            return null;
        }
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: DocumentOptions) is JsonObject found)
            {
                return found;
            }
            Log.Warning($"settings file is not a JSON object : {path}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"settings file not readable : {path} ({error.Message})");
        }
        return null;
    }

    // Each key is read on its own, so one bad value keeps its default and the others still apply.
    private static GameSettings FromObject(JsonObject source)
    {
        var known = new JsonObject();
        foreach (var (key, value) in source)
        {
            var single = new JsonObject { [key] = value?.DeepClone() };
            try
            {
                JsonSerializer.Deserialize<GameSettings>(single.ToJsonString(), ReadOptions);
                known[key] = value?.DeepClone();
            }
            catch (JsonException error)
            {
                Log.Warning($"setting {key} ignored : {error.Message}");
            }
        }
        return JsonSerializer.Deserialize<GameSettings>(known.ToJsonString(), ReadOptions) ?? new GameSettings();
    }

    private GameSettings Checked() => this with
    {
        GameServerBaseUrl = Link("server.baseAddress", GameServerBaseUrl),
        CrossPromotionHost = Link("crossPromotion.host", CrossPromotionHost),
        CrossPromotionPopupLink = Link("crossPromotion.popupLink", CrossPromotionPopupLink),
        CrossPromotionSiblingLinks = CrossPromotionSiblingLinks.ToDictionary(
            pair => pair.Key, pair => Link("crossPromotion.siblingLinks." + pair.Key, pair.Value)),
        IpLocationHost = Link("geolocation.address", IpLocationHost),
        ConsentHost = Link("consent.host", ConsentHost),
        PrivacyPolicyUrl = Link("consent.privacyPolicyLink", PrivacyPolicyUrl),
        StoreAndroidPage = Link("store.androidPage", StoreAndroidPage),
        StoreIPhonePage = Link("store.iPhonePage", StoreIPhonePage),
        StoreAndroidLookup = Link("store.androidLookup", StoreAndroidLookup),
        StoreIPhoneLookup = Link("store.iPhoneLookup", StoreIPhoneLookup),
        SupportMail = SupportMail.Length == 0 || MailAddress().IsMatch(SupportMail)
            ? SupportMail
            : Refused("support.mail", SupportMail, "not a mail address"),
    };

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    private static string Link(string key, string value) =>
        value.Length == 0 || IsWebLink(value) ? value : Refused(key, value, "not an http or https link");

    private static string Refused(string key, string value, string reason)
    {
        Log.Warning($"setting {key} refused ({reason}) : {value}");
        return "";
    }

    [GeneratedRegex(@"^[^@\s?&/:#%]+@[^@\s?&/:#%]+$")]
    private static partial Regex MailAddress();
}
