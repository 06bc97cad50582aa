/*
 * Checks that the version fields of the shipped Android configuration agree, by splitting
 * AppVersion at its dots and recomputing the other fields from its parts.
 */
using System.Globalization;
using System.Text.Json;
using Xunit;

namespace Keyfall.Tests.Content;

public class ConfigTests
{
    private static readonly JsonElement Config = ShippedSheet.LoadJson("config.json.android");

    [Fact]
    public void AppVersionHasThreeDecimalParts()
    {
        var parts = Version().Split('.');
        Assert.True(parts.Length >= 3, $"app version {Version()}");
        // NumberStyles.None refuses signs and spaces. Only the first three parts are checked.
        Assert.All(parts.Take(3), part => Assert.True(
            int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out _), $"app version {Version()}"));
    }

    /// <summary>
    /// For 1.2.3 the fields must be 1.2, 100000 (major only) and 100203 (100000 + 200 + 3).
    /// </summary>
    [Fact]
    public void DerivedVersionFieldsAgreeWithTheAppVersion()
    {
        var parts = Version().Split('.');
        var (major, minor, patch) = (int.Parse(parts[0]), int.Parse(parts[1]), int.Parse(parts[2]));
        Assert.Equal($"{parts[0]}.{parts[1]}", Config.GetProperty("AppContentVersion").GetString());
        Assert.Equal(major * 100000, Config.GetProperty("AppVersionCode").GetInt32());
        Assert.Equal((major * 100000) + (minor * 100) + patch, Config.GetProperty("AppVersionNumber").GetInt32());
    }

    private static string Version() => Config.GetProperty("AppVersion").GetString()!;
}
