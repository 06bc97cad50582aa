/*
 * Runs the real game on a virtual display and decodes the screenshot it writes. DesktopProcess
 * starts the program and PngImage reads the result, so the picture is judged by its size and
 * colours alone.
 */
using Xunit;

namespace Keyfall.Tests.Desktop;

public sealed class DesktopScreenshotTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    /// <summary>
    /// A fresh name for each test instance keeps runs apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "keyfall-screenshot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test itself never creates the folder, so it may be absent when the run fails early.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [XvfbFact]
    public void TheRunningGameWritesACanvasSizedPictureThatIsNotBlank()
    {
        Assert.True(File.Exists(DesktopProcess.Executable), "not built: " + DesktopProcess.Executable);
        var screenshot = Path.Combine(folder, "shots", "game.png");

        var (exitCode, output) = DesktopProcess.Run(Timeout,
            "--screenshot", screenshot, "--frames", "30", "--data", Path.Combine(folder, "data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = PngImage.Read(screenshot);
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        Assert.True(image.DistinctColors() > 16, $"only {image.DistinctColors()} colours");
    }
}
