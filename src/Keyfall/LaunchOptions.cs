namespace Keyfall;

/// <summary>What the command line asks of a run of the game.</summary>
public sealed record LaunchOptions
{
    /// <summary>A language code or name that replaces the system language.</summary>
    public string? Language { get; init; }

    /// <summary>A chart file to play at once.</summary>
    public string? PlayChart { get; init; }

    /// <summary>A SoundFont (.sf2) to render the piano from.</summary>
    public string? SoundFont { get; init; }

    /// <summary>The game plays runs by itself, touching every target as it comes down.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The settings file of hosts, keys and links.</summary>
    public string? SettingsFile { get; init; }
}
