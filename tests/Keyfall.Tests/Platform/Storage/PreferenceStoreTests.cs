/*
 * Checks that PreferenceStore keeps ints and strings in memory, writes them on Save or
 * FlushIfDirty, and reads them back. Persistence is tested by opening a second store on the same
 * folder, since the new instance has only the files to go by. Damage is done by overwriting those
 * files between the two. Each test has its own TempFolder, deleted on Dispose.
 */
using Xunit;
using Keyfall.Platform;
using Keyfall.Platform.Storage;

namespace Keyfall.Tests.Platform.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveAReload()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetInt("ConvertedTileIndex", 1);
        store.SetString("LastPlayedVersion", "1.2.3 é 한");
        store.Save();

        var reloaded = new PreferenceStore(folder.Path);
        Assert.Equal(1, reloaded.GetInt("ConvertedTileIndex"));
        Assert.Equal("1.2.3 é 한", reloaded.GetString("LastPlayedVersion"));
        Assert.True(reloaded.HasKey("LastPlayedVersion"));
    }

    [Fact]
    public void AbsentKeysGiveTheDefault()
    {
        var store = new PreferenceStore(folder.Path);

        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("x", store.GetString("missing", "x"));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void AKeyHoldsOneValue()
    {
        var store = new PreferenceStore();
        store.SetInt("Device", 5);
        // Ints and strings share one key space: setting the string drops the int, so GetInt falls
        // back to -1 instead of giving 5.
        store.SetString("Device", "abc");

        Assert.Equal(-1, store.GetInt("Device", -1));
        Assert.Equal("abc", store.GetString("Device"));
    }

    [Fact]
    public void DeletesReachTheDisk()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");
        store.DeleteKey("a");
        store.Save();
        Assert.False(new PreferenceStore(folder.Path).HasKey("a"));
        Assert.True(new PreferenceStore(folder.Path).HasKey("b"));

        // Deletes change only memory until the next Save, so each round saves before it reopens
        // the folder.
        store.DeleteAll();
        store.Save();
        var reloaded = new PreferenceStore(folder.Path);
        Assert.False(reloaded.HasKey("b") || reloaded.HasKey("c"));
    }

    [Fact]
    public void WritesWaitForTheFlush()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        // A set only marks the store dirty; the file appears with the flush.
        Assert.False(File.Exists(store.FilePath));

        store.FlushIfDirty();

        Assert.False(store.IsDirty);
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("a"));
    }

    /// <summary>
    /// The rows cover an empty file, JSON cut short, plain text, and well-formed JSON with a null
    /// where a map or a string belongs. The null cases must count as unreadable too, not load
    /// halfway.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\":{\"a\":")]
    [InlineData("not json at all")]
    [InlineData("{\"ints\":null,\"strings\":{}}")]
    [InlineData("{\"ints\":{},\"strings\":{\"LastPlayedVersion\":null}}")]
    public void ACorruptMainFileFallsBackToTheLastGoodSave(string damaged)
    {
        var store = new PreferenceStore(folder.Path);
        store.SetInt("a", 1);
        store.Save();
        // The second save is what creates the backup: the main file then holds 2 and the backup 1.
        // Reading 1 after the damage therefore proves that the backup was used.
        store.SetInt("a", 2);
        store.Save();
        File.WriteAllText(store.FilePath!, damaged);
        Log.Clear();

        var reloaded = new PreferenceStore(folder.Path);

        Assert.Equal(1, reloaded.GetInt("a"));
        Assert.True(Log.Contains("is unreadable"));
    }

    [Fact]
    public void NoReadableFileGivesDefaults()
    {
        // With both the main file and the backup unreadable, the constructor must still succeed
        // and leave the store empty.
        File.WriteAllText(folder.File(PreferenceStore.FileName), "garbage");
        File.WriteAllText(folder.File(PreferenceStore.FileName + ".bak"), "{");

        var store = new PreferenceStore(folder.Path);

        Assert.Equal(25, store.GetInt("JewelCount", 25));
    }

    [Fact]
    public void AStoreWithoutAFolderStaysInMemory()
    {
        var store = new PreferenceStore();
        store.SetInt("a", 3);
        // Without a folder there is nothing to write, yet Save must still clear the dirty flag.
        store.Save();

        Assert.Null(store.FilePath);
        Assert.Equal(3, store.GetInt("a"));
        Assert.False(store.IsDirty);
    }
}
