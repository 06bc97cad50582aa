namespace Keyfall.Platform.Nodes;

/// <summary>
/// Object templates by name: factories that build a node tree. Instantiating builds the whole
/// tree before any of its behaviours wakes.
/// </summary>
public sealed class TemplateLibrary(BehaviourRegistry behaviours)
{
    private readonly Dictionary<string, Func<Node>> factories = [];

    public void Register(string name, Func<Node> factory) => factories[name] = factory;

    public bool Contains(string name) => factories.ContainsKey(name);

    /// <summary>Builds a template under a parent; null (with a log line) for an unknown name.</summary>
    public Node? Instantiate(string name, Node? parent = null)
    {
        if (!factories.TryGetValue(name, out var factory))
        {
            Log.Warning($"template not found : {name}");
            return null;
        }
        return Build(factory, parent);
    }

    /// <summary>Builds an object from code the same way, so its behaviours wake with the whole tree built.</summary>
    public Node Build(Func<Node> factory, Node? parent = null)
    {
        behaviours.BeginConstruction();
        try
        {
            var node = factory();
            parent?.AddChild(node);
            return node;
        }
        finally
        {
            behaviours.EndConstruction();
        }
    }
}
