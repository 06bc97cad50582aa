/*
 * Runs the cross-promotion client against a local HTTP service and checks what it downloads,
 * stores and opens. Start creates the service and a headless game pointed at it, and Answer builds
 * the info reply, whose version and banner name decide whether an image is fetched. Tests seed
 * preferences and cached files before LoadAndWait, because that call starts the load and runs
 * frames until the client reports completion. The assertions then compare the request queue, the
 * cache folder, the preferences and the log. Each game is declared after its server, so it is
 * disposed first and the service outlives the client's requests.
 */
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Storage;
using Keyfall.Services;
using Keyfall.Services.CrossPromotion;
using Xunit;

namespace Keyfall.Tests.Services;

public sealed class CrossPromotionTests
{
    private const string InfoPath = "/kv_xpm/get_xpm_info";
    /// <summary>
    /// Served as the banner and compared byte for byte with the cached file. The client accepts
    /// these bytes as an image, while the HTML text in ADownloadThatIsNotAnImageIsNotStored is
    /// turned away.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4];

    /// <summary>
    /// The doubled braces interpolate and the single ones stay literal JSON. The url is a folder
    /// that must end in a slash, since the client appends the file name: BaseUrl + "img/" with
    /// banner_v3.png requests /img/banner_v3.png, the path Start routes.
    /// </summary>
    private static string Answer(int version, string banner = "banner_v3.png", int showOn = 1, string imageUrl = "") =>
        $$"""
        {"show_on":{{showOn}},"data_version":{"table_version":{{version}}},"xpm_url":"https://promo.test/go?id=7",
         "xpm_image_info":{"app_id":5,"url":"{{imageUrl}}","icon_name":"icon_v3.png","front_popup_name":"popup_v3.png",
         "banner_name":"{{banner}}"},"extra":"ignored"}
        """;

    /// <summary>
    /// The reply is built from the server because its image address contains BaseUrl, which exists
    /// only once the server does. The caller owns both returned objects and must dispose them.
    /// </summary>
    private static (ServiceServer Server, ServicesGame Game) Start(Func<ServiceServer, string> answer, double timeout = 10)
    {
        var server = new ServiceServer();
        server.Route(InfoPath, answer(server)).Route("/img/banner_v3.png", Png);
        var game = new ServicesGame(new GameSettings
        {
            CrossPromotionHost = server.BaseUrl,
            RequestTimeoutSeconds = timeout,
        });
        return (server, game);
    }

    /// <summary>
    /// Lies under the game's data folder, so disposing the game removes it as well.
    /// </summary>
    private static string CacheFile(ServicesGame game, string name) => Path.Combine(game.DataFolder, KvImageCache.FolderName, name);

    private static void PutFile(ServicesGame game, string name, byte[] bytes)
    {
        // The cache folder may not exist yet, and WriteAllBytes does not create it.
        Directory.CreateDirectory(Path.GetDirectoryName(CacheFile(game, name))!);
        File.WriteAllBytes(CacheFile(game, name), bytes);
    }

    /// <summary>
    /// IsCompleted also becomes true after a failed or refused load, so callers have to check
    /// IsEnable or the textures for the outcome. RunUntil fails the test if completion does not
    /// come within its time limit.
    /// </summary>
    private static KvCrossPromotion LoadAndWait(ServicesGame game)
    {
        var promotion = KvCrossPromotion.Inst;
        promotion.LoadData();
        game.RunUntil(() => promotion.IsCompleted, "the cross-promotion never completed");
        return promotion;
    }

    [Fact]
    public void TheSameVersionWithItsFileOnDiskDownloadsNothing()
    {
        var (server, game) = Start(s => Answer(3, imageUrl: s.BaseUrl + "img/"));
        using var _ = server;
        using var __ = game;
        // Stored version 3 equals the version in the reply and the named file exists; together
        // these leave nothing to download.
        Preferences.Plain.SetInt(KvCrossPromotion.KEY_XPM_VERSION, 3);
        PutFile(game, "banner_v3.png", Png);

        var promotion = LoadAndWait(game);

        Assert.True(promotion.IsEnable);
        Assert.Equal(CacheFile(game, "banner_v3.png"), promotion.textureBanner?.Texture);
        Assert.True(Log.Contains("[XPM] banner image completed from local file"));
        // A single request in total proves that no image was asked for; a download would have
        // added a second one.
        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", InfoPath), (request.Method, request.Path));
        // Compares the whole form, so an additional field fails the test just as a missing one
        // does.
        Assert.Equal(new Dictionary<string, string> { ["app_key"] = "ZYF", ["device"] = "aos" }, request.Form);
    }

