/*
 * Runs the merge and check commands for language tables against real files in a temporary folder.
 * Each test writes source files with Row and WriteSource, calls the command, and then judges it by
 * its exit code, its messages in the shared writer and the asset on disk. Exit code 0 means
 * success and 1 a rejected input.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Keyfall.ContentTools;
using Xunit;

namespace Keyfall.Tests.Content;

public sealed class LangCommandsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own empty folder, which
    /// Dispose deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("keyfall-lang-").FullName;
    private readonly StringWriter output = new();

    private string AssetPath => Path.Combine(folder, "LangSheet.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// lang-ui.json is written first, yet its rows come last, because files are merged by name and
    /// "songs" sorts before "ui". Rows keep their order inside a file.
    /// </summary>
    [Fact]
    public void MergeWritesTheTableAssetFromEveryFileInNameOrder()
    {
        WriteSource("lang-ui.json", Row("HELLO"), Row("BYE"));
        WriteSource("lang-songs.json", Row("SONG_TITLE_1"));

        Assert.Equal(0, LangCommands.Merge(folder, AssetPath, output));

        var root = JsonNode.Parse(File.ReadAllText(AssetPath))!.AsObject();
        Assert.Equal(LangSheetWriter.SheetName, (string?)root["SheetName"]);
        Assert.Equal(LangSheetWriter.WorksheetName, (string?)root["WorksheetName"]);
        var rows = root["dataArray"]!.AsArray();
        Assert.Equal(["SONG_TITLE_1", "HELLO", "BYE"], rows.Select(r => (string?)r!["key"]));
        // The key comes first and the languages follow in the order of LangColumns.Languages.
        Assert.Equal(["key", .. LangColumns.Languages], rows[0]!.AsObject().Select(c => c.Key));
        // The merged file must also satisfy the check command, which ties the two together.
        Assert.Equal(0, LangCommands.Check(AssetPath, output));
    }

    /// <summary>
    /// The clash lies between files, so the message has to name both, and no asset may be left
    /// behind.
    /// </summary>
    [Fact]
    public void MergeRejectsAKeyFoundInTwoFilesAndWritesNothing()
    {
        WriteSource("lang-a.json", Row("SAME"));
        WriteSource("lang-b.json", Row("OTHER"), Row("SAME"));

        Assert.Equal(1, LangCommands.Merge(folder, AssetPath, output));

        Assert.Contains("duplicate key \"SAME\" in lang-a.json, lang-b.json", output.ToString());
        Assert.False(File.Exists(AssetPath));
    }

    /// <summary>
    /// A cell with only a space and a cell that isn't there are reported in the same words, and
    /// both appear in one run, so the merge doesn't stop at the first problem.
    /// </summary>
    [Fact]
    public void MergeNamesEveryEmptyOrMissingCell()
    {
        var row = Row("HELLO");
        row["ru"] = " ";
        row.Remove("th");
        WriteSource("lang-ui.json", row);

        Assert.Equal(1, LangCommands.Merge(folder, AssetPath, output));

        Assert.Contains("lang-ui.json: key \"HELLO\" has an empty \"ru\" cell", output.ToString());
        Assert.Contains("lang-ui.json: key \"HELLO\" has an empty \"th\" cell", output.ToString());
    }

    /// <summary>
    /// English has {0} and Japanese {1}: the count matches, but the numbers differ, which is enough
    /// to reject the row.
    /// </summary>
    [Fact]
    public void MergeRejectsPlaceholdersThatDifferFromEnglish()
    {
        var row = Row("NEED", "{0} to go");
        row["jp"] = "あと{1}";
        WriteSource("lang-ui.json", row);

        Assert.Equal(1, LangCommands.Merge(folder, AssetPath, output));

        Assert.Contains("key \"NEED\" uses placeholders \"{1}\" in \"jp\" but \"{0}\" in \"en\"", output.ToString());
    }

    [Fact]
    public void MergeRejectsAnUnknownColumn()
    {
        var row = Row("HELLO");
        row["de"] = "Hallo";
        WriteSource("lang-ui.json", row);

        Assert.Equal(1, LangCommands.Merge(folder, AssetPath, output));

        // Row numbers in messages start at 1.
        Assert.Contains("lang-ui.json row 1 (key \"HELLO\"): unknown column \"de\"", output.ToString());
    }

    [Fact]
    public void MergeWithoutSourceFilesFails()
    {
        Assert.Equal(1, LangCommands.Merge(folder, AssetPath, output));
        Assert.Contains("no lang-*.json files", output.ToString());
    }

    /// <summary>
    /// A bare array of rows is valid JSON but lacks the outer object with the sheet's names.
    /// </summary>
    [Fact]
    public void CheckRejectsAFileWithoutTheTableShape()
    {
        File.WriteAllText(AssetPath, new JsonArray(Row("HELLO")).ToJsonString());

        Assert.Equal(1, LangCommands.Check(AssetPath, output));

        Assert.Contains("expected an object with \"SheetName\"", output.ToString());
    }

    /// <summary>
    /// Repeats collapse, numbers are sorted and formats are dropped: "{1}{0}{1}" and
    /// "{0:00}:{1:00}" both give "{0} {1}".
    /// </summary>
    [Theory]
    [InlineData("plain text", "")]
    [InlineData("{0} / {1}", "{0} {1}")]
    [InlineData("{1}{0}{1}", "{0} {1}")]
    [InlineData("{0:00}:{1:00}", "{0} {1}")]
    public void PlaceholdersAreListedOncePerNumberInOrder(string text, string expected)
    {
        Assert.Equal(expected, LangRules.Placeholders(text));
    }

    /// <summary>
    /// Fills each language with a distinct text, such as "text en", so a test only has to spoil the
    /// cell it is about. Each call builds a new object, as a JSON node can have only one parent.
    /// </summary>
    private static JsonObject Row(string key, string text = "text")
    {
        var row = new JsonObject { ["key"] = key };
        foreach (var language in LangColumns.Languages)
        {
            row[language] = $"{text} {language}";
        }
        return row;
    }

    private void WriteSource(string name, params JsonObject[] rows) =>
        File.WriteAllText(Path.Combine(folder, name), new JsonArray(rows).ToJsonString(new JsonSerializerOptions()));
}
