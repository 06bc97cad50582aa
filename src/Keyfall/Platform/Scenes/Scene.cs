using System.Numerics;
using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.Scenes;

/// <summary>
/// A loaded scene. Its objects are the children of <see cref="Root"/>, a canvas-sized node at
/// the canvas origin; deactivating the root hides and pauses the whole scene.
/// </summary>
public sealed class Scene
{
    internal Scene(string name)
    {
        Name = name;
        Root = new Node(name)
        {
            Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight),
            Pivot = Vector2.Zero,
        };
    }

    public string Name { get; }

    public Node Root { get; }

    public bool IsLoaded { get; private set; }

    /// <summary>Adds an object to the scene, on top of what is there.</summary>
    public Node Add(Node node)
    {
        Root.AddChild(node);
        return node;
    }

    internal void MarkLoaded()
    {
        IsLoaded = true;
        Root.MakeSceneRoot(this);
    }

    internal void Unload()
    {
        IsLoaded = false;
        Root.DestroyImmediate();
    }

    public override string ToString() => Name;
}
