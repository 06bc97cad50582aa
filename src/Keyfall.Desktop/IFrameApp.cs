using Keyfall.Platform.Graphics;
using Keyfall.Platform.Input;

namespace Keyfall.Desktop;

/// <summary>What the desktop window runs: fed input and focus, stepped and drawn once a frame.</summary>
public interface IFrameApp
{
    int TargetFrameRate { get; }
    bool QuitRequested { get; }
    void Enqueue(InputEvent input);
    void SetFocused(bool focused);
    void Step(float deltaSeconds);
    void Draw(IGraphics graphics);
    void NotifyQuit();
}
