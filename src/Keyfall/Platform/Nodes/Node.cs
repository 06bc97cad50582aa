using System.Numerics;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Scenes;

namespace Keyfall.Platform.Nodes;

/// <summary>
/// An object of the scene tree with a rectangle transform. Positions are local to the parent's
/// pivot point, in canvas units with Y growing upward; the node's rectangle spans
/// <see cref="Size"/> around its own pivot. Children draw in sibling order, later ones on top.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = [];
    private readonly List<Behaviour> behaviours = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private Scene? ownerScene;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>Local position of the pivot in the parent's space.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Width and height of the node's rectangle.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Where the pivot lies in the rectangle: (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Drawing order among the roots of all scenes (a canvas' sort order); higher draws on top.</summary>
    public int SortOrder { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this node and all its parents are active and it lives in a loaded scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>The scene this node belongs to, through its topmost parent.</summary>
    public Scene? Scene => Root.ownerScene;

    public Node Root
    {
        get
        {
            var node = this;
            while (node.Parent != null)
            {
                node = node.Parent;
            }
            return node;
        }
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set => Parent?.MoveChild(this, value);
    }

    /// <summary>The rectangle in local space: the pivot is the origin.</summary>
    public CanvasRect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(Scale) *
        Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f)) *
        Matrix3x2.CreateTranslation(Position);

    public Matrix3x2 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector2 WorldPosition
    {
        get => Parent == null ? Position : Vector2.Transform(Position, Parent.WorldMatrix);
        set => Position = Parent == null ? value : Parent.WorldToLocal(value);
    }

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Whether a canvas point lies inside this node's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => LocalRect.Contains(WorldToLocal(world));

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }
        activeSelf = active;
        RefreshActive();
    }

    /// <summary>Adds a child at the end (on top), or at <paramref name="index"/>.</summary>
    public Node AddChild(Node child, int index = -1)
    {
        child.SetParent(this, index);
        return child;
    }

    /// <summary>
    /// Moves the node under another parent, keeping its local position. A null parent detaches it.
    /// </summary>
    public void SetParent(Node? parent, int index = -1)
    {
        if (parent == this || (parent != null && parent.IsDescendantOf(this)))
        {
            throw new InvalidOperationException($"{Name} cannot be parented under itself");
        }
        Parent?.children.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Insert(index < 0 || index > parent.children.Count ? parent.children.Count : index, this);
        }
        RefreshActive();
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public bool IsDescendantOf(Node ancestor)
    {
        for (var node = Parent; node != null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Finds a descendant by a path of names separated by "/".</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            node = node.children.Find(child => child.Name == part);
            if (node == null)
            {
                return null;
            }
        }
        return node;
    }

    /// <summary>Finds the first descendant with the name, depth first.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        behaviours.Add(behaviour);
        behaviour.Attach(this);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first behaviour of the type on this node or its descendants, depth first.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetBehaviour<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in children)
        {
            var found = child.GetBehaviourInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void CollectBehavioursInChildren<T>(List<T> into) where T : class
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T match)
            {
                into.Add(match);
            }
        }
        foreach (var child in children)
        {
            child.CollectBehavioursInChildren(into);
        }
    }

    /// <summary>The nearest behaviour of the type on this node or its parents.</summary>
    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var node = this; node != null; node = node.Parent)
        {
            var found = node.GetBehaviour<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys the node and its subtree at the end of the current frame.</summary>
    public void Destroy()
    {
        if (!IsDestroyed)
        {
            Engine.Current.ScheduleDestroy(this);
        }
    }

    /// <summary>Destroys the node and its subtree now: behaviours get their destroy hook.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed)
        {
            return;
        }
        SetActive(false);
        MarkDestroyed();
        SetParent(null);
    }

    internal void RemoveBehaviour(Behaviour behaviour) => behaviours.Remove(behaviour);

    internal void MakeSceneRoot(Scene scene)
    {
        ownerScene = scene;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var now = !IsDestroyed && activeSelf &&
            (Parent != null ? Parent.activeInHierarchy : ownerScene?.IsLoaded == true);
        if (now == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = now;
        // Snapshot by index: hooks may add behaviours or children while we walk.
        for (var i = 0; i < behaviours.Count; i++)
        {
            behaviours[i].OnHierarchyActiveChanged(now);
        }
        for (var i = 0; i < children.Count; i++)
        {
            children[i].RefreshActive();
        }
    }

    private void MarkDestroyed()
    {
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDestroyed();
        }
        for (var i = behaviours.Count - 1; i >= 0; i--)
        {
            behaviours[i].DestroyFromNode();
        }
        IsDestroyed = true;
    }

    private void MoveChild(Node child, int index)
    {
        children.Remove(child);
        children.Insert(Math.Clamp(index, 0, children.Count), child);
    }

    public override string ToString() => Name;
}
