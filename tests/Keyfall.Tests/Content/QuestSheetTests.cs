/*
 * Checks the shipped quest table for mistakes that would otherwise show up only in play. The rows
 * are loaded once, through ShippedSheet, into a static field that the tests share and only read.
 * An asset that is missing or has the wrong shape fails during that load, before a test body runs.
 */
using System.Text.Json;
using Xunit;

namespace Keyfall.Tests.Content;

public class QuestSheetTests
{
    /// <summary>The clear types the quest rules know, by their names.</summary>
    private static readonly string[] ClearTypeNames =
    [
        "PLAY_SONG", "PLAY_SONG_NORMAL", "PLAY_SONG_HARD",
        "GET_SONG_STAR_COUNT", "GET_SONG_CROWN_COUNT", "SHARE_WITH_FRIENDS",
    ];

    private static readonly ShippedSheet Sheet = ShippedSheet.Load("QuestSheet");

    public static TheoryData<string> ClearTypes => [.. ClearTypeNames];

    [Fact]
    public void RowsHaveTheQuestColumns()
    {
        // Names are compared as a sequence, so a reordered column fails too. Numbers must also fit
        // an Int32, as the GetInt32 calls of the other tests need.
        Sheet.AssertColumns(
            ("index", JsonValueKind.Number),
            ("type", JsonValueKind.Number),
            ("cleartype", JsonValueKind.String),
            ("jewel", JsonValueKind.Number),
            ("param1", JsonValueKind.Number));
    }

    [Fact]
    public void QuestNumbersAreUnique()
    {
        var indexes = Sheet.Ints("index").ToList();
        Assert.Equal(indexes.Count, indexes.Distinct().Count());
    }

    /// <summary>
    /// Finds a listed name that no quest uses; ClearTypesAreWrittenAsTheirExactNames finds the
    /// reverse, a quest with an unlisted name.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClearTypes))]
    public void EveryClearTypeHasAQuest(string clearType)
    {
        Assert.Contains(clearType, Sheet.Texts("cleartype"));
    }

    [Fact]
    public void ClearTypesAreWrittenAsTheirExactNames()
    {
        // The text keys of a quest's title and description are built from this text as written.
        Assert.All(Sheet.Texts("cleartype"), text => Assert.Contains(text, ClearTypeNames));
    }

    [Fact]
    public void QuestsFallIntoTheThreeDrawGroups()
    {
        // Distinct and Order reduce the column to a sorted set: 3, 1, 1, 2 passes, while a missing
        // 2 or an extra 4 fails.
        Assert.Equal([1, 2, 3], Sheet.Ints("type").Distinct().Order());
    }

    [Fact]
    public void EveryQuestHasATargetAndPaysJewels()
    {
        Assert.All(Sheet.Rows, row =>
        {
            Assert.True(row.GetProperty("param1").GetInt32() >= 1, $"quest {row}: no target");
            Assert.True(row.GetProperty("jewel").GetInt32() >= 1, $"quest {row}: no reward");
        });
    }
}
