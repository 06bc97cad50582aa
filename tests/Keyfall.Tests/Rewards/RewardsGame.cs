using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Nodes;
using Keyfall.Progress;
using Keyfall.Rewards;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Rewards;

/// <summary>
/// A headless app over the shipped data with the reward screens registered and the player data and
/// quests started. Restarting keeps the player's files.
/// </summary>
internal sealed class RewardsGame : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "keyfall-rewards-" + Guid.NewGuid().ToString("N"));

    public RewardsGame(DateTime now)
    {
        Directory.CreateDirectory(data);
        Host = Start(now);
    }

    public HeadlessHost Host { get; private set; }

    public static PopupManager Popups => PopupManager.Inst;

    public static int Jewels => PlayerDataManager.Inst.JewelCount;

    /// <summary>Quits the app and starts it again over the same files at <paramref name="now"/>.</summary>
    public void Restart(DateTime now)
    {
        Host.Dispose();
        Host = Start(now);
    }

    /// <summary>Opens a popup and lets its opening tween finish.</summary>
    public T Open<T>(PopupType type, Action? closeEvent = null) where T : Popup
    {
        var popup = Assert.IsType<T>(Popups.Open(type, null, null, closeEvent));
        Settle();
        return popup;
    }

    /// <summary>Runs long enough for opening tweens and advertisement payments.</summary>
    public void Settle() => Host.RunSeconds(0.6);

    /// <summary>Taps a node by its name under <paramref name="root"/>.</summary>
    public void Tap(Node root, string name) => Tap(root.FindDeep(name) ?? throw new InvalidOperationException("no node " + name));

    public void Tap(Node node)
    {
        Assert.True(node.ActiveInHierarchy, node.Name + " is hidden");
        Host.Tap(node.WorldPosition);
    }

    public T Top<T>() where T : Popup => Assert.IsType<T>(Popups.CurrentPopup);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    private HeadlessHost Start(DateTime now)
    {
        Log.Clear();
        var host = new HeadlessHost(new HeadlessOptions { Now = now, DataFolder = data });
        RewardsScreens.Register(host.Engine);
        _ = PlayerDataManager.Inst;
        _ = QuestManager.Inst;
        host.RunFrames(1);
        return host;
    }
}
