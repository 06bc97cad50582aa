namespace Keyfall.Platform.Storage;

/// <summary>
/// The two preference stores the game reads and writes. They start in memory only; the engine
/// opens them over the data folder at start and flushes them at the end of every frame.
/// </summary>
public static class Preferences
{
    public static PreferenceStore Plain { get; private set; } = new();
    public static SecurePreferenceStore Secure { get; private set; } = new();

    /// <summary>Replaces both stores with the ones saved in <paramref name="folder"/> (null: fresh, in memory).</summary>
    public static void Open(string? folder)
    {
        Plain = new PreferenceStore(folder);
        Secure = new SecurePreferenceStore(folder);
    }

    /// <summary>Writes whatever changed since the last call.</summary>
    public static void FlushIfDirty()
    {
        Plain.FlushIfDirty();
        Secure.FlushIfDirty();
    }
}
