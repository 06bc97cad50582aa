namespace Keyfall.ContentTools;

/// <summary>Default locations of the content, found from the folder that holds Keyfall.sln.</summary>
public static class RepositoryPaths
{
    /// <summary>The repository root above <paramref name="start"/>, or null outside the repository.</summary>
    public static string? FindRoot(string start)
    {
        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Keyfall.sln")))
            {
                return folder.FullName;
            }
        }
        return null;
    }

    public static string ContentFolder(string root) => Path.Combine(root, "tools", "Content");

    public static string LangSheet(string root) => Path.Combine(root, "assets", "LangSheet.json");
}
