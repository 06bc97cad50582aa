namespace Keyfall.Platform.Resources;

/// <summary>
/// Serves the files under the assets folder by resource name: "SongSheet" is found as
/// assets/SongSheet, assets/SongSheet.json or assets/SongSheet.txt, in that order.
/// </summary>
public sealed class ResourceLoader(string root)
{
    private static readonly string[] Extensions = ["", ".json", ".txt"];

    /// <summary>The assets folder that ships beside the game's binaries.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string Root { get; } = root;

    /// <summary>The full path of a resource, or null when no such resource ships.</summary>
    public string? Find(string name)
    {
        if (!IsSafeName(name))
        {
            return null;
        }
        foreach (var extension in Extensions)
        {
            var path = Path.Combine(Root, name + extension);
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>The text of a resource, or null (with a log line) when it does not exist.</summary>
    public string? LoadText(string name)
    {
        var path = Find(name);
        if (path == null)
        {
            Log.Warning($"resource not found : {name}");
            return null;
        }
        return File.ReadAllText(path);
    }

    public byte[]? LoadBytes(string name)
    {
        var path = Find(name);
        return path == null ? null : File.ReadAllBytes(path);
    }

    /// <summary>Names of the resources in a folder of the assets, without their extensions, sorted.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        var path = Path.Combine(Root, folder);
        if (!IsSafeName(folder) || !Directory.Exists(path))
        {
            return [];
        }
        return Directory.GetFiles(path)
            .Select(file => folder + "/" + Path.GetFileNameWithoutExtension(file))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Resource names are relative paths that stay inside the assets folder.</summary>
    private static bool IsSafeName(string name) =>
        name.Length > 0 && !Path.IsPathRooted(name) && !name.Split('/', '\\').Contains("..");
}
