/*
 * Checks how TileData loads the tile skins, tracks advertisement unlocks and reports bad sheet
 * rows. Lock types and remaining advertisement counts are saved as arrays with one slot per skin,
 * and they override the sheet after a restart. Bad rows are logged and still loaded.
 */
using Keyfall.Platform;
using Keyfall.Platform.Storage;
using Keyfall.Progress;
using Xunit;
using static Keyfall.Progress.TileData;

namespace Keyfall.Tests.Progress;

public sealed class TileDataTests
{
    [Fact]
    public void AdSkinUnlocksAfterItsAdvertisementsAndStaysOwned()
    {
        using var game = new ProgressGame();
        var tiles = TileData.Inst;
        Assert.False(Preferences.Secure.HasKey("TileLock"));

        // The second argument is the number of advertisements left, not the number watched.
        // AdCount drops to 1 while the sheet's own count stays 3, and skin 2 is saved in slot 1.
        tiles.SetUnlockForAdCount(2, 2);
        tiles.SetUnlockForAdCount(2, 1);
        Assert.Equal((1, 3), (tiles.dicTileSheetData[2].AdCount, tiles.GetSheetAdCount(2)));
        Assert.Equal(new[] { 0, 1, 0 }, Preferences.Secure.GetIntArray("TileAdCount"));

        tiles.SetUnlockForAdCount(2, 0);
        tiles.SetUnlock(2);
        // Lock types are stored as their numbers: 0 reads back as Free and 2 as Jewel after the
        // restart.
        Assert.Equal(new[] { 0, 0, 2 }, Preferences.Secure.GetIntArray("TileLock"));

        game.Restart();

        var restored = TileData.Inst.listTileSheetData.Select(skin => skin.LockType);
        Assert.Equal(new[] { TileLockType.Free, TileLockType.Free, TileLockType.Jewel }, restored);
        Assert.Equal(0, TileData.Inst.dicTileSheetData[2].AdCount);
    }

    /// <summary>
    /// Skin 3 exists but costs jewels; 4 and 0 lie outside the three skins and must give false
    /// rather than throw.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    public void OwnedTileIsTrueOnlyForAFreeSkin(int index, bool owned)
    {
        using var game = new ProgressGame();

        Assert.Equal(owned, TileData.Inst.OwnedTile(index));
    }

    /// <summary>
    /// Matching is case-sensitive: "Free" is accepted in row 1 while "free" is not.
    /// </summary>
    [Theory]
    [InlineData("free", "column locktype: \"free\" names no lock type")]
    [InlineData("Locked", "column locktype: \"Locked\" names no lock type")]
    public void UnknownLockTypeIsReportedAndTakenAsNone(string lockType, string logged)
    {
        var sheet = $$"""{ "dataArray": [ { "index": 1, "locktype": "Free" }, { "index": 2, "locktype": "{{lockType}}" } ] }""";
        using var game = new ProgressGame(files: new Dictionary<string, string> { ["TileSheet.json"] = sheet });

        Assert.Equal(TileLockType.None, TileData.Inst.dicTileSheetData[2].LockType);
        Assert.True(Log.Contains("TileSheet: row 2, " + logged));
    }

    [Fact]
    public void DuplicateIndexIsReportedAndTheFirstRowKeepsTheNumber()
    {
        var sheet = """{ "dataArray": [ { "index": 1, "locktype": "Free" }, { "index": 1, "locktype": "Jewel", "price": 9 } ] }""";
        using var game = new ProgressGame(files: new Dictionary<string, string> { ["TileSheet.json"] = sheet });

        Assert.Equal(TileLockType.Free, TileData.Inst.dicTileSheetData[1].LockType);
        Assert.Equal(2, TileData.Inst.listTileSheetData.Count);
        // The row in the message is the position counted from 1, not the index value, which is 1
        // for both rows.
        Assert.True(Log.Contains("TileSheet: row 2, column index: duplicate index 1"));
    }
}
