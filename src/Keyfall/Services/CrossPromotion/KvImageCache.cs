using System.Text.RegularExpressions;
using Keyfall.Platform;

namespace Keyfall.Services.CrossPromotion;

/// <summary>
/// The folder of the data folder that keeps the cross-promotion images. File names come from the
/// service, so only plain names (letters, digits, '-', '_' and inner dots, no "..") are used; any
/// other name is refused with a log line and never touches the disk.
/// </summary>
public sealed partial class KvImageCache(string dataFolder)
{
    /// <summary>The cache folder's name inside the data folder.</summary>
    public const string FolderName = "XPMCache";

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    /// <summary>True for a name that can only mean a file directly inside the cache folder.</summary>
    public static bool IsPlainFileName(string name) => PlainName().IsMatch(name) && !name.Contains("..");

    /// <summary>The file's path in the cache, or null (with a log line) for a name that is not plain.</summary>
    public string? PathOf(string fileName)
    {
        if (IsPlainFileName(fileName))
        {
            return Path.Combine(Folder, fileName);
        }
        Log.Warning("[XPM] refused file name : " + fileName);
        return null;
    }

    public bool Exists(string fileName) => PathOf(fileName) is { } path && File.Exists(path);

    public void Delete(string fileName)
    {
        if (PathOf(fileName) is { } path && File.Exists(path))
        {
            TryDo(() => File.Delete(path), path);
        }
    }

    /// <summary>Writes the bytes; false (with a log line) when the disk refused.</summary>
    public bool Write(string fileName, byte[] bytes)
    {
        var path = PathOf(fileName);
        return path != null && TryDo(() =>
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(path, bytes);
        }, path);
    }

    /// <summary>True when the bytes start like a PNG or a JPEG image.</summary>
    public static bool IsImage(byte[] bytes) =>
        bytes.AsSpan().StartsWith((byte[])[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A])
        || bytes.AsSpan().StartsWith((byte[])[0xFF, 0xD8, 0xFF]);

    private static bool TryDo(Action action, string path)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[XPM] file error : {path} ({error.Message})");
            return false;
        }
    }

    [GeneratedRegex(@"^[A-Za-z0-9_-][A-Za-z0-9._-]{0,127}$")]
    private static partial Regex PlainName();
}
