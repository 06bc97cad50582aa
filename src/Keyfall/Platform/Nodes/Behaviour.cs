using System.Collections;
using System.Reflection;
using Keyfall.Platform.Sequences;

namespace Keyfall.Platform.Nodes;

/// <summary>
/// A component attached to a node. Hooks run in this order: <see cref="Awake"/> once when attached
/// (after the whole template is built when attached while a template is instantiated),
/// <see cref="OnEnable"/> whenever it becomes live (enabled on an active node),
/// <see cref="Start"/> once before its first update, <see cref="Update"/> every frame while live,
/// <see cref="OnDisable"/> when it stops being live and <see cref="OnDestroy"/> once at the end.
/// </summary>
public abstract class Behaviour
{
    private static readonly Dictionary<Type, bool> UpdateOverrides = [];
    private Node? node;
    private bool enabled = true;

    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                RefreshLive();
            }
        }
    }

    /// <summary>True while enabled on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    internal bool HasUpdate { get; private set; }

    protected static FrameTime Time => Engine.Current.Time;

    /// <summary>Starts a timed sequence owned by this behaviour; it runs to its first wait at once.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => Engine.Current.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => Engine.Current.Sequences.StopAll(this);

    /// <summary>Destroys this behaviour (not its node) at once.</summary>
    public void Destroy()
    {
        if (node == null || IsDestroyed)
        {
            return;
        }
        DestroyFromNode();
        node.RemoveBehaviour(this);
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void Attach(Node owner)
    {
        node = owner;
        HasUpdate = OverridesUpdate(GetType());
        Engine.Current.Behaviours.Register(this);
    }

    internal void RunAwake()
    {
        if (Awoken || IsDestroyed)
        {
            return;
        }
        Awoken = true;
        Awake();
        RefreshLive();
    }

    internal void OnHierarchyActiveChanged(bool active)
    {
        if (!active)
        {
            StopAllSequences();
        }
        RefreshLive();
    }

    internal void DestroyFromNode()
    {
        if (IsDestroyed)
        {
            return;
        }
        enabled = false;
        RefreshLive();
        StopAllSequences();
        IsDestroyed = true;
        if (Awoken)
        {
            OnDestroy();
        }
        Engine.Current.Behaviours.Unregister(this);
    }

    private void RefreshLive()
    {
        var live = Awoken && !IsDestroyed && enabled && node is { ActiveInHierarchy: true };
        if (live == IsActiveAndEnabled)
        {
            return;
        }
        IsActiveAndEnabled = live;
        if (live)
        {
            OnEnable();
        }
        else
        {
            OnDisable();
        }
    }

    private static bool OverridesUpdate(Type type)
    {
        if (!UpdateOverrides.TryGetValue(type, out var overrides))
        {
            var method = type.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
                Type.EmptyTypes);
            overrides = method != null && method.DeclaringType != typeof(Behaviour);
            UpdateOverrides[type] = overrides;
        }
        return overrides;
    }
}
