using System.Numerics;
using Keyfall.Platform.Audio;
using Keyfall.Platform.Device;
using Keyfall.Platform.Input;
using Keyfall.Platform.Resources;

namespace Keyfall.Platform.Hosting;

/// <summary>
/// Runs the engine without a window: frames of a fixed length, touches at canvas positions,
/// the back key, background periods and a clock that only moves when told. Every sound played
/// and every URL opened is recorded. Each host keeps its player files in a folder of its own.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsFolder;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameTime = options.FrameTime;
        ownsFolder = options.DataFolder == null;
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "keyfall-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Clock = new ManualClock(options.Now ?? new DateTime(2026, 3, 10, 12, 0, 0));
        Audio = new RecordingAudioBackend();
        Urls = new RecordingUrlLauncher();
        Engine = new Engine(new EngineServices
        {
            Clock = Clock,
            Device = new DeviceInfo
            {
                SystemLanguage = options.Language,
                DataFolder = DataFolder,
                DeviceUniqueIdentifier = "headless-device",
                AdvertisingIdentifier = "headless-advertising-id",
            },
            Audio = Audio,
            UrlLauncher = new GuardedUrlLauncher(Urls),
            Fonts = new HeadlessFontMetrics(),
            Resources = new ResourceLoader(options.AssetsRoot ?? ResourceLoader.DefaultRoot),
        });
        Audio.Clock = () => Engine.Sound.Time;
    }

    public Engine Engine { get; }

    public ManualClock Clock { get; }

    public RecordingAudioBackend Audio { get; }

    public RecordingUrlLauncher Urls { get; }

    public string DataFolder { get; }

    /// <summary>Seconds each frame lasts.</summary>
    public float FrameTime { get; }

    /// <summary>Runs frames; the wall clock moves with them.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            Engine.Step(FrameTime);
        }
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-9));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrames(1);
        }
        return condition();
    }

    /// <summary>A tap: down, one frame, up, one frame.</summary>
    public void Tap(Vector2 canvasPosition, int pointer = 0)
    {
        TouchDown(canvasPosition, pointer);
        RunFrames(1);
        TouchUp(canvasPosition, pointer);
        RunFrames(1);
    }

    public void TouchDown(Vector2 canvasPosition, int pointer = 0) => Engine.Enqueue(InputEvent.Down(pointer, canvasPosition));

    public void TouchMove(Vector2 canvasPosition, int pointer = 0) => Engine.Enqueue(InputEvent.Move(pointer, canvasPosition));

    public void TouchUp(Vector2 canvasPosition, int pointer = 0) => Engine.Enqueue(InputEvent.Up(pointer, canvasPosition));

    /// <summary>Drags from one point to another over the given frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int pointer = 0)
    {
        TouchDown(from, pointer);
        RunFrames(1);
        for (var i = 1; i <= frames; i++)
        {
            TouchMove(Vector2.Lerp(from, to, i / (float)frames), pointer);
            RunFrames(1);
        }
        TouchUp(to, pointer);
        RunFrames(1);
    }

    public void PressBack()
    {
        Engine.Enqueue(InputEvent.BackKey());
        RunFrames(1);
    }

    public void PressKey(Key key)
    {
        Engine.Enqueue(InputEvent.KeyPressed(key));
        RunFrames(1);
        Engine.Enqueue(InputEvent.KeyReleased(key));
        RunFrames(1);
    }

    /// <summary>Sends the app to the background for a while (no frames run there) and brings it back.</summary>
    public void SendToBackground(TimeSpan duration)
    {
        Engine.SetFocused(false);
        RunFrames(1);
        Clock.Advance(duration);
        Engine.SetFocused(true);
        RunFrames(1);
    }

    public void Dispose()
    {
        Engine.NotifyQuit();
        Engine.Dispose();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
