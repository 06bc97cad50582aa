namespace Keyfall.Platform.Storage;

/// <summary>
/// The plain preference store: ints and strings by key, one value per key, kept in
/// <c>prefs.json</c> of the data folder.
/// </summary>
public sealed class PreferenceStore : FileStore
{
    public const string FileName = "prefs.json";

    private readonly PlainStoreData data;

    /// <summary>Opens the store in <paramref name="folder"/>; null keeps it in memory only.</summary>
    public PreferenceStore(string? folder = null)
        : base(folder, FileName)
    {
        data = LoadFile(PlainStoreData.Parse) ?? new PlainStoreData();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        data.Ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        data.Strings.Remove(key);
        data.Ints[key] = value;
        MarkDirty();
    }

    public string GetString(string key, string defaultValue = "") =>
        data.Strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        data.Ints.Remove(key);
        data.Strings[key] = value;
        MarkDirty();
    }

    public bool HasKey(string key) => data.Ints.ContainsKey(key) || data.Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (data.Ints.Remove(key) | data.Strings.Remove(key))
        {
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        data.Ints.Clear();
        data.Strings.Clear();
        MarkDirty();
    }

    /// <summary>Writes pending changes now.</summary>
    public void Save() => FlushIfDirty();

    protected override string Serialize() => StoreJson.Write(data);
}
