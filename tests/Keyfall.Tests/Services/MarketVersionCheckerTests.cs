/*
 * Serves a made-up store page from a local server and checks that MarketVersionChecker reads the
 * version from it, compares it with the app's and opens the update banner only for an older app.
 * StartChecking sets the static settings, creates the host and runs the first frame;
 * RunUntilAnswered then keeps frames going while the server replies on another thread. The last
 * test needs no server, as it opens the banner directly and presses its button.
 */
using System.Text;
using Keyfall.Platform;
using Keyfall.Platform.Hosting;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell.Banners;
using Keyfall.Tests.Platform.Net;
using Xunit;

namespace Keyfall.Tests.Services;

public sealed class MarketVersionCheckerTests
{
    private const string BundleId = "com.keyfall.test";

    /// <summary>
    /// The 12M span sits in similar markup ahead of the label, so a search that takes the first
    /// span would return the size instead of the version.
    /// </summary>
    private static string StorePage(string version) =>
        $"<html><div>Size</div><span><div><span>12M</span></div></span><div class=\"a\">Current Version</div><span class=\"b\"><div><span class=\"c\">{version}</span></div></span></html>";

    [Theory]
    [InlineData("1.2.3", "1.2.4", MarketVersionChecker.VersionState.OldVersion)]
    [InlineData("1.3.0", "1.2.9", MarketVersionChecker.VersionState.None)]
    [InlineData("1.2.3", "1.2.3.1", MarketVersionChecker.VersionState.EqualMarketVersion)]
    [InlineData("1.2.3", "1. 2. 4", MarketVersionChecker.VersionState.OldVersion)]
    [InlineData("1.2", "1.2.4", MarketVersionChecker.VersionState.None)]
    [InlineData("1.2.3", "2.x.0", MarketVersionChecker.VersionState.OldVersion)]
    public void TheStoreVersionIsReadFromItsPageAndCompared(string appVersion, string storeVersion,
        MarketVersionChecker.VersionState expected)
    {
        // Written on the server's thread before the reply is sent, so it is set by the time the
        // checker has its answer.
        string? requested = null;
        using var server = new LocalHttpServer(async context =>
        {
            requested = context.Request.Url!.PathAndQuery;
            context.Response.ContentType = "text/html; charset=utf-8";
            await context.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(StorePage(storeVersion)));
        });
        using var host = StartChecking(server.BaseUrl, appVersion);

        var checker = host.Engine.Behaviours.FindFirst<MarketVersionChecker>(_ => true)!;
        Assert.True(RunUntilAnswered(host, () => checker.storeVersionReady));

        Assert.Equal($"/store/apps/details?id={BundleId}&hl=en", requested);
        // GetStoreVersion returns the version without spaces: "1. 2. 4" becomes "1.2.4".
        Assert.Equal(storeVersion.Replace(" ", ""), checker.GetStoreVersion());
        Assert.Equal(expected, checker.CurrentVersionState);
        var opened = expected == MarketVersionChecker.VersionState.OldVersion ? 1 : 0;
        Assert.Equal(opened, BannerManager.Inst.OpenedBannerCount);
        // Looks for the banner itself in the popup group, since the count above does not tell
        // which banner was opened.
        Assert.Equal(opened, BannerManager.Inst.ParentPopupGroup.Children.Count(node => node.GetBehaviour<BannerUpdateNotification>() != null));
    }

    /// <summary>
    /// Both replies carry the same page without a version. The status alone decides which message
    /// is logged, so the two causes can be told apart.
    /// </summary>
    [Theory]
    [InlineData(200, "store version not found")]
    [InlineData(404, "store version request failed")]
    public void APageWithoutAVersionOrAFailedRequestOpensNothing(int status, string logLine)
    {
        using var server = new LocalHttpServer(async context =>
        {
            context.Response.StatusCode = status;
            await context.Response.OutputStream.WriteAsync("<html>no version here</html>"u8.ToArray());
        });
        using var host = StartChecking(server.BaseUrl, "1.0.0");
        var checker = host.Engine.Behaviours.FindFirst<MarketVersionChecker>(_ => true)!;

        // The log line serves as the signal that the reply has been handled; checking earlier
        // would pass before anything had happened.
        Assert.True(RunUntilAnswered(host, () => Log.Contains(logLine)));
        Assert.Null(checker.GetStoreVersion());
        Assert.Equal(MarketVersionChecker.VersionState.None, checker.CurrentVersionState);
        Assert.Equal(0, BannerManager.Inst.OpenedBannerCount);
    }

    [Fact]
    public void TheUpdateBannerOpensTheStorePage()
    {
        // Set before the host exists and put back at the end, because the settings are static and
        // shared with other tests.
        GameSettings.Current = new GameSettings { StoreAndroidPage = "https://store.example/app" };
        using var host = new HeadlessHost();
        var banner = Assert.IsType<BannerUpdateNotification>(BannerManager.Inst.Open(BannerType.BannerUpdate));

        banner.PressGoToMarketButton();

        Assert.Equal(["https://store.example/app"], host.Urls.Launched);
        GameSettings.Current = new GameSettings();
    }

    /// <summary>Runs frames while the local server answers on its own thread.</summary>
    private static bool RunUntilAnswered(HeadlessHost host, Func<bool> condition)
    {
        // Limits the wait in real time, as the reply depends on another thread and not on the
        // number of frames.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.RunFrames(1);
            Thread.Sleep(2);
        }
        // Checked once more, so a condition that came true just at the deadline still counts.
        return condition();
    }

    /// <summary>
    /// The order matters: settings and app version go in before the host is created, and the first
    /// frame runs before both are put back. By then the checker must have taken the address and
    /// version it needs. The caller disposes the host.
    /// </summary>
    private static HeadlessHost StartChecking(string storeUrl, string appVersion)
    {
        Log.Clear();
        GlobalSetting.ConfigData = new ConfigJson { AppVersion = appVersion };
        GameSettings.Current = new GameSettings { StoreAndroidLookup = storeUrl + "store/apps/details?id=", BundleId = BundleId };
        var host = new HeadlessHost();
        // Reading Inst makes sure the banner manager exists before the first frame.
        _ = BannerManager.Inst;
        host.RunFrames(1);
        GameSettings.Current = new GameSettings();
        GlobalSetting.ConfigData = new ConfigJson();
        return host;
    }
}
