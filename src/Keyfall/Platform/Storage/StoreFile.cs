namespace Keyfall.Platform.Storage;

/// <summary>
/// One saved file with a backup. A save writes a temporary file, syncs it to disk and renames it over
/// the main file, moving the previous good main file to <c>.bak</c>; a kill at any point leaves either
/// the new file or the last good one readable.
/// </summary>
internal sealed class StoreFile(string path)
{
    private bool mainIsGood;

    public string MainPath { get; } = path;
    public string BackupPath { get; } = path + ".bak";
    public string TempPath { get; } = path + ".tmp";

    /// <summary>
    /// Reads the main file, else the backup, through <paramref name="parse"/> (which throws on bad content).
    /// Returns default when neither can be read; every fallback is logged. Never throws.
    /// </summary>
    public T? Load<T>(Func<string, T> parse)
    {
        DeleteQuietly(TempPath);
        mainIsGood = TryRead(MainPath, parse, out var value);
        if (mainIsGood)
        {
            return value;
        }
        if (TryRead(BackupPath, parse, out value))
        {
            Log.Info($"Storage: restored {BackupPath}");
            return value;
        }
        return default;
    }

    /// <summary>Saves <paramref name="text"/> safely; logs and returns false when the disk refuses.</summary>
    public bool Save(string text)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(MainPath)!);
            WriteSynced(TempPath, text);
            if (mainIsGood && File.Exists(MainPath))
            {
                File.Move(MainPath, BackupPath, overwrite: true);
            }
            File.Move(TempPath, MainPath, overwrite: true);
            mainIsGood = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Storage: could not save {MainPath}: {e.Message}");
            return false;
        }
    }

    private static bool TryRead<T>(string file, Func<string, T> parse, out T? value)
    {
        value = default;
        if (!File.Exists(file))
        {
            return false;
        }
        try
        {
            value = parse(File.ReadAllText(file));
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Storage: {file} is unreadable ({e.Message}); falling back");
            return false;
        }
    }

    private static void WriteSynced(string file, string text)
    {
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new StreamWriter(stream, leaveOpen: true))
        {
            writer.Write(text);
        }
        stream.Flush(flushToDisk: true);
    }

    private static void DeleteQuietly(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Storage: could not remove {file}: {e.Message}");
        }
    }
}
