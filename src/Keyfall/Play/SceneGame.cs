using System.Collections;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Services;
using Keyfall.Shell;

namespace Keyfall.Play;

/// <summary>The game scene's object: it makes the game's pools when created and drops them when the scene goes.</summary>
public sealed class SceneGame : SceneClass
{
    /// <summary>The game's pool holder, made at run time.</summary>
    public Node? ObjPoolGame;

    /// <summary>Builds the pool holder with the tile pool and the object pool.</summary>
    public Func<Node> GamePoolTemplate = CreatePoolHolder;

    protected internal override void Awake()
    {
        base.Awake();
        ObjPoolGame = Engine.Current.Templates.Build(GamePoolTemplate, Node);
    }

    public override IEnumerator OnSceneShow()
    {
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(AppEventManager.InitialLaunchFunnelSteps._04EnteredFirstGamePlayScreen,
            -1, "N/A", -1);
        AdNetworkManager.Inst.HideBanner();
        return base.OnSceneShow();
    }

    public override void OnSceneHideEnd()
    {
        ObjPoolGame?.Destroy();
        ObjPoolGame = null;
    }

    private static Node CreatePoolHolder()
    {
        var holder = new Node("ObjPoolGame");
        Engine.Current.Pools.Create(SpawnString.TilePool, holder);
        Engine.Current.Pools.Create(SpawnString.ObjectPool, holder);
        return holder;
    }
}
