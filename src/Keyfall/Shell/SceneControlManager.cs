using System.Collections;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;

namespace Keyfall.Shell;

/// <summary>Changes between the game's scenes; every scene change goes through <see cref="LoadScene"/>.</summary>
public sealed class SceneControlManager : SingletonBase<SceneControlManager>
{
    /// <summary>The scene object of the scene now shown.</summary>
    public SceneClass? CurrentScene;

    public SceneType CurrentSceneType = SceneType.None;

    public SceneClass? OldScene;

    public SceneType OldSceneType = SceneType.None;

    /// <summary>True while a change is in progress.</summary>
    public bool IsLoadingScene;

    /// <summary>The scene name of a scene type, or null for one that is not loaded by name.</summary>
    public static string? SceneName(SceneType type) => type switch
    {
        SceneType.Lobby => "Lobby",
        SceneType.Game => "Game",
        _ => null,
    };

    /// <summary>Starts the change to <paramref name="type"/> and returns at once.</summary>
    public void LoadScene(SceneType type, SceneChangeEffect sceneChangeEffect, Color fadeColor)
    {
        OldScene = CurrentScene;
        OldSceneType = CurrentSceneType;
        StartSequence(LoadSceneAsync(type));
    }

    private IEnumerator LoadSceneAsync(SceneType type)
    {
        IsLoadingScene = true;
        yield return null;
        if (OldScene is { IsDestroyed: false } old)
        {
            old.OnSceneHideStart();
            old.OnSceneHideEnd();
            var oldName = old.Node.Scene?.Name;
            if (oldName != null && Engine.Current.Scenes.GetScene(oldName) != null)
            {
                yield return Engine.Current.Scenes.UnloadAsync(oldName);
            }
            else
            {
                old.Node.Destroy();
            }
        }
        OldScene = null;
        CurrentScene = null;
        var name = SceneName(type);
        if (name != null && Engine.Current.Scenes.IsRegistered(name))
        {
            yield return Engine.Current.Scenes.LoadAsync(name);
        }
        else
        {
            Log.Warning($"scene not registered : {type}");
        }
        yield return null;
        CurrentSceneType = type;
        if (CurrentScene != null)
        {
            yield return CurrentScene.OnSceneShow();
        }
        IsLoadingScene = false;
    }
}
