/*
 * Checks that a node pool reuses its nodes, delays despawns by engine time, and rejects names and
 * nodes it does not know. The constructor registers a "Row" template and creates the pool under
 * the scene root. Spawn takes nodes out to a parent, and Despawn switches them off and moves them
 * back under the pool's root. The Pooled behaviour records these calls so tests can tell reuse
 * from a fresh build.
 */
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Pools;
using Xunit;

namespace Keyfall.Tests.Platform.Engine;

public sealed class PoolTests : IDisposable
{
    private readonly EngineFixture fixture = new();
    private readonly Pool pool;

    public PoolTests()
    {
        fixture.Host.Engine.Templates.Register("Row", () =>
        {
            var node = new Node("Row");
            node.AddChild(new Node("Tile"));
            node.AddBehaviour<Pooled>();
            return node;
        });
        pool = fixture.Host.Engine.Pools.Create("TilePool", fixture.Scene.Root);
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void ADespawnedNodeComesBackInactiveAndTheNextSpawnReusesIt()
    {
        var parent = fixture.Add("Container");
        var first = pool.Spawn("Row", parent)!;
        Assert.True(first.ActiveInHierarchy);
        Assert.Same(parent, first.Parent);

        pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Root, first.Parent);

        var second = pool.Spawn("Row", parent);
        Assert.Same(first, second);
        Assert.Equal(1, pool.Count);
        var hooks = first.GetBehaviour<Pooled>()!.Calls;
        Assert.Equal(["spawned", "despawned", "spawned"], hooks);
        // Reuse calls OnSpawned again but not Awake, so per-use state has to be reset in the pool
        // hooks.
        Assert.Equal(1, first.GetBehaviour<Pooled>()!.Awakes);
    }

    [Fact]
    public void ADelayedDespawnWaitsItsTime()
    {
        var node = pool.Spawn("Row")!;
        pool.Despawn(node, 0.5f);

        // At 1/60 second per frame, 25 frames are about 0.42 s, short of the 0.5 s delay; ten more
        // bring it to about 0.58 s.
        fixture.Host.RunFrames(25);
        Assert.True(node.ActiveSelf);
        fixture.Host.RunFrames(10);

        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void AnUnknownTemplateSpawnsNothingAndAForeignNodeIsNotTaken()
    {
        Assert.Null(pool.Spawn("Nope"));
        var foreign = fixture.Add("Foreign");
        // A node the pool did not spawn is left active, and the call only logs.
        pool.Despawn(foreign);

        Assert.True(foreign.ActiveSelf);
        Assert.True(Keyfall.Platform.Log.Contains("not from pool TilePool"));
    }

    [Fact]
    public void DestroyingThePoolNodeDestroysThePool()
    {
        pool.Spawn("Row");
        pool.Root.Destroy();
        // The pool disappears from the registry once the frame has carried out the destroy.
        fixture.Host.RunFrames(1);

        Assert.Null(fixture.Host.Engine.Pools.Get("TilePool"));
    }

    private sealed class Pooled : Behaviour, IPoolable
    {
        public List<string> Calls { get; } = [];

        public int Awakes { get; private set; }

        public void OnSpawned() => Calls.Add("spawned");

        public void OnDespawned() => Calls.Add("despawned");

        protected internal override void Awake() => Awakes++;
    }
}
