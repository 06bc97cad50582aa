/*
 * Compares the song assets in the repository with the melody files, which act as the reference
 * list. Root is found once by climbing from the test's output folder, and Sources lists the melody
 * files below it. Charts are matched to sources by file name, while table rows and texts go by a
 * song number from 1 to the number of sources, so a new song needs its chart, table row and texts
 * together.
 */
using System.Text.Json;
using Keyfall.ChartTools;
using Xunit;

namespace Keyfall.Tests.Tools;

/// <summary>The shipped charts, song table and song texts agree with the melody sources.</summary>
public class ShippedSongsTests
{
    private static readonly string[] Languages = ["en", "kr", "jp", "vn", "id", "pt", "es", "th", "tr", "zhcn", "zhtw", "ru"];

    private static readonly string Root = FindRoot();

    /// <summary>
    /// Sorted because GetFiles promises no order; the folder is read again on each use.
    /// </summary>
    private static string[] Sources => Directory.GetFiles(Path.Combine(Root, "tools", "Content", "songs"), "*.melody").Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void EveryShippedChartIsTheCompiledMelodySource()
    {
        // Without a minimum, an empty folder would let the loop below pass without comparing
        // anything.
        Assert.True(Sources.Length >= 45);
        foreach (string source in Sources)
        {
            string chart = Path.Combine(Root, "assets", "Songs", Path.GetFileNameWithoutExtension(source) + ".json");
            // The texts must match exactly, white space and line ends included, so a change to a
            // melody or to the chart format requires writing the charts again. A source that fails
            // the self-check throws here.
            Assert.Equal(ChartCompiler.CompileText(File.ReadAllText(source), Path.GetFileName(source)), File.ReadAllText(chart));
        }
    }

    [Fact]
    public void SongTableHasOneRowPerChartNumberedByPosition()
    {
        using JsonDocument sheet = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "assets", "SongSheet.json")));
        JsonElement[] rows = sheet.RootElement.GetProperty("dataArray").EnumerateArray().ToArray();

        Assert.Equal(Sources.Length, rows.Length);
        // Positions count from 0 and indexes from 1, so the first row must hold index 1.
        Assert.All(rows.Select((row, i) => (row, i)), pair => Assert.Equal(pair.i + 1, pair.row.GetProperty("index").GetInt32()));
        Assert.All(rows.Take(3), row => Assert.Equal((0, 0), (row.GetProperty("locked").GetInt32(), row.GetProperty("stepopen").GetInt32())));
    }

    [Fact]
    public void EverySongHasTitleAndComposerInEveryLanguage()
    {
        using JsonDocument table = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "tools", "Content", "lang-songs.json")));
        // ToDictionary throws on a repeated key, so duplicate text rows fail the test as well.
        Dictionary<string, JsonElement> rows = table.RootElement.GetProperty("dataArray").EnumerateArray()
            .ToDictionary(row => row.GetProperty("key").GetString()!, row => row.Clone());

        for (int song = 1; song <= Sources.Length; song++)
        {
            foreach (string key in new[] { $"SONG_TITLE_{song}", $"SONG_COMPOSER_{song}" })
            {
                Assert.True(rows.ContainsKey(key), key);
                // A blank text fails with its key and language in the message; a missing language
                // column throws from GetProperty.
                Assert.All(Languages, language => Assert.False(string.IsNullOrWhiteSpace(rows[key].GetProperty(language).GetString()), $"{key} {language}"));
            }
        }
    }

    private static string FindRoot()
    {
        // Climbs one parent at a time until Keyfall.sln is found. Above the top folder Parent is
        // null, which ends the loop and leads to the exception.
        DirectoryInfo? folder = new(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Keyfall.sln")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException("Keyfall.sln not found above the test folder");
    }
}
