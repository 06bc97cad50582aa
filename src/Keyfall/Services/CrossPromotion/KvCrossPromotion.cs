/*
 * Fetches one promotion per LoadData call and delivers its images to waiting observers. LoadData
 * starts Request, which stores the answer in data and, if a promotion runs, starts
 * ImageCachingOrDownload; that takes each enabled image from the cache or through downloadImage.
 * Both routes end in SetTexture. IsEnable and IsCompleted tie the sequences to Update, which calls
 * the observers only when both are true, so IsCompleted must be set last. Observers may register
 * before or after that point, and read their image with GetTexture.
 */
using System.Collections;
using System.Text.Json;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Net;
using Keyfall.Platform.Rendering;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Storage;

namespace Keyfall.Services.CrossPromotion;

/// <summary>
/// Asks the cross-promotion service whether a promotion runs, keeps its images in the cache folder
/// (downloaded again only when the service's table version changes), hands them to the image
/// components that wait for them, and opens the promotion link.
/// </summary>
public sealed class KvCrossPromotion : SingletonBase<KvCrossPromotion>
{
    /// <summary>The preference of the table version whose files are on disk.</summary>
    public const string KEY_XPM_VERSION = "KvXPMVer";

    private const string RequestPath = "kv_xpm/get_xpm_info";

    /// <summary>
    /// The answer types use public fields, which the serializer ignores unless told to include
    /// them.
    /// </summary>
    private static readonly JsonSerializerOptions DataOptions = new() { IncludeFields = true };

    /// <summary>This app's key with the service (a setting).</summary>
    public string APP_KEY = GameSettings.Current.CrossPromotionAppKey;

    /// <summary>The service answered that a promotion is shown.</summary>
    public bool IsEnable;

    /// <summary>The start-up work (request and images) is finished, successfully or not.</summary>
    public bool IsCompleted;

    /// <summary>
    /// Starts as an empty object, so OnPressBanner finds no link and does nothing until an answer
    /// arrives.
    /// </summary>
    public KvCPData data = new();

    /// <summary>
    /// Each stays null if its source is not enabled, has no usable file name or could not be
    /// downloaded.
    /// </summary>
    public TextureSprite? textureBanner;
    public TextureSprite? textureIcon;
    public TextureSprite? texturePopup;

    /// <summary>
    /// Holds an observer only until Update serves it; one that wants another call has to add itself
    /// again.
    /// </summary>
    public readonly List<IKvCrossPromotionObserver> listObserver = [];

    /// <summary>The sources this app shows: only the banner.</summary>
    public readonly List<KvXPMSource> listEnableSource = [KvXPMSource.Banner];

    private HttpService? http;
    private KvImageCache? cache;

    /// <summary>
    /// Created on first use. OnDestroy reads the field instead, so that tearing down does not
    /// create a service just to dispose it.
    /// </summary>
    private HttpService Http => http ??= new HttpService(GameSettings.Current.RequestTimeout);

    private KvImageCache Cache => cache ??= new KvImageCache(Engine.Current.Services.Device.DataFolder);

    /// <summary>Asks the service for the promotion; called once per launch at start-up.</summary>
    public void LoadData()
    {
        var host = GameSettings.Current.CrossPromotionHost;
        if (host.Length == 0)
        {
            Log.Info("[XPM] no cross-promotion service configured");
            // Finished but not enabled: Update keeps the observers waiting and no image is shown.
            IsCompleted = true;
            return;
        }
        var form = new Dictionary<string, string> { ["app_key"] = APP_KEY, ["device"] = "aos" };
        StartSequence(Request(Http.Post(host.TrimEnd('/') + "/" + RequestPath, form)));
    }

    /// <summary>Adds an observer unless it is already waiting.</summary>
    public void AddObserver(IKvCrossPromotionObserver observer)
    {
        // Without this test an observer added twice would get two SetImage calls in one pass.
        if (!listObserver.Contains(observer))
        {
            listObserver.Add(observer);
        }
    }