    [Fact]
    public void ANewVersionDownloadsAgainDeletesTheOldFileAndServesTheImages()
    {
        var (server, game) = Start(s => Answer(3, imageUrl: s.BaseUrl + "img/"));
        using var _ = server;
        using var __ = game;
        // Version 2 against 3 in the reply makes the cache stale, so the client downloads although
        // a banner_v3.png is already there.
        Preferences.Plain.SetInt(KvCrossPromotion.KEY_XPM_VERSION, 2);
        Preferences.Plain.SetString("BannerName", "banner_v2.png");
        PutFile(game, "banner_v2.png", Png);
        // Three bytes that differ from Png, so the later comparison can tell a fresh download from
        // this leftover file.
        PutFile(game, "banner_v3.png", [1, 2, 3]);
        var shown = Widgets("Shown");
        var image = Widgets("Image").AddBehaviour<KvCrossPromotionImage>();
        image.ActiveOrDeactiveObject = shown;
        image.TargetImage = image.Node.AddBehaviour<Keyfall.Platform.UI.Image>();
        // Gives the image component a frame with no promotion loaded, in which it hides the linked
        // object; otherwise its later activation would prove nothing.
        game.Host.RunFrames(1);
        Assert.False(shown.ActiveSelf);

        LoadAndWait(game);
        game.Host.RunFrames(1);

        Assert.Equal(["/kv_xpm/get_xpm_info", "/img/banner_v3.png"], server.Requests.Select(request => request.Path));
        Assert.Equal(Png, File.ReadAllBytes(CacheFile(game, "banner_v3.png")));
        Assert.False(File.Exists(CacheFile(game, "banner_v2.png")));
        Assert.Equal(3, Preferences.Plain.GetInt(KvCrossPromotion.KEY_XPM_VERSION));
        Assert.Equal("banner_v3.png", Preferences.Plain.GetString("BannerName"));
        Assert.True(shown.ActiveSelf);
        Assert.Equal(KvCrossPromotionImage.SpriteName(KvXPMSource.Banner), image.TargetImage.Sprite);
        // The waiting image must have left the observer list once it was served.
        Assert.Empty(KvCrossPromotion.Inst.listObserver);
    }

    [Fact]
    public void OnlyTheBannerSourceIsEverReadOrWritten()
    {
        var (server, game) = Start(s => Answer(3, imageUrl: s.BaseUrl + "img/"));
        using var _ = server;
        using var __ = game;
        // The version matches but the banner file is missing, so the banner is still downloaded.
        // The icon file is present and must be ignored all the same.
        Preferences.Plain.SetInt(KvCrossPromotion.KEY_XPM_VERSION, 3);
        PutFile(game, "icon_v3.png", Png);

        var promotion = LoadAndWait(game);

        Assert.Null(promotion.textureIcon);
        Assert.Null(promotion.texturePopup);
        Assert.Equal([KvXPMSource.Banner], promotion.listEnableSource);
        Assert.DoesNotContain(server.Requests, request => request.Path.Contains("icon") || request.Path.Contains("popup"));
        Assert.False(File.Exists(CacheFile(game, "popup_v3.png")));
        Assert.Equal("", Preferences.Plain.GetString("IconName"));
    }

    /// <summary>
    /// The link already has a query, so the parts are joined with "&amp;": "?id=7" gains
    /// "&amp;c=ZYF" and then "&amp;af_adset=banner". The popup source is sent as "front_popup", not
    /// under its enum name.
    /// </summary>
    [Theory]
    [InlineData(KvXPMSource.Banner, "https://promo.test/go?id=7&c=ZYF&af_adset=banner")]
    [InlineData(KvXPMSource.Icon, "https://promo.test/go?id=7&c=ZYF&af_adset=icon")]
    [InlineData(KvXPMSource.Popup, "https://promo.test/go?id=7&c=ZYF&af_adset=front_popup")]
    public void PressingAnImageOpensThePromotionLinkWithTheAppKeyAndSource(KvXPMSource source, string link)
    {
        var (server, game) = Start(s => Answer(3, imageUrl: s.BaseUrl + "img/"));
        using var _ = server;
        using var __ = game;

        var promotion = LoadAndWait(game);
        var image = Widgets("Image").AddBehaviour<KvCrossPromotionImage>();
        image.Source = source;
        image.OnPressDownloadButton();

        Assert.Equal(link, Assert.Single(game.Host.Urls.Launched));
        // The finished link is built for the press and not written back, so a second press does
        // not append the parameters twice.
        Assert.Equal("https://promo.test/go?id=7", promotion.data.xpm_url);
    }

