using Keyfall.Platform;
using Keyfall.Platform.Resources;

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
        using var host = new DesktopHost(new ResourceLoader(ResourceLoader.DefaultRoot));
        return host.Run(new BackendTestScreen(), commandLine.Screenshot, commandLine.Frames);
    }
}
