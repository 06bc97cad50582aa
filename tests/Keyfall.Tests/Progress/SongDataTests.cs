/*
 * Checks how SongData merges the song table with the player's stored arrays, and how it numbers
 * the songs by season. Stored arrays are matched to songs by position, and values are written
 * through to Preferences.Secure by the setters. Whatever a test stores beforehand must be there
 * before SongData.Inst is first used.
 */
using System.Text;
using Keyfall.Platform.Storage;
using Keyfall.Progress;
using Xunit;
using static Keyfall.Progress.Music;

namespace Keyfall.Tests.Progress;

public sealed class SongDataTests
{
    [Fact]
    public void FreshInstallTakesTheTableAndTheTitles()
    {
        using var game = new ProgressGame();
        var songs = SongData.Inst.listMusic;

        Assert.Equal(5, songs.Count);
        Assert.All(songs, song => Assert.Equal((-1, 0, 0, false), (song.tier, song.highestScore, song.playCount, song.isLike)));
        // Only the AD and Jewel songs start locked; Star and Crown songs report their lock type
        // with isLocked false.
        Assert.Equal(new[] { false, true, true, false, false }, songs.Select(song => song.isLocked));
        Assert.Equal(new[] { MusicLockType.Free, MusicLockType.AD, MusicLockType.Jewel, MusicLockType.Star, MusicLockType.Crown }, songs.Select(song => song.LockType));
        Assert.Equal("Morning Song", songs[0].musicTitle);
        Assert.Equal("Songs/3", SongData.Inst.dicMusic[3].musicFile);
    }

    [Fact]
    public void StoredArraysShorterThanTheCatalogueLeaveNewSongsAtTheirTableValues()
    {
        using var game = new ProgressGame();
        Preferences.Secure.SetIntArray("ListTier", [2, 1]);
        Preferences.Secure.SetBoolArray("ListLock", [false, false]);
        var catalogue = SongData.Inst;

        Assert.Equal(new[] { 2, 1, -1, -1, -1 }, catalogue.listMusic.Select(song => song.tier));
        Assert.Equal(new[] { false, false, true, false, false }, catalogue.listMusic.Select(song => song.isLocked));

        // Song numbers count from 1 and array slots from 0, so song 5 lands in slot 4. The write
        // also extends the stored array from two entries to all five.
        catalogue.SetTier(5, 0);
        Assert.Equal(new[] { 2, 1, -1, -1, 0 }, Preferences.Secure.GetIntArray("ListTier"));
        catalogue.SetLock(3, false);
        Assert.Equal(new[] { false, false, false, false, false }, Preferences.Secure.GetBoolArray("ListLock"));
    }

    [Fact]
    public void TotalScoreAddsTheBestScores()
    {
        using var game = new ProgressGame();
        SongData.Inst.SetHighestScore(1, 100);
        SongData.Inst.SetHighestScore(4, 250);

        Assert.Equal(350, SongData.Inst.GetTotalScore());
    }

    /// <summary>
    /// In the period the last five of 150 songs take list indexes -4 to 0, below song 1, so sorting
    /// by listIndex puts them in front. Their place in listMusic is unchanged, hence Skip(145).
    /// December 31 is already outside the period.
    /// </summary>
    [Theory]
    [InlineData(12, 15, new[] { -4, -3, -2, -1, 0 })]
    [InlineData(12, 31, new[] { 146, 147, 148, 149, 150 })]
    [InlineData(3, 10, new[] { 146, 147, 148, 149, 150 })]
    public void ChristmasCarolsLeadTheListOnlyInTheirPeriod(int month, int day, int[] expected)
    {
        var files = Enumerable.Range(1, 150).ToDictionary(number => $"Songs/{number}.json", _ => "{}");
        var sheet = new StringBuilder("""{ "dataArray": [""");
        sheet.AppendJoin(",", Enumerable.Range(1, 150).Select(number => $$"""{ "index": {{number}} }"""));
        files["SongSheet.json"] = sheet.Append("] }").ToString();
        using var game = new ProgressGame(new DateTime(2026, month, day, 10, 0, 0), files: files);

        var songs = SongData.Inst.listMusic;

        Assert.Equal(expected, songs.Skip(145).Select(song => song.listIndex));
        Assert.Equal(1, songs[0].listIndex);
    }
}
