using Keyfall.Platform.Sequences;

namespace Keyfall.Platform.Scenes;

/// <summary>A scene load or unload under way; it completes on a later frame.</summary>
public sealed class SceneOperation : IWaitable
{
    internal SceneOperation(string sceneName, bool isLoad)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
    }

    public string SceneName { get; }

    public bool IsLoad { get; }

    public bool IsDone { get; private set; }

    /// <summary>The scene, once a load has completed.</summary>
    public Scene? Scene { get; private set; }

    internal void Complete(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
    }
}
