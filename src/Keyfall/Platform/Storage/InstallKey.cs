using System.Security.Cryptography;

namespace Keyfall.Platform.Storage;

/// <summary>The random per-install key that signs the tamper-resistant store, kept in its own file.</summary>
internal static class InstallKey
{
    public const string FileName = "secure-prefs.key";
    private const int KeyLength = 32;

    /// <summary>Reads the key of <paramref name="folder"/>, creating and saving a new one on first run.</summary>
    public static byte[] LoadOrCreate(string folder)
    {
        var file = new StoreFile(Path.Combine(folder, FileName));
        var key = file.Load(Parse);
        if (key != null)
        {
            return key;
        }
        if (File.Exists(file.MainPath))
        {
            Log.Warning("Storage: the signing key is unreadable; starting a new one");
        }
        key = RandomNumberGenerator.GetBytes(KeyLength);
        file.Save(Convert.ToBase64String(key));
        return key;
    }

    private static byte[] Parse(string text)
    {
        var key = Convert.FromBase64String(text.Trim());
        return key.Length == KeyLength ? key : throw new FormatException($"key of {key.Length} bytes");
    }
}
