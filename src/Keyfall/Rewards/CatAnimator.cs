using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Input;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Tweens;

namespace Keyfall.Rewards;

/// <summary>The shop cat: reports every touch and plays its animation states.</summary>
public sealed class CatAnimator : Behaviour, ITouchDownHandler
{
    /// <summary>The state that squashes the cat and lets it spring back up.</summary>
    public const string StateCatBody = "CatBody";

    private Vector2 restScale = Vector2.One;
    private Vector2 restPosition;

    /// <summary>Raised on every touch-down on the cat.</summary>
    public event Action? Touched;

    /// <summary>The last state played.</summary>
    public string? CurrentState { get; private set; }

    protected internal override void Awake()
    {
        restScale = Node.Scale;
        restPosition = Node.Position;
    }

    public void OnTouchDown(TouchEvent touch) => Touched?.Invoke();

    /// <summary>Plays a state from its start; an unknown state is logged and ignored.</summary>
    public void Play(string stateName)
    {
        if (stateName != StateCatBody)
        {
            Log.Info("cat has no animation state : " + stateName);
            return;
        }
        CurrentState = stateName;
        Node.KillTweens();
        Node.Scale = restScale * new Vector2(1.12f, 0.86f);
        Node.Position = restPosition;
        Node.TweenScale(restScale, 0.45f).SetEase(Ease.OutBack);
        Node.TweenPosition(restPosition + new Vector2(0f, 40f), 0.18f).SetEase(Ease.OutCubic).SetLoops(2, LoopType.Yoyo);
    }
}