    /// <summary>The loaded image of a source; popup and message share one.</summary>
    public TextureSprite? GetTexture(KvXPMSource source) => source switch
    {
        KvXPMSource.Icon => textureIcon,
        KvXPMSource.Banner => textureBanner,
        KvXPMSource.Popup or KvXPMSource.Message => texturePopup,
        _ => Unknown<TextureSprite>(source),
    };

    /// <summary>Opens the promotion link with this app's key and the source attached.</summary>
    public void OnPressBanner(KvXPMSource xpmSource)
    {
        var sourceText = xpmSource switch
        {
            KvXPMSource.Icon => "icon",
            KvXPMSource.Banner => "banner",
            KvXPMSource.Popup => "front_popup",
            KvXPMSource.Message => "message",
            _ => Unknown<string>(xpmSource),
        };
        // An unknown source was already logged by Unknown; an empty link means there is no
        // promotion to open.
        if (sourceText == null || string.IsNullOrEmpty(data.xpm_url))
        {
            return;
        }
        // The parameters start with "&" because the link already has a query: a link ending in
        // "?id=1" becomes "?id=1&c=" plus the key plus "&af_adset=banner".
        var link = data.xpm_url + "&c=" + APP_KEY + "&af_adset=" + sourceText;
        // The link comes from the service's answer, so it is checked before it goes to the
        // launcher.
        if (!GameSettings.IsWebLink(link))
        {
            Log.Warning("[XPM] refused link : " + link);
            return;
        }
        Engine.Current.Services.UrlLauncher.Launch(link);
    }

    protected internal override void Update()
    {
        // An observer that registers after completion passes this test on the next update, so late
        // registration works too.
        if (!IsEnable || !IsCompleted || listObserver.Count == 0)
        {
            return;
        }
        // Copied and cleared before the calls, so SetImage may call AddObserver without changing
        // the list being walked; such an observer waits for the next update.
        var observers = listObserver.ToArray();
        listObserver.Clear();
        foreach (var observer in observers)
        {
            // Completion does not promise an image: GetTexture can still return null here, and the
            // observer has to cope with that.
            observer.SetImage();
        }
    }

