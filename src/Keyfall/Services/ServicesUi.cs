using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;

namespace Keyfall.Services;

/// <summary>Building blocks shared by the service screens, on top of <see cref="Theme"/>.</summary>
public static class ServicesUi
{
    /// <summary>The round close button in a panel's top-right corner.</summary>
    public static Button CreateCloseButton(Node panel) => PopupParts.CloseButton(panel, 110f, 80f, Theme.Accent);

    /// <summary>Opens an http or https link in the system browser; anything else is refused with a log line.</summary>
    public static void OpenWebLink(string what, string link)
    {
        if (!GameSettings.IsWebLink(link))
        {
            Log.Warning($"{what} link not opened : \"{link}\"");
            return;
        }
        Engine.Current.Services.UrlLauncher.Launch(link);
    }
}
