/*
 * Checks the privacy consent flow against a local HTTP server that plays both the country look-up
 * and the consent service. CheckGDPR looks up the country, asks the consent service when the
 * country is listed or unknown, and shows the panel depending on the answer. Replies arrive while
 * the app runs frames, so tests wait with RunUntil before they assert. The outcome is read from
 * the panel, the requests the server recorded and the stored agreement.
 */
using Keyfall.Platform;
using Keyfall.Platform.Storage;
using Keyfall.Services;
using Keyfall.Services.Consent;
using Xunit;

namespace Keyfall.Tests.Services;

public sealed class ConsentTests
{
    private const string LookUpPath = "/json/";
    private const string ConsentPath = "/common/gdpr_info";

    /// <summary>
    /// Both services default to the given server. A test passes another address for just one of
    /// them to make that one unreachable.
    /// </summary>
    private static ServicesGame Start(ServiceServer server, string? geolocation = null, string? consent = null, double timeout = 10) =>
        new(new GameSettings
        {
            IpLocationHost = geolocation ?? server.BaseUrl,
            IpLocationApiKey = "ABCDEFGHIJ12345",
            ConsentHost = consent ?? server.BaseUrl,
            PrivacyPolicyUrl = "https://policy.test/privacy",
            RequestTimeoutSeconds = timeout,
        });

    /// <summary>
    /// The default answer has status 1, which asks first-time users only; tests that need the panel
    /// for a returning user pass status 2.
    /// </summary>
    private static ServiceServer Server(string country, string consentAnswer = """{"id":1,"status":1,"text_1":"From the service","text_2":""}""") =>
        new ServiceServer()
            .Route(LookUpPath, $$"""{"countryCode":"{{country}}","status":"success"}""")
            .Route(ConsentPath, consentAnswer);

    /// <summary>
    /// Reads the stored value, where 1 means agreed. It is also 0 when nothing was ever stored, so
    /// 0 covers both a pending and a failed check.
    /// </summary>
    private static int Agreed => Preferences.Secure.GetInt("PPAgree", 0);

    /// <summary>
    /// The United Kingdom is accepted under both UK and GB, so the list must keep both codes.
    /// </summary>
    [Theory]
    [InlineData("DE")]
    [InlineData("EL")]
    [InlineData("UK")]
    [InlineData("GB")]
    public void AListedCountryShowsThePanelToAFirstTimeUser(string country)
    {
        using var server = Server(country);
        using var game = Start(server);
        var consent = PopupPellikoGDPR.Instance;

        consent.CheckGDPR(true, "GooglePlay", "1.2.3");
        game.RunUntil(() => consent.ObjView.ActiveSelf, "the consent panel never showed");

        var lookUp = Assert.Single(server.To(LookUpPath));
        Assert.Equal(("GET", "?fields=49155&key=ABCDEFGHIJ12345"), (lookUp.Method, lookUp.Query));
        var request = Assert.Single(server.To(ConsentPath));
        Assert.Equal(new Dictionary<string, string>
        {
            ["deviceID"] = "headless-device",
            ["storeMarket"] = "GooglePlay",
            ["appVersion"] = "1.2.3",
        }, request.Form);
        Assert.Equal("From the service", consent.TextDesc1.Text);
        Assert.NotEqual("", consent.TextDesc2.Text);
        Assert.Equal("https://policy.test/privacy", consent.TextOutLinkPP.Text);
        // Showing the panel stores nothing; only the OK button does.
        Assert.Equal(0, Agreed);
    }

    [Fact]
    public void AReturningUserIsNotAskedWhenTheServiceSaysFirstTimeOnly()
    {
        using var server = Server("DE");
        using var game = Start(server);
        var consent = PopupPellikoGDPR.Instance;

        consent.CheckGDPR(false, "", "");
        game.RunUntil(() => server.To(ConsentPath).Any(), "the consent service was never asked");
        // The wait above ends when the request arrives, so a few more frames give the answer a
        // chance to be handled before the panel is checked to be hidden.
        game.Host.RunFrames(5);

        Assert.False(consent.ObjView.ActiveSelf);
        Assert.Equal(new Dictionary<string, string> { ["deviceID"] = "headless-device" }, server.To(ConsentPath).Single().Form);
        Assert.Equal(0, Agreed);
    }

