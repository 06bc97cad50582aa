/*
 * Checks the reports GameServerLogManager posts when the app starts and when it returns after a
 * long absence. Reading Inst creates the manager, and frames then carry the start report out.
 * Where a server is used, the recorded forms are compared; the other tests read the log, which
 * also holds the document of a report that could not be delivered.
 */
using Keyfall.Platform;
using Keyfall.Services;
using Keyfall.Services.ServerLog;
using Xunit;

namespace Keyfall.Tests.Services;

public sealed class ServerLogTests
{
    /// <summary>
    /// Compared as text, so key order and spacing count. adId is empty here because the start
    /// report goes out before the advertising id is known; the resume report contains it.
    /// </summary>
    private const string FirstBody =
        "{\"COMMON\":{\"platform\":\"android\",\"project\":\"vh\",\"deviceId\":\"headless-device\",\"adId\":\"\",\"byEvent\":\"first\"}}";

    private const string ResumeBody =
        "{\"COMMON\":{\"platform\":\"android\",\"project\":\"vh\",\"deviceId\":\"headless-device\",\"adId\":\"headless-advertising-id\",\"byEvent\":\"resume\"}}";

    [Fact]
    public void StartAndLongAbsenceArePostedAsReqDataWithTheExactDocument()
    {
        using var server = new ServiceServer().Route("/marlin_ng/", "ok");
        using var game = new ServicesGame(new GameSettings { GameServerBaseUrl = server.BaseUrl });
        _ = GameServerLogManager.Inst;

        game.RunUntil(() => server.Requests.Count == 1, "the start report never arrived");
        game.Host.RunFrames(2);
        // 31 minutes is past the 30-minute limit, so the return produces a second report.
        game.Host.SendToBackground(TimeSpan.FromMinutes(31));
        game.RunUntil(() => server.Requests.Count == 2, "the resume report never arrived");

        var reports = server.To("/marlin_ng/").ToList();
        Assert.All(reports, report => Assert.Equal("POST", report.Method));
        Assert.Equal([FirstBody, ResumeBody], reports.Select(report => report.Form["reqData"]));
        // reqData is the only form field.
        Assert.All(reports, report => Assert.Single(report.Form));
        Assert.True(Log.Contains("advertisingId headless-advertising-id True "));
    }

    /// <summary>
    /// The limit itself does not count: 1800 seconds away gives no report, 1801 gives one.
    /// </summary>
    [Theory]
    [InlineData(30 * 60, false)]
    [InlineData(30 * 60 + 1, true)]
    public void AReturnIsReportedOnlyAfterMoreThanThirtyMinutes(int secondsAway, bool reported)
    {
        // Nothing listens at this address, and nothing needs to, since the document is logged even
        // when it cannot be delivered.
        using var game = new ServicesGame(new GameSettings { GameServerBaseUrl = ServiceServer.DownUrl });
        _ = GameServerLogManager.Inst;
        game.Host.RunFrames(2);

        game.Host.Engine.SetFocused(false);
        // Moves the host's clock, so the absence takes no real time.
        game.Host.Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        game.Host.Engine.SetFocused(true);
        game.Host.RunFrames(1);

        Assert.Equal(reported, Log.Contains("\"byEvent\":\"resume\""));
    }

    [Theory]
    [InlineData("down")]
    [InlineData("slow")]
    [InlineData("garbage")]
    public void AServerThatFailsOnlyLeavesAWarning(string failure)
    {
        // "garbage" answers with status 500, "slow" takes 3 seconds against a timeout of 0.5, and
        // "down" ignores this server and uses an address without a listener.
        using var server = new ServiceServer().Route("/marlin_ng/", "<html>oops", failure == "garbage" ? 500 : 200,
            failure == "slow" ? TimeSpan.FromSeconds(3) : null);
        var address = failure == "down" ? ServiceServer.DownUrl : server.BaseUrl;
        using var game = new ServicesGame(new GameSettings { GameServerBaseUrl = address, RequestTimeoutSeconds = 0.5 });
        _ = GameServerLogManager.Inst;

        game.RunUntil(() => Log.Contains("server log first failed"), "no warning for the failed report");
        // Further frames after the failure show that the manager survives it.
        game.Host.RunFrames(30);
        Assert.True(GameServerLogManager.HasInstance);
    }

    [Fact]
    public void WithoutAServerNothingIsPosted()
    {
        using var game = new ServicesGame();
        _ = GameServerLogManager.Inst;
        game.Host.RunFrames(2);

        // Without a base address the url stays empty, and the report is skipped with a log line
        // instead of being tried.
        Assert.Equal("", GameServerLogManager.Url);
        Assert.True(Log.Contains("server log first not sent: no server configured"));
    }
}
