using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.Pools;

/// <summary>The named pools ("TilePool", "ObjectPool").</summary>
public sealed class PoolManager(TemplateLibrary templates)
{
    private readonly Dictionary<string, Pool> pools = [];

    /// <summary>Creates a pool whose node lives under <paramref name="parent"/>; a pool of that name is replaced.</summary>
    public Pool Create(string name, Node parent)
    {
        var root = parent.AddChild(new Node(name));
        var pool = new Pool(name, root, templates);
        pools[name] = pool;
        return pool;
    }

    /// <summary>The live pool of that name, or null.</summary>
    public Pool? Get(string name) =>
        pools.TryGetValue(name, out var pool) && !pool.IsDestroyed ? pool : null;

    internal void Update(float deltaSeconds)
    {
        foreach (var pool in pools.Values)
        {
            if (!pool.IsDestroyed)
            {
                pool.Update(deltaSeconds);
            }
        }
    }
}
