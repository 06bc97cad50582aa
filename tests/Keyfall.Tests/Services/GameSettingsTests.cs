/*
 * Loads the settings from the shipped resources, with or without an override file, and checks the
 * resulting values and the log. An override is applied key by key: a refused value leaves that one
 * setting as it was, while a file that cannot be parsed leaves them all.
 */
using Keyfall.Platform;
using Keyfall.Platform.Resources;
using Keyfall.Services;
using Xunit;

namespace Keyfall.Tests.Services;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own path. The file exists only
    /// if the test writes it.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), "keyfall-settings-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>
    /// The log is shared by all tests, and the checks here search it as a whole.
    /// </summary>
    public GameSettingsTests() => Log.Clear();

    /// <summary>
    /// File.Delete does nothing when the file is missing, so tests that never wrote one need no
    /// special case.
    /// </summary>
    public void Dispose() => File.Delete(file);

    private static GameSettings Shipped() => GameSettings.Load(new ResourceLoader(ResourceLoader.DefaultRoot));

    [Fact]
    public void TheShippedFileIsOfflineAndKeepsTheBuiltInAppKey()
    {
        var settings = Shipped();

        Assert.Equal("ZYF", settings.CrossPromotionAppKey);
        Assert.Equal("", settings.GameServerBaseUrl);
        Assert.Equal("", settings.CrossPromotionHost);
        Assert.Equal("", settings.IpLocationHost);
        Assert.Equal("", settings.ConsentHost);
        Assert.Equal(6, settings.CrossPromotionSiblingLinks.Count);
        Assert.Null(settings.DebugEnabled);
        // A warning here would mean that a shipped value was refused or ignored.
        Assert.DoesNotContain(Log.Lines, line => line.StartsWith("WARNING", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOverrideFileReplacesKeyByKeyAndBadValuesAreRefused()
    {
        // The comment and the trailing comma are not strict JSON, so this also requires the loader
        // to tolerate both.
        File.WriteAllText(file, """
            // a tester's servers
            {
              "server.baseAddress": "https://log.test/",
              "consent.privacyPolicyLink": "javascript:alert(1)",
              "support.mail": "help@keyfall.test?cc=someone@else",
              "net.timeoutSeconds": "soon",
              "debug.enabled": true,
            }
            """);

        var settings = GameSettings.Load(new ResourceLoader(ResourceLoader.DefaultRoot), file);

        Assert.Equal("https://log.test/", settings.GameServerBaseUrl);
        Assert.Equal("ZYF", settings.CrossPromotionAppKey);
        // The link is refused for its scheme and the address below for its added query; both
        // settings remain empty.
        Assert.Equal("", settings.PrivacyPolicyUrl);
        Assert.Equal("", settings.SupportMail);
        // "soon" is not a number, so the timeout stays at 10.
        Assert.Equal(10, settings.RequestTimeoutSeconds);
        Assert.True(settings.IsDebugEnabled);
        Assert.True(Log.Contains("setting consent.privacyPolicyLink refused"));
        Assert.True(Log.Contains("setting support.mail refused"));
        Assert.True(Log.Contains("setting net.timeoutSeconds ignored"));
    }

    [Fact]
    public void AnUnreadableOverrideFileLeavesTheShippedSettings()
    {
        File.WriteAllText(file, "{ not json");

        var settings = GameSettings.Load(new ResourceLoader(ResourceLoader.DefaultRoot), file);

        Assert.Equal(("ZYF", "", 6), (settings.CrossPromotionAppKey, settings.GameServerBaseUrl, settings.CrossPromotionSiblingLinks.Count));
        Assert.True(Log.Contains("settings file not readable"));
    }
}
