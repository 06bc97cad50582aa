/*
 * Checks loading, unloading and pausing of scenes through the engine's scene manager. The
 * constructor registers a "Game" builder that makes a probe with a child node, and the tests load
 * it at once or asynchronously. Async operations finish only when a frame runs, so each test looks
 * at the state both before and after RunFrames.
 */
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Nodes;
using Xunit;

namespace Keyfall.Tests.Platform.Engine;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Set by the scene builder, so it stays null until "Game" has been loaded.
    /// </summary>
    private Probe? built;

    public SceneTests()
    {
        host.Engine.Scenes.Register("Game", scene =>
        {
            var node = scene.Add(new Node("Manager"));
            built = node.AddBehaviour<Probe>();
            node.AddChild(new Node("Child"));
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnAsyncLoadCompletesOnTheNextFrameWithItsObjectsAwakeAndActive()
    {
        var operation = host.Engine.Scenes.LoadAsync("Game");
        Assert.False(operation.IsDone);
        Assert.Null(host.Engine.Scenes.GetScene("Game"));

        host.RunFrames(1);

        Assert.True(operation.IsDone);
        Assert.NotNull(operation.Scene);
        // The load frame wakes and enables the objects but does not start them; Start follows in
        // the next frame.
        Assert.Equal(["Awake", "OnEnable"], built!.Hooks);
        Assert.True(built.Node.ActiveInHierarchy);
        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start"], built.Hooks);
    }

    [Fact]
    public void UnloadingDestroysTheScenesObjectsOnALaterFrame()
    {
        host.Engine.Scenes.LoadAsync("Game");
        host.RunFrames(2);
        var manager = built!;

        var operation = host.Engine.Scenes.UnloadAsync("Game");
        // The call only requests the unload, so the objects are still alive until the next frame
        // runs.
        Assert.False(manager.IsDestroyed);
        host.RunFrames(1);

        Assert.True(operation.IsDone);
        Assert.True(manager.IsDestroyed);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], manager.Hooks);
        Assert.Null(host.Engine.Scenes.GetScene("Game"));
    }

    [Fact]
    public void ADeactivatedSceneRootPausesItsBehavioursUntilReactivated()
    {
        var scene = host.Engine.Scenes.Load("Game");
        host.RunFrames(3);
        // Taken as a baseline, so the checks below do not depend on how many updates the first
        // three frames gave.
        var updates = built!.Updates;

        scene.Root.SetActive(false);
        host.RunFrames(3);
        Assert.Equal(updates, built.Updates);
        scene.Root.SetActive(true);
        host.RunFrames(2);

        Assert.Equal(updates + 2, built.Updates);
        // Reactivating repeats OnEnable but not Start, which runs once in a behaviour's life.
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnEnable"], built.Hooks);
    }

    [Fact]
    public void UnloadingASceneThatIsNotLoadedOnlyLogs()
    {
        var operation = host.Engine.Scenes.UnloadAsync("Lobby");
        host.RunFrames(1);

        // The operation still completes, so code waiting on it does not hang.
        Assert.True(operation.IsDone);
        Assert.True(Keyfall.Platform.Log.Contains("scene not loaded : Lobby"));
    }
}
