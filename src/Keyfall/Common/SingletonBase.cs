using Keyfall.Platform;
using Keyfall.Platform.Nodes;

namespace Keyfall.Common;

/// <summary>
/// The base of every manager: one registered instance per class, reached through <see cref="Inst"/>.
/// With none registered, <see cref="Inst"/> takes the first live instance in the loaded scenes,
/// or else creates one on a new hidden object that belongs to no scene and survives scene changes.
/// Main thread only.
/// </summary>
public abstract class SingletonBase<T> : Behaviour where T : SingletonBase<T>, new()
{
    private static T? instance;

    public static T Inst
    {
        get
        {
            if (instance is { IsDestroyed: false })
            {
                return instance;
            }
            instance = Engine.Current.Behaviours.FindFirst<T>(found => found.Node.Scene != null) ?? CreateHidden();
            return instance;
        }
    }

    /// <summary>Whether an instance is registered and alive, without creating one.</summary>
    public static bool HasInstance => instance is { IsDestroyed: false };

    /// <summary>Registers this instance; a later one replaces an earlier one. Subclasses call this first.</summary>
    protected internal override void Awake() => instance = (T)this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static T CreateHidden()
    {
        var node = new Node(typeof(T).Name);
        Engine.Current.Scenes.Persistent.Add(node);
        return node.AddBehaviour<T>();
    }
}
