namespace Keyfall.Platform.Device;

/// <summary>Passes allowed URLs (see <see cref="UrlGuard"/>) to another launcher and refuses the rest with a log line.</summary>
public sealed class GuardedUrlLauncher(IUrlLauncher inner) : IUrlLauncher
{
    public void Launch(string url)
    {
        if (!UrlGuard.IsAllowed(url))
        {
            Log.Warning("refused to open URL: " + url);
            return;
        }
        inner.Launch(url);
    }
}
