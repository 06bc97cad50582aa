/*
 * Checks the shipped language table for complete cells, matching placeholders and the keys that
 * other content relies on. The sheet is loaded once into static fields and indexed by key, and the
 * tests read from that index. Some tests also load the tile and quest sheets to build the key
 * names that must exist.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace Keyfall.Tests.Content;

public partial class LangSheetTests
{
    /// <summary>
    /// A list of its own, apart from LangColumns.Languages, so a new language has to be added here
    /// too.
    /// </summary>
    private static readonly string[] Languages =
        ["en", "kr", "jp", "vn", "id", "pt", "es", "th", "tr", "zhcn", "zhtw", "ru"];

    private static readonly ShippedSheet Sheet = ShippedSheet.Load("LangSheet");

    /// <summary>
    /// ToDictionary throws on a repeated key, which would fail the type's initialization and with
    /// it the tests here. It must stay below Sheet, because static fields are initialized in
    /// textual order.
    /// </summary>
    private static readonly Dictionary<string, JsonElement> RowsByKey =
        Sheet.Rows.ToDictionary(r => r.GetProperty("key").GetString()!);

    public static TheoryData<string> LanguageColumns => [.. Languages];

    [Fact]
    public void RowsHaveTheKeyAndTwelveLanguageColumns()
    {
        Sheet.AssertColumns([("key", JsonValueKind.String), .. Languages.Select(l => (l, JsonValueKind.String))]);
    }

    [Fact]
    public void EveryKeyIsWrittenOnce()
    {
        Assert.Equal(Sheet.Rows.Count, RowsByKey.Count);
    }

    /// <summary>
    /// One case per language, so a failure names the column and lists the keys with blank cells.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageColumns))]
    public void EveryCellOfTheLanguageIsFilled(string language)
    {
        var empty = RowsByKey.Where(r => string.IsNullOrWhiteSpace(Text(r.Value, language))).Select(r => r.Key);
        Assert.Empty(empty);
    }

    /// <summary>
    /// Only the set of numbers has to match, so a translation may reorder or repeat them.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageColumns))]
    public void PlaceholdersMatchTheEnglishText(string language)
    {
        var mismatched = RowsByKey
            .Where(r => Placeholders(Text(r.Value, language)) != Placeholders(Text(r.Value, "en")))
            .Select(r => r.Key);
        Assert.Empty(mismatched);
    }

    /// <summary>
    /// The second value lists the placeholder numbers expected in the English text: "0" means {0}
    /// alone, and an empty text means none.
    /// </summary>
    [Theory]
    [InlineData("INFO_BEST_SCORE_HEADER", "")]
    [InlineData("POPUP_GAME_CONTINUE_NEED_SCORE", "0")]
    [InlineData("MUSIC_UNLOCK_STEP_OPEN_BY_STAR", "0")]
    [InlineData("MUSIC_UNLOCK_STEP_OPEN_BY_CROWN", "0")]
    [InlineData("GAME_TEXT_BONUS_TIME", "")]
    [InlineData("GAME_TEXT_ENDLESS_TIME", "")]
    [InlineData("CS_TITLE", "")]
    [InlineData("CS_DESCRIPTION", "")]
    [InlineData("LOCAL_PUSH_48H_OR_72H_1", "")]
    [InlineData("LOCAL_PUSH_48H_OR_72H_2", "")]
    public void NamedKeyExistsWithItsPlaceholders(string key, string placeholders)
    {
        Assert.True(RowsByKey.TryGetValue(key, out var row), $"no row {key}");
        Assert.Equal(placeholders, Placeholders(Text(row, "en")));
    }

    /// <summary>
    /// Key names are built from the sheet's index values, so a new skin needs a CAT_NAME_ row with
    /// its index.
    /// </summary>
    [Fact]
    public void EverySkinHasAName()
    {
        var skins = ShippedSheet.Load("TileSheet").Ints("index");
        Assert.All(skins, index => Assert.Contains($"CAT_NAME_{index}", RowsByKey.Keys));
    }

    [Fact]
    public void EveryQuestClearTypeHasATitleAndADescription()
    {
        // Several quests can share a clear type; Distinct checks each one once.
        var clearTypes = ShippedSheet.Load("QuestSheet").Texts("cleartype").Distinct();
        Assert.All(clearTypes, clearType =>
        {
            Assert.Contains($"QUEST_TITLE_{clearType}", RowsByKey.Keys);
            Assert.Contains($"QUEST_DESC_{clearType}", RowsByKey.Keys);
        });
    }

    private static string Text(JsonElement row, string language) => row.GetProperty(language).GetString()!;

    /// <summary>
    /// Gives the distinct numbers as sorted text, so that two cells can be compared as strings:
    /// "{1:00} {0} {1}" becomes "0 1".
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(" ", PlaceholderPattern().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order());

    /// <summary>
    /// Captures only the number and skips an optional alignment or format after a comma or colon;
    /// braces around anything but digits don't match.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
