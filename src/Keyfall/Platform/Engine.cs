using Keyfall.Platform.Audio;
using Keyfall.Platform.Device;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Input;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Pools;
using Keyfall.Platform.Rendering;
using Keyfall.Platform.Scenes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Storage;
using Keyfall.Platform.Tweens;

namespace Keyfall.Platform;

/// <summary>
/// The engine: owns the node tree's scenes and runs the frame. A frame dispatches the queued
/// input, runs first-frame hooks and updates, advances timed sequences, tweens and delayed
/// despawns, destroys what was destroyed, and completes scene loads and unloads. Drawing is a
/// separate call. One engine runs at a time and is reached through <see cref="Current"/>.
/// </summary>
public sealed class Engine : IDisposable
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    private static Engine? current;
    private readonly Queue<InputEvent> input = new();
    private readonly List<Node> doomed = [];
    private readonly Renderer renderer;

    public Engine(EngineServices services)
    {
        current = this;
        Services = services;
        GameClock.Current = services.Clock;
        Behaviours = new BehaviourRegistry();
        Sequences = new SequenceRunner(Time);
        Templates = new TemplateLibrary(Behaviours);
        Pools = new PoolManager(Templates);
        Scenes = new SceneManager();
        Touch = new TouchDispatcher(() => Scenes.Roots);
        Sprites = new SpriteLibrary(services.Resources);
        renderer = new Renderer(new DrawContext(Sprites));
        Sound = new SoundEffectManager(services.Audio);
        Preferences.Open(string.IsNullOrEmpty(services.Device.DataFolder) ? null : services.Device.DataFolder);
    }

    /// <summary>The running engine.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("no engine is running");

    public static bool IsRunning => current != null;

    public EngineServices Services { get; }

    public FrameTime Time { get; } = new();

    public BehaviourRegistry Behaviours { get; }

    public SequenceRunner Sequences { get; }

    public TweenManager Tweens { get; } = new();

    public TemplateLibrary Templates { get; }

    public PoolManager Pools { get; }

    public SceneManager Scenes { get; }

    public TouchDispatcher Touch { get; }

    public SpriteLibrary Sprites { get; }

    public SoundEffectManager Sound { get; }

    /// <summary>Frames per second the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True once the game asked to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the app is in the background.</summary>
    public bool IsInBackground { get; private set; }

    /// <summary>The back key (Escape on the desktop).</summary>
    public event Action? BackPressed;

    public event Action<Key>? KeyPressed;

    public event Action<Key>? KeyReleased;

    /// <summary>Raised with true when the app goes to the background and false when it returns.</summary>
    public event Action<bool>? ApplicationPaused;

    public event Action? ApplicationQuitting;

    /// <summary>Raised at the end of every frame, after destruction and before the stores write what changed.</summary>
    public event Action? FrameEnded;

    public void Enqueue(InputEvent inputEvent) => input.Enqueue(inputEvent);

    public void Step(float deltaSeconds)
    {
        Time.Advance(deltaSeconds);
        DispatchInput();
        Behaviours.UpdateAll();
        Sequences.Update();
        Tweens.Update(deltaSeconds);
        Pools.Update(deltaSeconds);
        Sound.Update(deltaSeconds);
        DestroyDoomed();
        Behaviours.Compact();
        Scenes.Update();
        FrameEnded?.Invoke();
        Preferences.FlushIfDirty();
    }

    public void Draw(IGraphics graphics) => renderer.Draw(graphics, Scenes.Roots);

    /// <summary>The host reports focus: losing it sends the app to the background.</summary>
    public void SetFocused(bool focused)
    {
        if (IsInBackground == !focused)
        {
            return;
        }
        IsInBackground = !focused;
        ApplicationPaused?.Invoke(IsInBackground);
        Preferences.FlushIfDirty();
    }

    /// <summary>The host is closing: listeners flush what they keep.</summary>
    public void NotifyQuit()
    {
        ApplicationQuitting?.Invoke();
        Preferences.FlushIfDirty();
    }

    public void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        Scenes.UnloadAll();
        if (current == this)
        {
            current = null;
        }
    }

    internal void ScheduleDestroy(Node node)
    {
        if (!doomed.Contains(node))
        {
            doomed.Add(node);
        }
    }

    private void DispatchInput()
    {
        while (input.TryDequeue(out var next))
        {
            switch (next.Kind)
            {
                case InputEventKind.Back:
                    BackPressed?.Invoke();
                    break;
                case InputEventKind.KeyDown:
                    KeyPressed?.Invoke(next.Key);
                    break;
                case InputEventKind.KeyUp:
                    KeyReleased?.Invoke(next.Key);
                    break;
                default:
                    Touch.Dispatch(next);
                    break;
            }
        }
    }

    private void DestroyDoomed()
    {
        // Destroy hooks may destroy more objects; those go in this same pass.
        for (var i = 0; i < doomed.Count; i++)
        {
            doomed[i].DestroyImmediate();
        }
        doomed.Clear();
    }
}
