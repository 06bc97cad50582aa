namespace Keyfall.Platform.Storage;

/// <summary>Where the player's files live when the host does not choose a folder.</summary>
public static class DataFolders
{
    /// <summary><c>$XDG_DATA_HOME/keyfall</c>, else <c>~/.local/share/keyfall</c>.</summary>
    public static string Default
    {
        get
        {
            var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(dataHome))
            {
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                dataHome = Path.Combine(home, ".local", "share");
            }
            return Path.Combine(dataHome, "keyfall");
        }
    }
}
