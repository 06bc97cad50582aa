/*
 * Hands a URL to xdg-open as one argument with no shell in between, so characters such as & are
 * not interpreted; a failed start is logged, not thrown.
 */
using System.ComponentModel;
using System.Diagnostics;
using Keyfall.Platform;
using Keyfall.Platform.Device;

namespace Keyfall.Desktop;

/// <summary>Opens URLs with the desktop's default browser or mail program through xdg-open.</summary>
public sealed class XdgUrlLauncher : IUrlLauncher
{
    public void Launch(string url)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("xdg-open") { ArgumentList = { url }, UseShellExecute = false });
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"cannot open {url} : {exception.Message}");
        }
    }
}
