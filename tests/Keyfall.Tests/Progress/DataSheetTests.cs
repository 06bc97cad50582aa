/*
 * Feeds hand-written JSON to the static configuration and sheet loaders and checks both the parsed
 * values and the log lines. The texts go into a ProgressGame under the asset's file name, and the
 * loaders take no arguments, so the game has to exist before a load call. Bad input is expected to
 * end in defaults or an empty table plus a log line, not in an exception.
 */
using Keyfall.Platform;
using Keyfall.Progress;
using Xunit;

namespace Keyfall.Tests.Progress;

public sealed class DataSheetTests
{
    /// <summary>
    /// The first row's 201304 fits 2 * 100000 + 13 * 100 + 4. A refused text leaves the content
    /// version at "1.0.0" and the code at 0, whereas the readable "1.0.12" gives "1.0" and 100000,
    /// so a refused text derives nothing.
    /// </summary>
    [Theory]
    [InlineData("""{ "AppVersion": "2.13.4" }""", "2.13.4", 201304, "2.13", 200000, null)]
    [InlineData("""{ "AppVersion": "1.0.12" }""", "1.0.12", 100012, "1.0", 100000, null)]
    [InlineData("""{ "AppVersion": "1.x" }""", "1.0.0", 100000, "1.0.0", 0, "column AppVersion: \"1.x\" is not major.minor.patch")]
    [InlineData("""{ "AppVersion": "2.1" }""", "1.0.0", 100000, "1.0.0", 0, "column AppVersion: \"2.1\"")]
    [InlineData("not json", "1.0.0", 100000, "1.0.0", 0, "config.json.android: not readable")]
    public void ConfigurationDerivesTheVersionNumbers(string config, string version, int number, string content, int code, string? logged)
    {
        using var game = new ProgressGame(files: new Dictionary<string, string> { ["config.json.android"] = config });

        GlobalSetting.LoadConfigData();

        Assert.Equal(version, GlobalSetting.ConfigData.AppVersion);
        Assert.Equal(number, GlobalSetting.ConfigData.AppVersionNumber);
        Assert.Equal(content, GlobalSetting.ConfigData.AppContentVersion);
        Assert.Equal(code, GlobalSetting.ConfigData.AppVersionCode);
        // A null logged makes both sides false, so only rows that name a text require a log line.
        Assert.Equal(logged != null, logged != null && Log.Contains(logged));
    }

    [Fact]
    public void MissingConfigurationKeepsTheDefaults()
    {
        using var game = new ProgressGame();
        File.Delete(Path.Combine(game.Host.Engine.Services.Resources.Root, "config.json.android"));

        GlobalSetting.LoadConfigData();

        Assert.Equal("1.0.0", GlobalSetting.ConfigData.AppVersion);
        Assert.Equal(100000, GlobalSetting.ConfigData.AppVersionNumber);
    }

    [Fact]
    public void BadCellIsReportedByTableRowAndColumnAndKeepsItsDefault()
    {
        var sheet = """
            { "SheetName": "S", "dataArray": [
              { "index": 1, "price": 10, "locked": 1 },
              { "index": 2, "price": "abc", "locked": 1, "tag": [1] } ] }
            """;
        using var game = new ProgressGame(files: new Dictionary<string, string> { ["SongSheet.json"] = sheet });

        var rows = SongSheet.Load().dataArray;

        Assert.Equal(2, rows.Count);
        // One bad cell costs only itself: the second row's price stays 0 while its locked value is
        // still read as 1.
        Assert.Equal((10, 0, 1), (rows[0].Price, rows[1].Price, rows[1].Locked));
        Assert.True(Log.Contains("SongSheet: row 2, column price: \"abc\" is not a whole number"));
        Assert.True(Log.Contains("SongSheet: row 2, column tag: [1] is not a whole number"));
    }

    /// <summary>
    /// An absent or null dataArray needs no report, while a wrong kind of value has a message of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("""{ "SheetName": "S" }""", null)]
    [InlineData("""{ "dataArray": null }""", null)]
    [InlineData("""{ "dataArray": 3 }""", "DataSheet: dataArray is not an array")]
    [InlineData("[1, 2]", "DataSheet: the asset is not a JSON object")]
    [InlineData("{ broken", "DataSheet: not readable as a table")]
    public void TableWithoutUsableRowsIsEmpty(string text, string? logged)
    {
        using var game = new ProgressGame(files: new Dictionary<string, string> { ["DataSheet.json"] = text });

        Assert.Empty(DataSheet.Load().dataArray);
        Assert.Equal(logged != null, logged != null && Log.Contains(logged));
    }
}
