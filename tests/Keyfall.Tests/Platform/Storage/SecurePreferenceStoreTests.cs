/*
 * Checks that SecurePreferenceStore round-trips its kinds of value and recovers when its files are
 * altered, cut short or signed with a different key. Tests typically save through Saved, damage
 * files in the temp folder directly, then open a second store there to see what it loads. The
 * expected order is the main file if its signature matches, then the backup left by the save
 * before, then the defaults passed by the caller. The signing key lives in the same folder, so a
 * reopened store can verify what the first one wrote.
 */
using Xunit;
using Keyfall.Platform;
using Keyfall.Platform.Storage;

namespace Keyfall.Tests.Platform.Storage;

public sealed class SecurePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string MainFile => folder.File(SecurePreferenceStore.FileName);

    /// <summary>
    /// Hands back the live store so that a test can flush a second time, which turns the first save
    /// into the backup.
    /// </summary>
    private SecurePreferenceStore Saved(Action<SecurePreferenceStore> write)
    {
        var store = new SecurePreferenceStore(folder.Path);
        write(store);
        store.Flush();
        return store;
    }

    [Fact]
    public void EveryKindOfValueSurvivesAReload()
    {
        Saved(store =>
        {
            store.SetInt("JewelCount", -42);
            store.SetString("CountryCode", "KR");
            store.SetBool("IsTutorialShown", true);
            store.SetBool("KorThanksGiving", false);
            store.SetIntArray("ListHighestScore", [10, 0, int.MaxValue]);
            store.SetBoolArray("ListLock", [true, false, true]);
        });

        var reloaded = new SecurePreferenceStore(folder.Path);

        Assert.Equal(-42, reloaded.GetInt("JewelCount"));
        Assert.Equal("KR", reloaded.GetString("CountryCode"));
        Assert.True(reloaded.GetBool("IsTutorialShown"));
        // Asks with a default of true, so a lost key could not pass for the stored false.
        Assert.False(reloaded.GetBool("KorThanksGiving", true));
        Assert.Equal([10, 0, int.MaxValue], reloaded.GetIntArray("ListHighestScore"));
        Assert.Equal([true, false, true], reloaded.GetBoolArray("ListLock"));
    }

    [Fact]
    public void AbsentKeysGiveTheDefaults()
    {
        var store = new SecurePreferenceStore(folder.Path);

        Assert.Equal(25, store.GetInt("JewelCount", 25));
        Assert.Equal("", store.GetString("CountryCode"));
        Assert.True(store.GetBool("SoundEffect", true));
        // An absent array is built from the default value and length, here three times -1; with no
        // length given it is empty.
        Assert.Equal([-1, -1, -1], store.GetIntArray("TileLock", -1, 3));
        Assert.Equal([false, false], store.GetBoolArray("ListLike", defaultLength: 2));
        Assert.Empty(store.GetIntArray("ListTier"));
    }

    [Fact]
    public void AStoredArrayShorterThanAskedForComesBackAsStored()
    {
        Saved(store =>
        {
            store.SetIntArray("ListTier", [2, 1]);
            store.SetBoolArray("ListLock", [false]);
        });

        var reloaded = new SecurePreferenceStore(folder.Path);

        // The default value and length apply only when the key is absent. Two stored entries stay
        // two, even when five are asked for.
        Assert.Equal([2, 1], reloaded.GetIntArray("ListTier", -1, 5));
        Assert.Equal([false], reloaded.GetBoolArray("ListLock", true, 5));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void ABoolIsTrueOnlyForTheInt1(int stored, bool expected)
    {
        var store = new SecurePreferenceStore();
        store.SetInt("IsUnlockAfterDay1", stored);

        // Bools are read from the same storage as ints. The default is the opposite of the
        // expected result, so falling back to it would fail: a stored 2 must give false although
        // the default is true.
        Assert.Equal(expected, store.GetBool("IsUnlockAfterDay1", !expected));
    }

    [Fact]
    public void ABoolArrayEntryIsTrueOnlyForTheInt1()
    {
        // Creates the key file first, so the store opened below loads the same key and accepts
        // this hand-signed content. Signing by hand allows entries such as 2 and -1, which
        // SetBoolArray cannot be given.
        var key = InstallKey.LoadOrCreate(folder.Path);
        var data = "{\"ints\":{},\"strings\":{},\"intArrays\":{},\"boolArrays\":{\"ListLike\":[1,2,0,-1]}}";
        File.WriteAllText(MainFile, SignedContent.Sign(data, key));

        var store = new SecurePreferenceStore(folder.Path);

        Assert.Equal([true, false, false, false], store.GetBoolArray("ListLike"));
    }

    [Fact]
    public void ValuesAreNotPlainInMemory()
    {
        var store = new SecurePreferenceStore();
        store.SetInt("JewelCount", 123456);

        // Reads the private field by name and casts it to its exact type, so renaming or retyping
        // "ints" breaks this test.
        var fields = typeof(SecurePreferenceStore).GetField("ints", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var hidden = (Dictionary<string, int>)fields.GetValue(store)!;

        Assert.Equal(123456, store.GetInt("JewelCount"));
        Assert.NotEqual(123456, hidden["JewelCount"]);
    }

    [Fact]
    public void ATamperedValueFallsBackToTheBackupWithALogLine()
    {
        var store = Saved(store => store.SetInt("JewelCount", 25));
        store.SetInt("JewelCount", 30);
        store.Flush();
        // The backup holds 25 and the main file 30. Editing the text after signing makes it
        // disagree with its signature, so the store must reject 99999 and return to 25.
        File.WriteAllText(MainFile, File.ReadAllText(MainFile).Replace("30", "99999", StringComparison.Ordinal));
        Log.Clear();

        var reloaded = new SecurePreferenceStore(folder.Path);

        Assert.Equal(25, reloaded.GetInt("JewelCount"));
        Assert.True(Log.Contains("signature check failed"));
    }

    [Fact]
    public void ATamperedFileWithoutBackupGivesDefaults()
    {
        // A single save leaves no backup, so after the edit only the caller's default remains.
        Saved(store => store.SetInt("JewelCount", 30));
        File.WriteAllText(MainFile, File.ReadAllText(MainFile).Replace("30", "99999", StringComparison.Ordinal));

        var reloaded = new SecurePreferenceStore(folder.Path);

        Assert.Equal(25, reloaded.GetInt("JewelCount", 25));
    }

    [Fact]
    public void AFileSignedByAnotherInstallIsRejected()
    {
        using var other = new TempFolder();
        var store = new SecurePreferenceStore(other.Path);
        store.SetInt("JewelCount", 9999);
        store.Flush();
        // Copies the data file but not the key beside it, so this folder's own key cannot confirm
        // the signature.
        File.Copy(store.FilePath!, MainFile);

        Assert.Equal(25, new SecurePreferenceStore(folder.Path).GetInt("JewelCount", 25));
    }

    [Fact]
    public void AKillMidWriteKeepsTheLastGoodValue()
    {
        var store = Saved(store => store.SetInt("JewelCount", 40));
        store.SetInt("JewelCount", 41);
        store.Flush();
        // Killed while writing the next save: a half temp file, and the main file cut short.
        File.WriteAllText(MainFile + ".tmp", "{\"mac\": \"AAAA\", \"da");
        var text = File.ReadAllText(MainFile);
        File.WriteAllText(MainFile, text[..(text.Length / 2)]);

        var reloaded = new SecurePreferenceStore(folder.Path);

        Assert.Equal(40, reloaded.GetInt("JewelCount"));
        // Opening the store also clears away the leftover temp file.
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void AKillBetweenTheRenamesKeepsTheBackup()
    {
        var store = Saved(store => store.SetInt("JewelCount", 40));
        store.SetInt("JewelCount", 41);
        store.Flush();
        // Recreates the moment when the old main file is already the backup but the new one still
        // has its temporary name. The store must take 40 from the backup and not 41 from the temp
        // file.
        File.Move(MainFile, MainFile + ".tmp");

        Assert.Equal(40, new SecurePreferenceStore(folder.Path).GetInt("JewelCount"));
    }

    [Fact]
    public void ASaveAfterRestoringDoesNotOverwriteTheGoodBackup()
    {
        var store = Saved(store => store.SetInt("JewelCount", 40));
        store.SetInt("JewelCount", 41);
        store.Flush();
        File.WriteAllText(MainFile, "garbage");

        var restored = new SecurePreferenceStore(folder.Path);
        restored.SetInt("PlayCount", 1);
        // The main file is garbage at this point, so this flush must not move it over the backup.
        // If it did, the second round of damage would leave no readable file and 40 would be lost.
        restored.Flush();
        File.WriteAllText(MainFile, "garbage again");

        Assert.Equal(40, new SecurePreferenceStore(folder.Path).GetInt("JewelCount"));
    }

    [Fact]
    public void ALostSigningKeyStartsFreshWithoutThrowing()
    {
        Saved(store => store.SetInt("JewelCount", 30));
        // Both copies of the key are made unusable, so the saved data can no longer be verified
        // and the store must start empty.
        File.WriteAllText(folder.File("secure-prefs.key"), "!!not base64!!");
        File.Delete(folder.File("secure-prefs.key.bak"));
        Log.Clear();

        var reloaded = new SecurePreferenceStore(folder.Path);

        Assert.Equal(25, reloaded.GetInt("JewelCount", 25));
        Assert.True(Log.Contains("signing key is unreadable"));
    }

    [Fact]
    public void DeletingRemovesEveryKind()
    {
        var store = Saved(store =>
        {
            store.SetInt("a", 1);
            store.SetString("b", "2");
            store.SetIntArray("c", [3]);
            store.SetBoolArray("d", [true]);
        });
        // One key from the ints and one from the int arrays go; the string and the bool array must
        // survive the same flush.
        store.DeleteKey("a");
        store.DeleteKey("c");
        store.Flush();
        var reloaded = new SecurePreferenceStore(folder.Path);
        Assert.False(reloaded.HasKey("a") || reloaded.HasKey("c"));
        Assert.True(reloaded.HasKey("b") && reloaded.HasKey("d"));

        reloaded.DeleteAll();
        Assert.False(reloaded.HasKey("b") || reloaded.HasKey("d"));
    }

    [Fact]
    public void AKeyHoldsOneValue()
    {
        var store = new SecurePreferenceStore();
        store.SetIntArray("x", [1, 2]);
        // The key is unique across kinds, so storing the string removes the array.
        store.SetString("x", "text");

        Assert.Empty(store.GetIntArray("x"));
        Assert.Equal("text", store.GetString("x"));
    }
}
