/*
 * Checks the shipped skin table: its columns, its numbering, and the rules that tie a lock type to
 * its price and count. The tests share one static sheet, loaded through ShippedSheet, and only
 * read it. Tests about a particular skin look it up by position, which is right only as long as
 * the numbering test holds.
 */
using System.Text.Json;
using Xunit;

namespace Keyfall.Tests.Content;

public class TileSheetTests
{
    /// <summary>
    /// Voices are numbered from zero, so the valid values run from 0 to 16.
    /// </summary>
    private const int VoiceCount = 17;

    private static readonly ShippedSheet Sheet = ShippedSheet.Load("TileSheet");

    [Fact]
    public void RowsHaveTheTileColumns()
    {
        Sheet.AssertColumns(
            ("index", JsonValueKind.Number),
            ("locktype", JsonValueKind.String),
            ("price", JsonValueKind.Number),
            ("voice", JsonValueKind.Number),
            ("tag", JsonValueKind.Number),
            ("count", JsonValueKind.Number));
    }

    [Fact]
    public void AtLeast28SkinsNumberedByPosition()
    {
        Assert.True(Sheet.Rows.Count >= 28, $"only {Sheet.Rows.Count} skins");
        // The row at position i must carry index i + 1. The lookups by Rows[index - 1] below
        // depend on this.
        Assert.Equal(Enumerable.Range(1, Sheet.Rows.Count), Sheet.Ints("index"));
    }

    [Fact]
    public void EveryStartVoiceIsWornAndNoOther()
    {
        var voices = Sheet.Ints("voice").ToList();
        Assert.All(voices, v => Assert.InRange(v, 0, VoiceCount - 1));
        // The range check above names a stray voice; this comparison finds an unused one. Several
        // skins may share a voice, since duplicates are dropped first.
        Assert.Equal(Enumerable.Range(0, VoiceCount), voices.Distinct().Order());
    }

    [Theory]
    [InlineData("None")]
    [InlineData("Free")]
    [InlineData("Ad")]
    [InlineData("Jewel")]
    public void EveryLockTypeIsUsedByItsExactName(string lockType)
    {
        Assert.Contains(lockType, Sheet.Texts("locktype"));
    }

    [Fact]
    public void LockTypesAreExactNamesWithMatchingPriceAndCount()
    {
        foreach (var row in Sheet.Rows)
        {
            var index = row.GetProperty("index").GetInt32();
            var price = row.GetProperty("price").GetInt32();
            var count = row.GetProperty("count").GetInt32();
            // Each lock type allows one combination: Jewel needs a price and no count, Ad a count
            // and no price, Free and None neither. A Jewel row with price 300 and count 5 fails.
            switch (row.GetProperty("locktype").GetString())
            {
                case "Jewel":
                    Assert.True(price > 0 && count == 0, $"jewel skin {index}: price {price}, count {count}");
                    break;
                case "Ad":
                    Assert.True(price == 0 && count > 0, $"ad skin {index}: price {price}, count {count}");
                    break;
                case "Free" or "None":
                    Assert.True(price == 0 && count == 0, $"skin {index}: price {price}, count {count}");
                    break;
                // Matching is case-sensitive, so "jewel" ends here and is reported with its skin
                // number.
                case var other:
                    Assert.Fail($"skin {index}: lock type {other} is not a lock type name");
                    break;
            }
        }
    }

    [Fact]
    public void BadgesAreNoneNewHotOrPremium()
    {
        Assert.All(Sheet.Ints("tag"), tag => Assert.InRange(tag, 0, 3));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)] // a fresh install stores skin 2 after the one-time index conversion
    public void StarterSkinsAreOwned(int index)
    {
        Assert.Equal("Free", Sheet.Rows[index - 1].GetProperty("locktype").GetString());
    }

    [Theory]
    [InlineData(21)]
    [InlineData(28)]
    public void HolidayGiftSkinsStartLockedAsPremium(int index)
    {
        // Skin numbers start at 1 and list positions at 0, so skin 21 is Rows[20].
        var row = Sheet.Rows[index - 1];
        Assert.NotEqual("Free", row.GetProperty("locktype").GetString());
        Assert.Equal(3, row.GetProperty("tag").GetInt32());
    }
}
