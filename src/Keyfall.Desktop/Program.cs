/*
 * Starts the desktop program: Main settles the cases that need no window, then Run builds the
 * services, boots the game on the engine and hands the engine to the host's loop. The exit code is
 * 2 for a bad command line or a missing display, 0 for help, and otherwise whatever the loop
 * returns.
 */
using System.Runtime.InteropServices;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Resources;
using Keyfall.Platform.Storage;

namespace Keyfall.Desktop;

public static class Program
{
    private const int UsageError = 2;

    public static int Main(string[] args)
    {
        var commandLine = CommandLine.Parse(args);
        if (commandLine.Error != null)
        {
            Console.Error.WriteLine(commandLine.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return UsageError;
        }
        if (commandLine.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("no display: set DISPLAY or run under xvfb-run");
            return UsageError;
        }
        Log.Sink = Console.Error.WriteLine;
        return Run(commandLine);
    }

    private static int Run(CommandLine commandLine)
    {
        // The folder is created before DeviceIdentity is asked for the ids it keeps there;
        // creating one that exists does nothing.
        var dataFolder = commandLine.DataFolder ?? DataFolders.Default;
        Directory.CreateDirectory(dataFolder);
        var ids = DeviceIdentity.GetOrCreate(dataFolder);
        var resources = new ResourceLoader(ResourceLoader.DefaultRoot);
        // Locals declared with using are disposed in reverse order, so the engine goes before the
        // host whose audio and graphics it was given. Swapping the two declarations would turn
        // that round.
        using var host = new DesktopHost(resources);
        using var engine = new Engine(new EngineServices
        {
            Clock = new SystemClock(),
            Device = new DeviceInfo
            {
                SystemLanguage = SystemLanguages.Resolve(commandLine.Language),
                OperatingSystem = RuntimeInformation.OSDescription,
                DeviceUniqueIdentifier = ids.DeviceId,
                AdvertisingIdentifier = ids.AdvertisingId,
                DataFolder = dataFolder,
            },
            Audio = host.Audio,
            UrlLauncher = new GuardedUrlLauncher(new XdgUrlLauncher()),
            Fonts = host.Graphics,
            Resources = resources,
        });
        KeyfallGame.Boot(engine, new LaunchOptions
        {
            Language = commandLine.Language,
            PlayChart = commandLine.PlayChart,
            Autoplay = commandLine.Autoplay,
            SoundFont = commandLine.SoundFont,
            SettingsFile = commandLine.SettingsFile,
        });
        return host.Run(engine, commandLine.Screenshot, commandLine.Frames);
    }
}
