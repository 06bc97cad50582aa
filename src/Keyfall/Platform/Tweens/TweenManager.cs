namespace Keyfall.Platform.Tweens;

/// <summary>Plays every running tween once per frame.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> playing = [];

    public int Count => playing.Count;

    public T Play<T>(T tween) where T : Tween
    {
        playing.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween whose target is the node.</summary>
    public void KillTweensOf(Nodes.Node target, bool complete = false)
    {
        for (var i = 0; i < playing.Count; i++)
        {
            if (playing[i].Target == target)
            {
                playing[i].Kill(complete);
            }
        }
    }

    /// <summary>Takes a tween out of the frame loop because a sequence drives it.</summary>
    internal void Adopt(Tween tween) => playing.Remove(tween);

    internal void Update(float deltaSeconds)
    {
        var count = playing.Count;
        for (var i = 0; i < count; i++)
        {
            playing[i].Step(deltaSeconds);
        }
        playing.RemoveAll(tween => !tween.IsActive);
    }
}
