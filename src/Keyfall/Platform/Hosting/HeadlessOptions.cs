namespace Keyfall.Platform.Hosting;

/// <summary>How a <see cref="HeadlessHost"/> starts.</summary>
public sealed class HeadlessOptions
{
    /// <summary>Seconds each frame lasts; 1/60 by default.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>The local time the clock starts at.</summary>
    public DateTime? Now { get; init; }

    /// <summary>The player's data folder; a fresh temporary one (deleted at the end) when null.</summary>
    public string? DataFolder { get; init; }

    public string Language { get; init; } = "English";

    public string? AssetsRoot { get; init; }
}
