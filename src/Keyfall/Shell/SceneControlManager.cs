using System.Collections;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>
/// Moves the app between its scenes; every scene change goes through <see cref="LoadScene"/>. The lobby is
/// loaded once and reactivated; "Game" is unloaded whenever the app leaves it.
/// </summary>
public sealed class SceneControlManager : SingletonBase<SceneControlManager>
{
    /// <summary>The scene object of the scene now shown.</summary>
    public SceneClass? CurrentScene;

    public SceneType CurrentSceneType = SceneType.None;

    /// <summary>The scene object being left during a change.</summary>
    public SceneClass? OldScene;

    public SceneType OldSceneType = SceneType.None;

    /// <summary>The scenes shown so far that are held for reuse.</summary>
    public readonly Dictionary<SceneType, SceneClass> dicOpenedScene = [];

    /// <summary>True while a change is in progress.</summary>
    public bool IsLoadingScene;

    /// <summary>The loading screen (scene data).</summary>
    public UISceneLoading? sceneChangeLoading;

    /// <summary>The title (scene data).</summary>
    public Node? ObjTitle;

    /// <summary>The scene name of a scene type, or null for one that is not loaded by name.</summary>
    public static string? SceneName(SceneType type) => type switch
    {
        SceneType.Lobby => "Lobby",
        SceneType.Game => "Game",
        _ => null,
    };

    protected internal override void Start() => ObjTitle?.SetActive(true);

    /// <summary>
    /// Starts the change to <paramref name="type"/> behind <paramref name="sceneChangeEffect"/> (tinted with
    /// <paramref name="fadeColor"/> for <see cref="SceneChangeEffect.Color"/>) and returns at once. A request during
    /// a change is not refused.
    /// </summary>
    public void LoadScene(SceneType type, SceneChangeEffect sceneChangeEffect, Color fadeColor)
    {
        OldScene = CurrentScene;
        OldSceneType = CurrentSceneType;
        StartSequence(LoadSceneAsync(type, sceneChangeEffect, fadeColor));
    }

    private IEnumerator LoadSceneAsync(SceneType type, SceneChangeEffect effect, Color fadeColor)
    {
        IsLoadingScene = true;
        var leavingBoot = CurrentSceneType == SceneType.FirstLoad;
        if (leavingBoot)
        {
            ObjTitle?.SetActive(false);
        }
        else
        {
            yield return CoverScreen(effect, fadeColor);
            if (OldScene is { IsDestroyed: false } hiding)
            {
                hiding.OnSceneHideStart();
            }
        }
        LeaveOldScene();
        // The likes tab of the song list is rebuilt when it is next shown.
        Lobby.UIListMusic.likeMusicDirtyChanged = true;
        if (dicOpenedScene.TryGetValue(type, out var kept))
        {
            CurrentScene = kept;
            CurrentSceneType = type;
            kept.Node.SetActive(true);
            yield return null;
        }
        else
        {
            yield return LoadByName(type);
        }
        if (CurrentScene is { IsDestroyed: false })
        {
            dicOpenedScene.TryAdd(type, CurrentScene);
            CurrentSceneType = type;
            yield return CurrentScene.OnSceneShow();
        }
        if (effect != SceneChangeEffect.None)
        {
            yield return UncoverScreen();
        }
        IsLoadingScene = false;
    }

    private IEnumerator CoverScreen(SceneChangeEffect effect, Color fadeColor)
    {
        if (effect == SceneChangeEffect.None || sceneChangeLoading is not { IsDestroyed: false } loading)
        {
            yield return null;
            yield break;
        }
        loading.FadeIn(effect, null, fadeColor);
        while (loading.CurFadeState == UISceneLoading.FadeState.FadeIn)
        {
            yield return null;
        }
        yield return null;
    }

    private IEnumerator UncoverScreen()
    {
        if (sceneChangeLoading is not { IsDestroyed: false } loading)
        {
            yield break;
        }
        loading.FadeOut(null);
        while (loading.CurFadeState == UISceneLoading.FadeState.FadeOut)
        {
            yield return null;
        }
    }

    private void LeaveOldScene()
    {
        if (OldScene is not { IsDestroyed: false } old)
        {
            OldScene = null;
            return;
        }
        old.OnSceneHideEnd();
        if (CurrentScene == old)
        {
            CurrentScene = null;
        }
        if (old.DontDestroyAtSceneChange)
        {
            old.Node.SetActive(false);
        }
        else
        {
            dicOpenedScene.Remove(OldSceneType);
            old.Node.Destroy();
            if (OldSceneType == SceneType.Game)
            {
                Engine.Current.Scenes.UnloadAsync(SceneName(SceneType.Game)!);
            }
        }
        OldScene = null;
    }

    // The loaded scene's object announces itself as the current scene when it is created.
    private static IEnumerator LoadByName(SceneType type)
    {
        var name = SceneName(type);
        if (name == null || !Engine.Current.Scenes.IsRegistered(name))
        {
            Log.Warning($"scene not registered : {type}");
            yield return null;
            yield break;
        }
        yield return Engine.Current.Scenes.LoadAsync(name);
        yield return null;
    }
}