    [Fact]
    public void ALinkThatIsNotHttpIsNotOpened()
    {
        // show_on is 0, yet the press still reaches the link check; it is the scheme that stops
        // the link, and the refusal is logged.
        var (server, game) = Start(_ => """{"show_on":0,"xpm_url":"file:///etc/passwd?x=1"}""");
        using var _ = server;
        using var __ = game;

        LoadAndWait(game).OnPressBanner(KvXPMSource.Banner);

        Assert.Empty(game.Host.Urls.Launched);
        Assert.True(Log.Contains("[XPM] refused link"));
    }

    /// <summary>
    /// The names cover parent folders, a rooted path, both separators and a query mark. The four
    /// backslashes are two in the C# string and, after JSON unescaping, one in the file name.
    /// </summary>
    [Theory]
    [InlineData("../escape.png")]
    [InlineData("..")]
    [InlineData("/tmp/rooted.png")]
    [InlineData("sub/inner.png")]
    [InlineData("sub\\\\inner.png")]
    [InlineData("x.png?y=1")]
    public void AHostileFileNameIsRefusedAndTouchesNothing(string hostile)
    {
        var (server, game) = Start(s => Answer(3, banner: hostile, imageUrl: s.BaseUrl + "img/"));
        using var _ = server;
        using var __ = game;

        var promotion = LoadAndWait(game);

        Assert.True(Log.Contains("[XPM] refused file name"));
        // Only the info request was made, so the name is refused before any download address is
        // built from it.
        Assert.Single(server.Requests);
        Assert.Null(promotion.textureBanner);
        Assert.Equal("", Preferences.Plain.GetString("BannerName"));
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "escape.png")));
    }

    /// <summary>
    /// "down" has no listener, "slow" answers after 3 seconds against a timeout of 0.5, "garbage"
    /// is a successful reply that is not JSON, and "off" is a valid reply with show_on 0.
    /// </summary>
    [Theory]
    [InlineData("down")]
    [InlineData("slow")]
    [InlineData("garbage")]
    [InlineData("off")]
    public void AServiceThatFailsOrSaysNoLeavesThePromotionOff(string failure)
    {
        var server = new ServiceServer();
        using var _ = server;
        server.Route(InfoPath, failure switch
        {
            "garbage" => "<html>not json",
            "off" => Answer(3, showOn: 0),
            _ => Answer(3),
        }, delay: failure == "slow" ? TimeSpan.FromSeconds(3) : null);
        using var game = new ServicesGame(new GameSettings
        {
            CrossPromotionHost = failure == "down" ? ServiceServer.DownUrl : server.BaseUrl,
            RequestTimeoutSeconds = 0.5,
        });

        var promotion = LoadAndWait(game);
        game.Host.RunFrames(5);

        Assert.False(promotion.IsEnable);
        // The version in the reply is not stored when the promotion stays off, even for "off",
        // which delivered version 3 intact.
        Assert.Equal(0, Preferences.Plain.GetInt(KvCrossPromotion.KEY_XPM_VERSION));
        // "off" is a regular answer and must stay quiet; the other three cases must each leave a
        // warning.
        Assert.Equal(failure != "off", Log.Contains("WARNING: [XPM] "));
    }

    [Fact]
    public void ADownloadThatIsNotAnImageIsNotStored()
    {
        var (server, game) = Start(s => Answer(3, imageUrl: s.BaseUrl + "img/"));
        using var _ = server;
        using var __ = game;
        // Replaces the reply that Start set for this path, so it has to come before the load. The
        // status remains 200, which leaves the content as the only ground for refusing the file.
        server.Route("/img/banner_v3.png", "<html>error page</html>");

        var promotion = LoadAndWait(game);

        Assert.True(Log.Contains("[XPM] download is not an image : banner_v3.png"));
        Assert.Null(promotion.textureBanner);
        Assert.False(File.Exists(CacheFile(game, "banner_v3.png")));
    }

    /// <summary>
    /// Needs a running game, since the node is added to the current engine's persistent scene,
    /// where its behaviours receive frames.
    /// </summary>
    private static Node Widgets(string name)
    {
        var node = new Node(name);
        Engine.Current.Scenes.Persistent.Add(node);
        return node;
    }
}
