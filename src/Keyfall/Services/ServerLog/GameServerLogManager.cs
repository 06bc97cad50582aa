using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Net;
using Keyfall.Platform.Sequences;

namespace Keyfall.Services.ServerLog;

/// <summary>
/// Reports the app's start ("first") and its return after more than 30 minutes in the background
/// ("resume") to the game server, as a form post of the field "reqData". Only success or failure of
/// a report is looked at; a failure is a warning in the log.
/// </summary>
public sealed class GameServerLogManager : SingletonBase<GameServerLogManager>
{
    /// <summary>Minutes in the background after which a return is reported (strictly more).</summary>
    public const double ResumeMinutes = 30;

    private const string Path = "marlin_ng/";

    private static readonly JsonSerializerOptions BodyOptions = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private HttpService? http;

    /// <summary>The advertising identifier once the system gave it; null before.</summary>
    public static string? AdvertisingID { get; private set; }

    /// <summary>The report endpoint: the configured server base address and "marlin_ng/"; "" when none is configured.</summary>
    public static string Url
    {
        get
        {
            var host = GameSettings.Current.GameServerBaseUrl;
            return host.Length == 0 ? "" : host.TrimEnd('/') + "/" + Path;
        }
    }

    /// <summary>When the app last went to the background (local time).</summary>
    public DateTime lastSessionTime = GameClock.Now;

    /// <summary>The JSON document of a report, exactly as it is posted.</summary>
    public static string MakeDocument(string byEvent, string deviceId, string adId) =>
        JsonSerializer.Serialize(
            new NetReqBody { COMMON = new NetReqCommon { byEvent = byEvent, deviceId = deviceId, adId = adId } },
            BodyOptions);

    protected internal override void Awake()
    {
        base.Awake();
        lastSessionTime = GameClock.Now;
        AdvertisingID = null;
        Engine.Current.ApplicationPaused += OnApplicationPause;
    }

    protected internal override void Start()
    {
        StartSequence(RequestAdvertisingIdentifier(OnAdvertisingIdentifier));
        StartSequence(SendLog("first"));
    }

    protected internal override void OnDestroy()
    {
        Engine.Current.ApplicationPaused -= OnApplicationPause;
        http?.Dispose();
        base.OnDestroy();
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            lastSessionTime = GameClock.Now;
            return;
        }
        if ((GameClock.Now - lastSessionTime).TotalMinutes > ResumeMinutes)
        {
            StartSequence(SendLog("resume"));
        }
    }

    // The system answers on a later frame, as a phone's advertising-id request does.
    private static IEnumerator RequestAdvertisingIdentifier(Action<string, bool, string> callback)
    {
        yield return null;
        var identifier = Engine.Current.Services.Device.AdvertisingIdentifier;
        callback(identifier, identifier.Length > 0, identifier.Length > 0 ? "" : "no advertising identifier");
    }

    private static void OnAdvertisingIdentifier(string advertisingId, bool trackingEnabled, string error)
    {
        Log.Info($"advertisingId {advertisingId} {(trackingEnabled ? "True" : "False")} {error}");
        AdvertisingID = advertisingId;
    }

    private IEnumerator SendLog(string byEvent)
    {
        var url = Url;
        if (url.Length == 0)
        {
            Log.Info($"server log {byEvent} not sent: no server configured");
            yield break;
        }
        var document = MakeDocument(byEvent, Engine.Current.Services.Device.DeviceUniqueIdentifier, AdvertisingID ?? "");
        Log.Info(document);
        http ??= new HttpService(GameSettings.Current.RequestTimeout);
        var request = http.Post(url, new Dictionary<string, string> { ["reqData"] = document });
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != null)
        {
            Log.Warning("server log " + byEvent + " failed : " + request.Error);
        }
    }
}
