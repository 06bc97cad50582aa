using Keyfall.Platform;
using Keyfall.Platform.Hosting;
using Keyfall.Services;
using Xunit;

namespace Keyfall.Tests.Services;

/// <summary>A headless app with the given settings and a data folder that survives <see cref="Restart"/>.</summary>
internal sealed class ServicesGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    public ServicesGame(GameSettings? settings = null)
    {
        Log.Clear();
        GameSettings.Current = settings ?? new GameSettings();
        DataFolder = Path.Combine(Path.GetTempPath(), "keyfall-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Host = Start();
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; private set; }

    /// <summary>Quits the app and starts it again over the same player files.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Start();
    }

    /// <summary>Runs frames until the condition holds; requests run on other threads, so this waits in real time too.</summary>
    public void RunUntil(Func<bool> condition, string what) =>
        Assert.True(SpinWait.SpinUntil(() =>
        {
            Host.RunFrames(1);
            return condition();
        }, Patience), what);

    public void Dispose()
    {
        Host.Dispose();
        GameSettings.Current = new GameSettings();
        Directory.Delete(DataFolder, recursive: true);
    }

    private HeadlessHost Start() => new(new HeadlessOptions { DataFolder = DataFolder });
}