    protected internal override void OnDestroy()
    {
        http?.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Generic so that it can be the fallback arm of switches with different result types; it logs
    /// the number and gives null.
    /// </summary>
    private static T? Unknown<T>(KvXPMSource source) where T : class
    {
        Log.Warning("[XPM] unknown source : " + (int)source);
        return null;
    }

    private IEnumerator Request(HttpOperation request)
    {
        yield return new WaitUntil(() => request.IsDone);
        var answer = request.Success ? Read(request.Text) : null;
        if (!request.Success)
        {
            Log.Warning("[XPM] request failed : " + request.Error);
        }
        if (answer != null)
        {
            data = answer;
            // Only 1 enables the promotion; an unreadable answer or a failed request leaves
            // IsEnable as it was.
            IsEnable = answer.show_on == 1;
            if (IsEnable)
            {
                StartSequence(ImageCachingOrDownload());
                // Leaves before IsCompleted is set, because ImageCachingOrDownload sets it once
                // the images are dealt with.
                yield break;
            }
        }
        IsCompleted = true;
    }

    private static KvCPData? Read(string text)
    {
        try
        {
            var answer = JsonSerializer.Deserialize<KvCPData>(text, DataOptions);
            // A missing property keeps its initial value, but an explicit JSON null overwrites it.
            // Refilling these three spares later code the null checks; null file names are handled
            // in FileNameOf.
            answer?.data_version ??= new KvCPData_DataVersion();
            answer?.xpm_image_info ??= new KvCPData_ImageInfo();
            answer?.xpm_url ??= "";
            return answer;
        }
        catch (JsonException error)
        {
            Log.Warning("[XPM] answer not readable : " + error.Message);
            return null;
        }
    }

    /// <summary>
    /// First sorts the sources into cached and needed ones, then downloads the needed ones one
    /// after another.
    /// </summary>
    private IEnumerator ImageCachingOrDownload()
    {
        var info = data.xpm_image_info;
        var version = data.data_version.table_version;
        var needed = new List<KvXPMSource>();
        // Message is not listed because it shares the popup's image.
        foreach (var source in (KvXPMSource[])[KvXPMSource.Icon, KvXPMSource.Banner, KvXPMSource.Popup])
        {
            if (!listEnableSource.Contains(source))
            {
                continue;
            }
            var fileName = FileNameOf(info, source);
            if (fileName.Length == 0)
            {
                continue;
            }
            // The name comes from the service and becomes part of a path in the cache folder, so
            // only a plain file name is accepted.
            if (!KvImageCache.IsPlainFileName(fileName))
            {
                Log.Warning("[XPM] refused file name : " + fileName);
                continue;
            }
            // Both conditions must hold. With 3 stored, an answer of 4 downloads again even if the
            // file exists, and an answer of 3 downloads only if the file is missing.
            if (Preferences.Plain.GetInt(KEY_XPM_VERSION, 0) == version && Cache.Exists(fileName))
            {
                SetTexture(source, new TextureSprite(Cache.PathOf(fileName)!));
                Log.Info($"[XPM] {SourceWord(source)} image completed from local file");
                continue;
            }
            needed.Add(source);
        }
        // Must follow the loop, which compares each source with the previously stored version.
        Preferences.Plain.SetInt(KEY_XPM_VERSION, version);
        foreach (var source in needed)
        {
            yield return downloadImage(info.url ?? "", FileNameOf(info, source), source);
        }
        // Reached even when downloads failed, so waiting observers are released either way.
        IsCompleted = true;
    }

    private IEnumerator downloadImage(string url, string fileName, KvXPMSource source)
    {
        // The address and name are joined as they are, so the address must end with its own
        // separator.
        var request = Http.Get(url + fileName);
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != null)
        {
            Log.Warning($"[XPM] download failed : {fileName} ({request.Error})");
            yield break;
        }
        // Checked before the cache is touched: a failed or wrong download leaves the existing
        // files in place.
        if (!KvImageCache.IsImage(request.Bytes))
        {
            Log.Warning("[XPM] download is not an image : " + fileName);
            yield break;
        }
        Cache.Delete(fileName);
        // Remembers the last file per source, under "BannerName" for the banner. If it held
        // "a.png" and "b.png" arrives, "a.png" is deleted, so replaced images do not pile up.
        var key = source + "Name";
        var previous = Preferences.Plain.GetString(key, "");
        if (previous.Length > 0 && Cache.Exists(previous))
        {
            Cache.Delete(previous);
        }
        if (!Cache.Write(fileName, request.Bytes))
        {
            yield break;
        }
        SetTexture(source, new TextureSprite(Cache.PathOf(fileName)!));
        // Recorded only after a successful write, so the preference names a file that was really
        // stored.
        Preferences.Plain.SetString(key, fileName);
        Log.Info("[XPM] completed download file : " + fileName);
    }

    private void SetTexture(KvXPMSource source, TextureSprite texture)
    {
        switch (source)
        {
            case KvXPMSource.Icon:
                textureIcon = texture;
                break;
            case KvXPMSource.Banner:
                textureBanner = texture;
                break;
            // Popup falls here; ImageCachingOrDownload passes no source other than Icon, Banner
            // and Popup.
            default:
                texturePopup = texture;
                break;
        }
    }

    /// <summary>
    /// The fallback covers the whole switch, so a null name from the answer becomes empty and the
    /// source is skipped.
    /// </summary>
    private static string FileNameOf(KvCPData_ImageInfo info, KvXPMSource source) => source switch
    {
        KvXPMSource.Icon => info.icon_name,
        KvXPMSource.Banner => info.banner_name,
        _ => info.front_popup_name,
    } ?? "";

    private static string SourceWord(KvXPMSource source) => source switch
    {
        KvXPMSource.Icon => "icon",
        KvXPMSource.Banner => "banner",
        _ => "popup",
    };
}
