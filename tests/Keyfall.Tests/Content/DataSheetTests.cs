/*
 * Checks the shipped key and value table: both columns must hold text, keys must be unique, and
 * the listed jewel rewards must be usable numbers.
 */
using System.Globalization;
using System.Text.Json;
using Xunit;

namespace Keyfall.Tests.Content;

public class DataSheetTests
{
    private static readonly ShippedSheet Sheet = ShippedSheet.Load("DataSheet");

    [Fact]
    public void RowsAreKeysWithTextValues()
    {
        Sheet.AssertColumns(("key", JsonValueKind.String), ("variable", JsonValueKind.String));
        var keys = Sheet.Texts("key").ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Theory]
    [InlineData("DAILY_BONUS_REWARD_FREE_JEWEL_COUNT")]
    [InlineData("DAILY_BONUS_REWARD_AD_JEWEL_COUNT_1")]
    [InlineData("DAILY_QUEST_ALL_CLEAR_REWARD_JEWEL_COUNT")]
    public void RewardOptionIsAPositiveDecimalNumber(string key)
    {
        // Single fails on a missing key as well as on a repeated one.
        var row = Assert.Single(Sheet.Rows, r => r.GetProperty("key").GetString() == key);
        var text = row.GetProperty("variable").GetString();
        // The value is stored as text, and NumberStyles.None accepts digits only: "5" passes,
        // while "+5", " 5", "0" and an empty text fail.
        Assert.True(
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var jewels) && jewels > 0,
            $"{key} = \"{text}\"");
    }
}
