using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.Pools;

/// <summary>
/// A named pool of template instances. Despawned objects wait, inactive, under the pool's node
/// and are reused by the next spawn of the same template.
/// </summary>
public sealed class Pool
{
    private readonly TemplateLibrary templates;
    private readonly Dictionary<string, Stack<Node>> free = [];
    private readonly Dictionary<Node, string> templateOf = [];
    private readonly List<(Node Node, float Left)> delayed = [];

    internal Pool(string name, Node root, TemplateLibrary templates)
    {
        Name = name;
        Root = root;
        this.templates = templates;
    }

    public string Name { get; }

    /// <summary>The node that holds despawned objects; destroying it destroys the pool.</summary>
    public Node Root { get; }

    public bool IsDestroyed => Root.IsDestroyed;

    /// <summary>Objects of this pool in use or waiting.</summary>
    public int Count => templateOf.Count;

    /// <summary>Takes an object of the template, active, under the parent (the pool's node when none).</summary>
    public Node? Spawn(string template, Node? parent = null)
    {
        var node = TakeFree(template) ?? Create(template);
        if (node == null)
        {
            return null;
        }
        node.SetParent(parent ?? Root);
        node.SetActive(true);
        Notify(node, spawned: true);
        return node;
    }

    public bool IsSpawned(Node node) => templateOf.ContainsKey(node) && node.ActiveSelf;

    /// <summary>Returns an object to the pool now, or after <paramref name="delay"/> seconds.</summary>
    public void Despawn(Node node, float delay = 0f)
    {
        if (!templateOf.ContainsKey(node))
        {
            Log.Warning($"{node.Name} is not from pool {Name}");
            return;
        }
        if (delay > 0f)
        {
            delayed.Add((node, delay));
            return;
        }
        if (!node.ActiveSelf)
        {
            return;
        }
        Notify(node, spawned: false);
        node.SetActive(false);
        node.SetParent(Root);
        free[templateOf[node]].Push(node);
    }

    internal void Update(float deltaSeconds)
    {
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            var (node, left) = delayed[i];
            left -= deltaSeconds;
            if (left > 0f)
            {
                delayed[i] = (node, left);
                continue;
            }
            delayed.RemoveAt(i);
            if (!node.IsDestroyed)
            {
                Despawn(node);
            }
        }
    }

    private Node? TakeFree(string template)
    {
        if (!free.TryGetValue(template, out var stack))
        {
            return null;
        }
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!node.IsDestroyed)
            {
                return node;
            }
            templateOf.Remove(node);
        }
        return null;
    }

    private Node? Create(string template)
    {
        var node = templates.Instantiate(template, Root);
        if (node == null)
        {
            return null;
        }
        templateOf[node] = template;
        if (!free.ContainsKey(template))
        {
            free[template] = new Stack<Node>();
        }
        return node;
    }

    private static void Notify(Node node, bool spawned)
    {
        var behaviours = node.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not IPoolable poolable)
            {
                continue;
            }
            if (spawned)
            {
                poolable.OnSpawned();
            }
            else
            {
                poolable.OnDespawned();
            }
        }
    }
}
