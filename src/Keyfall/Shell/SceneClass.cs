using System.Collections;
using Keyfall.Platform.Nodes;

namespace Keyfall.Shell;

/// <summary>The base of every scene object: it announces itself to the scene control when created.</summary>
public abstract class SceneClass : Behaviour
{
    /// <summary>Leaving the scene only deactivates this object instead of destroying it.</summary>
    public bool DontDestroyAtSceneChange;

    protected internal override void Awake() => SceneControlManager.Inst.CurrentScene = this;

    /// <summary>The show sequence that a scene change waits for; the base waits one frame.</summary>
    public virtual IEnumerator OnSceneShow()
    {
        yield return null;
    }

    public virtual void OnSceneHideStart()
    {
    }

    public virtual void OnSceneHideEnd()
    {
    }
}