    [Fact]
    public void ACountryOutsideTheListIsAgreedWithoutAskingTheConsentService()
    {
        using var server = Server("US");
        using var game = Start(server);
        var consent = PopupPellikoGDPR.Instance;

        consent.CheckGDPR(true, "", "");
        // Outside the list, agreement is stored without any action by the user, and the empty
        // request list below shows that the second service is skipped.
        game.RunUntil(() => Agreed == 1, "consent was never stored");

        Assert.Empty(server.To(ConsentPath));
        Assert.False(consent.ObjView.ActiveSelf);
    }

    [Fact]
    public void OkWorksOnlyAfterTheToggleAndTheAcceptanceOutlivesARestart()
    {
        using var server = Server("FR", """{"status":2}""");
        using var game = Start(server);
        var consent = PopupPellikoGDPR.Instance;
        consent.CheckGDPR(false, "", "");
        game.RunUntil(() => consent.ObjView.ActiveSelf, "the consent panel never showed");
        // The position is taken now because the enabled button is still hidden; the taps below aim
        // at this spot both before and after it appears.
        var ok = consent.ObjButtonOKEnabled.WorldPosition;

        game.Host.Tap(ok);
        Assert.Equal(0, Agreed);
        Assert.False(consent.ObjButtonOKEnabled.ActiveSelf);

        // The toggle switches acceptance on, a tap on its label switches it off and another tap
        // switches it on again, so the label has to act as part of the toggle.
        game.Host.Tap(consent.ToggleAccept.Node.WorldPosition);
        Assert.True(consent.ObjButtonOKEnabled.ActiveSelf);
        game.Host.Tap(consent.Node.FindDeep("TextAccept")!.WorldPosition);
        Assert.False(consent.ObjButtonOKEnabled.ActiveSelf);
        game.Host.Tap(consent.Node.FindDeep("TextAccept")!.WorldPosition);
        game.Host.Tap(ok);

        Assert.Equal(1, Agreed);
        Assert.True(consent.IsDestroyed);

        game.Restart();
        // Counted before the second check, so an equal number afterwards proves that a stored
        // agreement ends the flow without even a country look-up.
        var requests = server.Requests.Count;
        var again = PopupPellikoGDPR.Instance;
        again.CheckGDPR(true, "", "");
        game.Host.RunFrames(2);
        Assert.True(again.IsDestroyed);
        Assert.Equal(requests, server.Requests.Count);
    }

    [Fact]
    public void ThePolicyLinkOpensInTheBrowser()
    {
        using var server = Server("DE", """{"status":2}""");
        using var game = Start(server);
        var consent = PopupPellikoGDPR.Instance;
        consent.CheckGDPR(false, "", "");
        game.RunUntil(() => consent.ObjView.ActiveSelf, "the consent panel never showed");

        game.Host.Tap(consent.TextOutLinkPP.Node.WorldPosition);

        Assert.Equal("https://policy.test/privacy", Assert.Single(game.Host.Urls.Launched));
    }

    /// <summary>
    /// A failed look-up does not end the flow: the consent service is still asked. In the
    /// consentDown case the request goes to the dead address and never reaches this server. In the
    /// slow case it arrives, but the reply takes 3 seconds against a timeout of 0.5.
    /// </summary>
    [Theory]
    [InlineData("lookUpDown", true)]
    [InlineData("lookUpGarbage", true)]
    [InlineData("consentDown", false)]
    [InlineData("consentSlow", true)]
    public void AFailingServiceStoresNothingAndShowsNothing(string failure, bool consentRequestArrives)
    {
        using var server = new ServiceServer()
            .Route(LookUpPath, failure == "lookUpGarbage" ? "<html>" : """{"countryCode":"IT"}""")
            .Route(ConsentPath, "", delay: failure == "consentSlow" ? TimeSpan.FromSeconds(3) : null);
        using var game = Start(server,
            geolocation: failure == "lookUpDown" ? ServiceServer.DownUrl : null,
            consent: failure == "consentDown" ? ServiceServer.DownUrl : null,
            timeout: 0.5);
        var consent = PopupPellikoGDPR.Instance;

        consent.CheckGDPR(true, "", "");
        // All four failures end in this same warning, which makes it the signal that the flow is
        // over and the checks below can be made.
        game.RunUntil(() => Log.Contains("WARNING: consent: no answer from the consent service"), "no warning logged");

        Assert.Equal(consentRequestArrives, server.To(ConsentPath).Any());
        Assert.Equal(0, Agreed);
        Assert.False(consent.ObjView.ActiveSelf);
        game.Host.RunFrames(10);
    }
}
