using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Pools;

namespace Keyfall.Play;

/// <summary>Takes the play's objects from their pools by kind and gives them back.</summary>
public static class SpawnString
{
    public const string TilePool = "TilePool";
    public const string ObjectPool = "ObjectPool";

    /// <summary>The template name of every kind.</summary>
    public static readonly Dictionary<int, string> dicSpawnStringType = new()
    {
        [(int)SpawnStringType.TileRow] = "TileRow",
        [(int)SpawnStringType.ClickTileEffect] = "face_eff",
        [(int)SpawnStringType.LongTileSoundSpot] = "sound_spot",
        [(int)SpawnStringType.ClickBonusTileEffect] = "BonusTile_eff",
    };

    /// <summary>The template name of a kind; "" (with a log line) for a kind without one.</summary>
    public static string Get(SpawnStringType spawnStringType)
    {
        if (dicSpawnStringType.TryGetValue((int)spawnStringType, out var name))
        {
            return name;
        }
        Log.Info("not set string type");
        return "";
    }

    /// <summary>An active object of the kind from its pool, or null when the pool or template is missing.</summary>
    public static Node? Spawn(SpawnStringType spawnStringType) => PoolOf(spawnStringType)?.Spawn(Get(spawnStringType));

    /// <summary>The pool that holds a kind.</summary>
    public static Pool? PoolOf(SpawnStringType spawnStringType) =>
        Engine.Current.Pools.Get(spawnStringType is SpawnStringType.TileRow or SpawnStringType.LongTileSoundSpot ? TilePool : ObjectPool);

    /// <summary>Returns an object to the object pool, now or after <paramref name="delay"/> seconds.</summary>
    public static void Despawn(Node instance, float delay = 0f) => Engine.Current.Pools.Get(ObjectPool)?.Despawn(instance, delay);
}
