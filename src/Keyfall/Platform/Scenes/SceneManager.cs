using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.Scenes;

/// <summary>
/// Builds scenes by name from registered factories, loaded additively, and unloads them.
/// Loads and unloads complete on the next frame. One hidden scene keeps objects that belong to
/// no scene and survive every change.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> factories = [];
    private readonly List<Scene> loaded = [];
    private readonly List<(SceneOperation Operation, Scene? Scene)> pending = [];
    private readonly List<Node> roots = [];

    internal SceneManager()
    {
        Persistent = new Scene("DontDestroyOnLoad");
        Persistent.MarkLoaded();
    }

    /// <summary>The hidden scene of objects that outlive every scene change.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Registers how to build a scene: the factory fills the new scene's root.</summary>
    public void Register(string name, Action<Scene> build) => factories[name] = build;

    public bool IsRegistered(string name) => factories.ContainsKey(name);

    public Scene? GetScene(string name) => loaded.Find(scene => scene.Name == name);

    /// <summary>Loads a scene now (the boot scene).</summary>
    public Scene Load(string name)
    {
        var scene = Build(name);
        Activate(scene);
        return scene;
    }

    /// <summary>Loads a scene beside the loaded ones; it is built and active from the next frame.</summary>
    public SceneOperation LoadAsync(string name)
    {
        var operation = new SceneOperation(name, isLoad: true);
        pending.Add((operation, null));
        return operation;
    }

    /// <summary>Whether a load of the scene was asked for and has not completed yet.</summary>
    public bool IsLoadPending(string name) => pending.Exists(entry => entry.Operation.IsLoad && entry.Operation.SceneName == name);

    public SceneOperation UnloadAsync(string name)
    {
        var operation = new SceneOperation(name, isLoad: false);
        pending.Add((operation, GetScene(name)));
        return operation;
    }

    /// <summary>The objects at the top of every scene, in drawing order: by sort order, then scene load order.</summary>
    public IReadOnlyList<Node> Roots
    {
        get
        {
            CollectRoots();
            return roots;
        }
    }

    internal void Update()
    {
        if (pending.Count == 0)
        {
            return;
        }
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var (operation, scene) in batch)
        {
            if (operation.IsLoad)
            {
                var built = Build(operation.SceneName);
                Activate(built);
                operation.Complete(built);
            }
            else
            {
                Unload(scene, operation.SceneName);
                operation.Complete(null);
            }
        }
    }

    internal void UnloadAll()
    {
        foreach (var scene in loaded.ToArray())
        {
            scene.Unload();
        }
        loaded.Clear();
        Persistent.Unload();
    }

    private Scene Build(string name)
    {
        var scene = new Scene(name);
        if (!factories.TryGetValue(name, out var build))
        {
            Log.Warning($"scene not registered : {name}");
            return scene;
        }
        Engine.Current.Behaviours.BeginConstruction();
        try
        {
            build(scene);
        }
        finally
        {
            // Objects wake in the loaded scene, so their hooks see it active.
            scene.MarkLoaded();
            Engine.Current.Behaviours.EndConstruction();
        }
        return scene;
    }

    private void Activate(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            scene.MarkLoaded();
        }
        loaded.Add(scene);
    }

    private void Unload(Scene? scene, string name)
    {
        if (scene == null || !loaded.Remove(scene))
        {
            Log.Warning($"scene not loaded : {name}");
            return;
        }
        scene.Unload();
    }

    private void CollectRoots()
    {
        roots.Clear();
        foreach (var scene in loaded)
        {
            roots.AddRange(scene.Root.Children);
        }
        roots.AddRange(Persistent.Root.Children);
        // A stable insertion sort: equal sort orders keep scene and sibling order.
        for (var i = 1; i < roots.Count; i++)
        {
            var node = roots[i];
            var j = i - 1;
            while (j >= 0 && roots[j].SortOrder > node.SortOrder)
            {
                roots[j + 1] = roots[j];
                j--;
            }
            roots[j + 1] = node;
        }
    }
}
