/*
 * Checks the life of a behaviour: the order of its hooks, when templates wake, and how singletons
 * are found or replaced. The tests drive a headless engine frame by frame, because Start, Update
 * and destruction happen during frames and not at the call. xUnit builds a new class instance per
 * test, so each one has its own engine and scene.
 */
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Xunit;

namespace Keyfall.Tests.Platform.Engine;

public sealed class BehaviourTests : IDisposable
{
    private readonly EngineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void HooksRunInOrderAcrossAFramesLifeAndDisablingPausesUpdates()
    {
        var probe = fixture.Add("Node").AddBehaviour<Probe>();
        fixture.Host.RunFrames(2);
        probe.Enabled = false;
        fixture.Host.RunFrames(2);
        probe.Enabled = true;
        fixture.Host.RunFrames(1);
        probe.Node.Destroy();
        fixture.Host.RunFrames(1);

        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnEnable", "OnDisable", "OnDestroy"], probe.Hooks);
        // Two frames before disabling, none while disabled, one after enabling, and one more in
        // the frame that carries out the destroy: 2 + 0 + 1 + 1 = 4.
        Assert.Equal(4, probe.Updates);
    }

    [Fact]
    public void BehavioursOfABuiltTemplateWakeWithTheWholeTreeInPlace()
    {
        string? seen = null;
        fixture.Host.Engine.Templates.Register("Panel", () =>
        {
            var root = new Node("Panel");
            // The behaviour is added before both its callback and the Label child exist. Awake
            // must therefore wait until the template is instantiated, or Children[0] would have
            // nothing to read.
            root.AddBehaviour<ChildReader>().Found = name => seen = name;
            root.AddChild(new Node("Label"));
            return root;
        });

        fixture.Host.Engine.Templates.Instantiate("Panel", fixture.Scene.Root);

        Assert.Equal("Label", seen);
    }

    [Fact]
    public void SingletonInstFindsTheSceneInstanceOrMakesAHiddenOneThatOutlivesScenes()
    {
        var placed = fixture.Add("Manager").AddBehaviour<TestManager>();
        Assert.Same(placed, TestManager.Inst);

        placed.Node.Destroy();
        // Destruction needs a frame to finish before Inst can be expected to give up the placed
        // instance.
        fixture.Host.RunFrames(1);
        var hidden = TestManager.Inst;

        Assert.NotSame(placed, hidden);
        Assert.Same(fixture.Host.Engine.Scenes.Persistent, hidden.Node.Scene);
        Assert.Same(hidden, TestManager.Inst);
    }

    [Fact]
    public void ALaterSingletonReplacesAnEarlierOne()
    {
        var first = fixture.Add("First").AddBehaviour<TestManager>();
        var second = fixture.Add("Second").AddBehaviour<TestManager>();

        Assert.NotSame(first, TestManager.Inst);
        Assert.Same(second, TestManager.Inst);
    }

    private sealed class ChildReader : Behaviour
    {
        public Action<string>? Found { get; set; }

        protected internal override void Awake() => Found?.Invoke(Node.Children[0].Name);
    }

    private sealed class TestManager : SingletonBase<TestManager>;
}
