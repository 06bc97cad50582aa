using System.Security.Cryptography;

namespace Keyfall.Platform.Storage;

/// <summary>
/// The tamper-resistant preference store: ints, strings, bools and int and bool arrays by key, one
/// value per key. Values are masked in memory; the file (<c>secure-prefs.json</c>) is signed with a
/// per-install key, and a file that fails the check is replaced by its backup, else by defaults.
/// A bool is kept as the int 1 or 0 and reads true only when the stored int is exactly 1.
/// </summary>
public sealed class SecurePreferenceStore : FileStore
{
    public const string FileName = "secure-prefs.json";

    private readonly byte[] signingKey;
    private readonly ValueMask mask = new();
    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, byte[]> strings = [];
    private readonly Dictionary<string, int[]> intArrays = [];
    private readonly Dictionary<string, int[]> boolArrays = [];

    /// <summary>Opens the store in <paramref name="folder"/>; null keeps it in memory only.</summary>
    public SecurePreferenceStore(string? folder = null)
        : base(folder, FileName)
    {
        signingKey = string.IsNullOrEmpty(folder) ? RandomNumberGenerator.GetBytes(32) : InstallKey.LoadOrCreate(folder);
        var saved = LoadFile(text => SecureStoreData.Parse(SignedContent.Verify(text, signingKey)));
        if (saved != null)
        {
            Fill(saved);
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        ints.TryGetValue(key, out var hidden) ? mask.Flip(hidden) : defaultValue;

    public void SetInt(string key, int value)
    {
        Forget(key);
        ints[key] = mask.Flip(value);
        MarkDirty();
    }

    public string GetString(string key, string defaultValue = "") =>
        strings.TryGetValue(key, out var hidden) ? mask.RevealString(hidden) : defaultValue;

    public void SetString(string key, string value)
    {
        Forget(key);
        strings[key] = mask.Hide(value);
        MarkDirty();
    }

    public bool GetBool(string key, bool defaultValue = false) => GetInt(key, ToInt(defaultValue)) == 1;

    public void SetBool(string key, bool value) => SetInt(key, ToInt(value));

    /// <summary>
    /// The stored array as it was saved (it may be shorter than the caller's table), or
    /// <paramref name="defaultLength"/> copies of <paramref name="defaultValue"/> when the key is absent.
    /// </summary>
    public int[] GetIntArray(string key, int defaultValue = 0, int defaultLength = 0) =>
        intArrays.TryGetValue(key, out var hidden) ? mask.Flip(hidden) : Filled(defaultValue, defaultLength);

    public void SetIntArray(string key, int[] values)
    {
        Forget(key);
        intArrays[key] = mask.Flip(values);
        MarkDirty();
    }

    /// <summary>Like <see cref="GetIntArray"/>; an entry is true only when its stored int is exactly 1.</summary>
    public bool[] GetBoolArray(string key, bool defaultValue = false, int defaultLength = 0) =>
        boolArrays.TryGetValue(key, out var hidden)
            ? Array.ConvertAll(mask.Flip(hidden), entry => entry == 1)
            : Array.ConvertAll(Filled(ToInt(defaultValue), defaultLength), entry => entry == 1);

    public void SetBoolArray(string key, bool[] values)
    {
        Forget(key);
        boolArrays[key] = mask.Flip(Array.ConvertAll(values, ToInt));
        MarkDirty();
    }

    public bool HasKey(string key) =>
        ints.ContainsKey(key) || strings.ContainsKey(key) || intArrays.ContainsKey(key) || boolArrays.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (HasKey(key))
        {
            Forget(key);
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        intArrays.Clear();
        boolArrays.Clear();
        MarkDirty();
    }

    /// <summary>Writes pending changes now.</summary>
    public void Flush() => FlushIfDirty();

    protected override string Serialize()
    {
        var data = new SecureStoreData
        {
            Ints = ints.ToDictionary(entry => entry.Key, entry => mask.Flip(entry.Value)),
            Strings = strings.ToDictionary(entry => entry.Key, entry => mask.RevealString(entry.Value)),
            IntArrays = intArrays.ToDictionary(entry => entry.Key, entry => mask.Flip(entry.Value)),
            BoolArrays = boolArrays.ToDictionary(entry => entry.Key, entry => mask.Flip(entry.Value)),
        };
        return SignedContent.Sign(StoreJson.Write(data), signingKey);
    }

    private void Fill(SecureStoreData saved)
    {
        foreach (var (key, value) in saved.Ints)
        {
            ints[key] = mask.Flip(value);
        }
        foreach (var (key, value) in saved.Strings)
        {
            strings[key] = mask.Hide(value);
        }
        foreach (var (key, value) in saved.IntArrays)
        {
            intArrays[key] = mask.Flip(value);
        }
        foreach (var (key, value) in saved.BoolArrays)
        {
            boolArrays[key] = mask.Flip(value);
        }
    }

    private void Forget(string key)
    {
        ints.Remove(key);
        strings.Remove(key);
        intArrays.Remove(key);
        boolArrays.Remove(key);
    }

    private static int ToInt(bool value) => value ? 1 : 0;

    private static int[] Filled(int value, int length)
    {
        var result = new int[Math.Max(0, length)];
        Array.Fill(result, value);
        return result;
    }
}
