using Keyfall.Platform;
using Keyfall.Shell;

namespace Keyfall;

/// <summary>Starts the game on an engine: registers the scenes and loads the first one.</summary>
public static class KeyfallGame
{
    public static void Boot(Engine engine, LaunchOptions options)
    {
        engine.TargetFrameRate = 60;
        engine.Scenes.Register(EngineDemoScene.Name, EngineDemoScene.Build);
        engine.Scenes.Load(EngineDemoScene.Name);
    }
}
