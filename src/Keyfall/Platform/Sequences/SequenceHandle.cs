using System.Collections;
using Keyfall.Platform.Nodes;

namespace Keyfall.Platform.Sequences;

/// <summary>A running timed sequence. Yield it from another sequence to wait for it to finish.</summary>
public sealed class SequenceHandle : IWaitable
{
    private readonly Stack<IEnumerator> stack = new();

    internal SequenceHandle(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal double ResumeAtTime { get; set; } = double.NegativeInfinity;

    internal long ResumeAtFrame { get; set; } = long.MinValue;

    internal IWaitable? WaitingFor { get; set; }

    public void Stop() => IsDone = true;

    /// <summary>Moves the sequence to its next wait; returns false when it has finished.</summary>
    internal bool Advance(FrameTime time)
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (Schedule(top.Current, time))
            {
                return !IsDone;
            }
        }
        IsDone = true;
        return false;
    }

    /// <summary>Records what the sequence waits for; false for a nested routine, which runs at once.</summary>
    private bool Schedule(object? instruction, FrameTime time)
    {
        switch (instruction)
        {
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case WaitForSeconds wait:
                ResumeAtTime = time.Time + wait.Seconds;
                break;
            case WaitForFrames wait:
                ResumeAtFrame = time.FrameCount + Math.Max(1, wait.Frames);
                break;
            case IWaitable waitable:
                WaitingFor = waitable;
                break;
            default:
                ResumeAtFrame = time.FrameCount + 1;
                break;
        }
        return true;
    }

    internal bool IsReady(FrameTime time)
    {
        // A small tolerance keeps float frame times from pushing a wait one frame late.
        if (time.Time + 1e-6 < ResumeAtTime || time.FrameCount < ResumeAtFrame)
        {
            return false;
        }
        if (WaitingFor != null)
        {
            if (!WaitingFor.IsDone)
            {
                return false;
            }
            WaitingFor = null;
        }
        return true;
    }
}
