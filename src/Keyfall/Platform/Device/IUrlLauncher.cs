namespace Keyfall.Platform.Device;

/// <summary>Hands a URL to the system browser or mail program.</summary>
public interface IUrlLauncher
{
    void Launch(string url);
}
