using Keyfall.Platform;
using Keyfall.Platform.Hosting;
using Keyfall.Progress;
using Keyfall.Services;

namespace Keyfall.Tests.Progress;

/// <summary>
/// A headless app over a private copy of the fixture assets (with optional replaced or added
/// files) and a data folder of its own that survives <see cref="Restart"/>.
/// </summary>
internal sealed class ProgressGame : IDisposable
{
    private static readonly string FixtureFolder = Path.Combine(AppContext.BaseDirectory, "Progress", "Fixtures");
    private readonly string assets = NewTempFolder();
    private readonly string data = NewTempFolder();
    private readonly string language;

    public ProgressGame(DateTime? now = null, string language = "English", IReadOnlyDictionary<string, string>? files = null)
    {
        this.language = language;
        CopyFolder(FixtureFolder, assets);
        foreach (var (name, text) in files ?? new Dictionary<string, string>())
        {
            var path = Path.Combine(assets, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
        GlobalSetting.ConfigData = new ConfigJson();
        GameSettings.Current = new GameSettings();
        Log.Clear();
        Host = Start(now ?? new DateTime(2026, 3, 10, 12, 0, 0));
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>Quits the app and starts it again over the same player files and clock time.</summary>
    public void Restart()
    {
        var now = Host.Clock.Now;
        Host.Dispose();
        Host = Start(now);
    }

    /// <summary>The player data after its start-up frame.</summary>
    public PlayerDataManager StartPlayerData()
    {
        var player = PlayerDataManager.Inst;
        Host.RunFrames(1);
        return player;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(assets, recursive: true);
        Directory.Delete(data, recursive: true);
    }

    private HeadlessHost Start(DateTime now) =>
        new(new HeadlessOptions { AssetsRoot = assets, DataFolder = data, Now = now, Language = language });

    private static string NewTempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "keyfall-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
