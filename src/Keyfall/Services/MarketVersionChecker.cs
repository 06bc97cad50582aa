using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Keyfall.Platform;
using Keyfall.Platform.Net;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Progress;
using Keyfall.Shell.Banners;

namespace Keyfall.Services;

/// <summary>
/// Reads the app's version from its store page once per launch and opens the update banner when the
/// store has a newer one.
/// </summary>
public sealed class MarketVersionChecker : Behaviour
{
    /// <summary>How the app's version compares with the store's.</summary>
    public enum VersionState
    {
        /// <summary>Unknown, or the app is newer than the store.</summary>
        None = 0,

        /// <summary>The store has a newer version.</summary>
        OldVersion = 1,

        EqualMarketVersion = 2,
    }

    public static string appBundleId = "";
    public static string currentVersion = "";

    public string AndroidRegex = "Current Version</div><span[^>]*?><div><span[^>]*?>(.*?)</span></div>";
    public string AndroidUrl = "";
    public string iOSRegex = "\"version\":\"(.*?)\",";

    /// <summary>The iPhone store's look-up address, ending in "lookup?bundleId=".</summary>
    public string iOSUrl = "";

    public string storeVersion = "";
    public bool storeVersionReady;
    public VersionState CurrentVersionState;

    /// <summary>Reads the bundle id and the app's version, then looks the store's version up.</summary>
    public void Initialize()
    {
        var settings = GameSettings.Current;
        appBundleId = settings.BundleId;
        currentVersion = GlobalSetting.ConfigData.AppVersion;
        AndroidUrl = settings.StoreAndroidLookup;
        iOSUrl = settings.StoreIPhoneLookup;
        if (AndroidUrl.Length == 0)
        {
            Log.Info("store version check skipped : no store address set");
            return;
        }
        StartSequence(LookUp());
    }

    /// <summary>Takes a store version obtained by other means and compares it.</summary>
    public void versionReady(string version)
    {
        storeVersion = version;
        storeVersionReady = true;
        UpdateVersionState();
    }

    /// <summary>The store's version once read, else null.</summary>
    public string? GetStoreVersion() => storeVersionReady ? storeVersion : null;

    /// <summary>Compares the first three parts of the two versions; opens the update banner when the store's is newer.</summary>
    public void UpdateVersionState()
    {
        CurrentVersionState = VersionState.None;
        if (!storeVersionReady)
        {
            return;
        }
        var app = currentVersion.Split('.');
        var store = storeVersion.Split('.');
        if (app.Length < 3 || store.Length < 3)
        {
            return;
        }
        for (var i = 0; i < 3; i++)
        {
            var mine = ParsePart(app[i]);
            var theirs = ParsePart(store[i]);
            if (mine > theirs)
            {
                return;
            }
            if (mine < theirs)
            {
                CurrentVersionState = VersionState.OldVersion;
                BannerManager.Inst.Open(BannerType.BannerUpdate);
                return;
            }
        }
        CurrentVersionState = VersionState.EqualMarketVersion;
    }

    private IEnumerator LookUp()
    {
        storeVersion = "";
        using var http = new HttpService();
        var request = http.Get(AndroidUrl + appBundleId + "&hl=en");
        yield return new WaitUntil(() => request.IsDone);
        if (!request.Success)
        {
            Log.Info("store version request failed : " + request.Error);
            yield break;
        }
        var match = Regex.Match(request.Text, AndroidRegex);
        if (!match.Success || !match.Groups[1].Success)
        {
            Log.Info("store version not found on the store page");
            yield break;
        }
        var version = Regex.Replace(match.Groups[1].Value, @"\s", "");
        Log.Info("current version : " + currentVersion);
        Log.Info("version of application on store : " + version);
        versionReady(version);
    }

    private static int ParsePart(string part) =>
        int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
