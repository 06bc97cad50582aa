/*
 * Checks which links may leave the program and that the launcher wrapper enforces that rule.
 * UrlGuard decides by scheme, and GuardedUrlLauncher forwards allowed links to an inner launcher,
 * here a recorder, so nothing is really opened.
 */
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Xunit;

namespace Keyfall.Tests.Platform.Device;

public sealed class UrlGuardTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/a?b=c", true)]
    [InlineData("mailto:help@example.com?subject=Keyfall%20support&body=hi", true)]
    [InlineData("market://details?id=game", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void AllowsOnlyWebAndMailLinks(string? url, bool allowed) => Assert.Equal(allowed, UrlGuard.IsAllowed(url));

    [Fact]
    public void TheGuardedLauncherPassesAllowedLinksAndLogsTheRest()
    {
        var recorder = new RecordingUrlLauncher();
        var launcher = new GuardedUrlLauncher(recorder);
        // Emptied so that the refusal found below must come from this test.
        Log.Clear();

        launcher.Launch("https://example.com");
        launcher.Launch("file:///home");
        launcher.Launch("mailto:help@example.com");

        // The allowed links arrive unchanged and in order, and the refusal between them does not
        // stop the later one.
        Assert.Equal(["https://example.com", "mailto:help@example.com"], recorder.Launched);
        Assert.True(Log.Contains("refused to open URL: file:///home"));
    }
}
