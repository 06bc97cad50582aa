namespace Keyfall.Platform.Nodes;

/// <summary>
/// Every behaviour of the engine, in the order attached. Runs the deferred creation hooks of
/// templates, the first-frame hooks and the per-frame updates.
/// </summary>
public sealed class BehaviourRegistry
{
    private readonly List<Behaviour?> all = [];
    private readonly List<Behaviour> pendingAwake = [];
    private int constructionDepth;
    private int removed;

    public int Count => all.Count - removed;

    /// <summary>
    /// Opens a construction scope: behaviours attached inside it wake only when the outermost
    /// scope closes, so creation hooks see their whole template.
    /// </summary>
    public void BeginConstruction() => constructionDepth++;

    public void EndConstruction()
    {
        if (--constructionDepth > 0)
        {
            return;
        }
        // A creation hook may build more objects, which lands new behaviours in the list.
        for (var i = 0; i < pendingAwake.Count; i++)
        {
            pendingAwake[i].RunAwake();
        }
        pendingAwake.Clear();
    }

    internal void Register(Behaviour behaviour)
    {
        all.Add(behaviour);
        if (constructionDepth > 0)
        {
            pendingAwake.Add(behaviour);
        }
        else
        {
            behaviour.RunAwake();
        }
    }

    internal void Unregister(Behaviour behaviour)
    {
        var index = all.IndexOf(behaviour);
        if (index >= 0)
        {
            all[index] = null;
            removed++;
        }
    }

    /// <summary>Runs first-frame hooks and updates of every live behaviour attached before this frame.</summary>
    internal void UpdateAll()
    {
        var count = all.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = all[i];
            if (behaviour == null || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }
            if (!behaviour.Started)
            {
                behaviour.Started = true;
                behaviour.Start();
            }
            if (behaviour.HasUpdate && behaviour.IsActiveAndEnabled)
            {
                behaviour.Update();
            }
        }
    }

    /// <summary>Drops the slots of destroyed behaviours; called once per frame after updates.</summary>
    internal void Compact()
    {
        if (removed == 0)
        {
            return;
        }
        all.RemoveAll(behaviour => behaviour == null);
        removed = 0;
    }

    /// <summary>Live behaviours of a type in the order attached (for singleton look-ups).</summary>
    public T? FindFirst<T>(Func<T, bool> accept) where T : class
    {
        foreach (var behaviour in all)
        {
            if (behaviour is T match && !behaviour.IsDestroyed && accept(match))
            {
                return match;
            }
        }
        return null;
    }
}
