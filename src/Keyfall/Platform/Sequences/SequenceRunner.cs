using System.Collections;
using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.Sequences;

/// <summary>Advances every running timed sequence once per frame, in the order they were started.</summary>
public sealed class SequenceRunner(FrameTime time)
{
    private readonly List<SequenceHandle> running = [];

    public int Count => running.Count;

    internal SequenceHandle Start(Behaviour owner, IEnumerator routine)
    {
        var handle = new SequenceHandle(owner, routine);
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            Log.Warning($"sequence not started: {owner.GetType().Name} is not active");
            handle.Stop();
            return handle;
        }
        if (handle.Advance(time))
        {
            running.Add(handle);
        }
        return handle;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var handle in running)
        {
            if (handle.Owner == owner)
            {
                handle.Stop();
            }
        }
    }

    internal void Update()
    {
        // Sequences started during this pass run their first step at once and wait for the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var handle = running[i];
            if (!handle.IsDone && handle.IsReady(time))
            {
                handle.Advance(time);
            }
        }
        running.RemoveAll(handle => handle.IsDone);
    }
}
