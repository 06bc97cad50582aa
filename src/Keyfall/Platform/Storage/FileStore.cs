namespace Keyfall.Platform.Storage;

/// <summary>
/// The part the two preference stores share: changes are kept in memory and marked dirty, and
/// <see cref="FlushIfDirty"/>, called by the engine at the end of every frame, writes them to disk.
/// A store made without a folder lives in memory only.
/// </summary>
public abstract class FileStore
{
    private readonly StoreFile? file;

    protected FileStore(string? folder, string fileName)
    {
        if (!string.IsNullOrEmpty(folder))
        {
            file = new StoreFile(Path.Combine(folder, fileName));
        }
    }

    /// <summary>True while changes are waiting to be written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The main file's path, or null for a store kept in memory only.</summary>
    public string? FilePath => file?.MainPath;

    /// <summary>Writes pending changes to disk; does nothing when nothing changed.</summary>
    public void FlushIfDirty()
    {
        if (!IsDirty)
        {
            return;
        }
        // A failed save is logged by the file and retried with the next change, not every frame.
        IsDirty = false;
        file?.Save(Serialize());
    }

    protected void MarkDirty() => IsDirty = true;

    /// <summary>Reads the saved content (or its backup) through <paramref name="parse"/>; default when there is none.</summary>
    protected T? LoadFile<T>(Func<string, T> parse) => file == null ? default : file.Load(parse);

    /// <summary>The whole store as file text.</summary>
    protected abstract string Serialize();
}
