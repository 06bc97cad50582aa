namespace Keyfall.Platform.Device;

/// <summary>A launcher that only remembers what it was asked to open; the headless host uses it.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<string> launched = [];

    /// <summary>Every URL launched so far, oldest first.</summary>
    public IReadOnlyList<string> Launched => launched;

    public void Launch(string url) => launched.Add(url);
}
