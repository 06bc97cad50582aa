/*
 * Runs the built game as a separate process for tests that need a real window. HasXvfbRun tells
 * whether the virtual display tool is on the PATH, Executable works out where the build put the
 * program, and Run starts it, collects its output and enforces a time limit. The game must already
 * be built, because nothing here builds it.
 */
using System.Diagnostics;
using System.Reflection;

namespace Keyfall.Tests.Desktop;

/// <summary>Starts the built desktop executable on a virtual display and waits for it.</summary>
public static class DesktopProcess
{
    public static bool HasXvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Any(folder => File.Exists(Path.Combine(folder, "xvfb-run")));

    /// <summary>The desktop executable built in the same configuration as these tests.</summary>
    public static string Executable
    {
        get
        {
            var configuration = typeof(DesktopProcess).Assembly
                .GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            return Path.Combine(RepositoryRoot(), "src", "Keyfall.Desktop", "bin", configuration, "net10.0", "Keyfall.Desktop");
        }
    }

    /// <summary>Runs the executable under xvfb-run; returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each entry as one argument, so the screen setting keeps its spaces.
        // The -a option lets xvfb-run pick a free display number.
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", Executable }.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Both reads start before the wait; otherwise a child that fills one pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // xvfb-run has children of its own, so the whole tree is killed. That also closes the
            // pipes, which lets the two reads finish.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"timed out after {timeout.TotalSeconds} s\n{output.Result}{errors.Result}");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Keyfall.sln")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("Keyfall.sln not found above " + AppContext.BaseDirectory);
    }
}
