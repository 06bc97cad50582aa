namespace Keyfall.Platform.Pools;

/// <summary>A behaviour on a pooled object's root that is told when the object is spawned and despawned.</summary>
public interface IPoolable
{
    void OnSpawned();

    void OnDespawned();
}
