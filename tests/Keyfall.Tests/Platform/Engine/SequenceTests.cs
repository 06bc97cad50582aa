/*
 * Checks the timing and ownership of sequences, which are iterator routines that the engine
 * advances frame by frame. A probe starts each routine, which runs to its first yield during that
 * call and resumes in later frames, depending on what it yielded. The helper iterators at the
 * bottom report progress through callbacks. Count adds one step at the start and one per frame, so
 * step totals show exactly when a sequence stopped.
 */
using System.Collections;
using Keyfall.Platform.Sequences;
using Xunit;

namespace Keyfall.Tests.Platform.Engine;

public sealed class SequenceTests : IDisposable
{
    private readonly EngineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Two seconds take 120 frames at 1/60 and 20 at 0.1, and rounding must not shift either by a
    /// frame. At 0.3 six frames give only 1.8 s, so the seventh, at 2.1 s, resumes it.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 120)]
    [InlineData(0.1f, 20)]
    [InlineData(0.3f, 7)]
    public void WaitForSecondsResumesOnTheFirstFrameThePeriodHasPassed(float frameTime, int expectedFrames)
    {
        using var local = new EngineFixture(frameTime);
        var probe = local.Add("Waiter").AddBehaviour<Probe>();
        local.Host.RunFrames(3);
        var startFrame = local.Host.Engine.Time.FrameCount;
        // Stays at -1 if the sequence never resumes, which cannot match a real frame.
        long resumedAt = -1;
        probe.Run(Wait(new WaitForSeconds(2f), () => resumedAt = local.Host.Engine.Time.FrameCount));

        local.Host.RunFrames(expectedFrames + 5);

        Assert.Equal(startFrame + expectedFrames, resumedAt);
    }

    [Fact]
    public void ASequenceRunsToItsFirstWaitAtOnceAndThenOncePerFrame()
    {
        var probe = fixture.Add("Counter").AddBehaviour<Probe>();
        var steps = 0;
        probe.Run(Count(() => steps++));
        Assert.Equal(1, steps);

        fixture.Host.RunFrames(4);

        Assert.Equal(5, steps);
    }

    [Fact]
    public void DeactivatingTheNodeStopsItsSequencesForGood()
    {
        var node = fixture.Add("Owner");
        var probe = node.AddBehaviour<Probe>();
        var steps = 0;
        var handle = probe.Run(Count(() => steps++));
        fixture.Host.RunFrames(2);

        node.SetActive(false);
        fixture.Host.RunFrames(3);
        node.SetActive(true);
        fixture.Host.RunFrames(3);

        // One step at the start and two in the frames before deactivation; activating the node
        // again adds none.
        Assert.Equal(3, steps);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void DestroyingAParentStopsTheSequencesBelowIt()
    {
        var parent = fixture.Add("Parent");
        var probe = parent.AddChild(new Keyfall.Platform.Nodes.Node("Child")).AddBehaviour<Probe>();
        var steps = 0;
        probe.Run(Count(() => steps++));

        parent.Destroy();
        fixture.Host.RunFrames(3);

        // One step at the start and one in the frame that carries out the destroy, since Destroy
        // does not stop the sequence at once.
        Assert.Equal(2, steps);
    }

    [Fact]
    public void AStoppedHandleNeverResumesAndAWaitingSequenceSeesItDone()
    {
        var probe = fixture.Add("Owner").AddBehaviour<Probe>();
        var steps = 0;
        var counted = probe.Run(Count(() => steps++));
        var waiterDone = false;
        probe.Run(Wait(counted, () => waiterDone = true));

        fixture.Host.RunFrames(2);
        // Stopping a handle also marks it done, which releases the second sequence that yielded
        // it.
        counted.Stop();
        fixture.Host.RunFrames(2);

        Assert.Equal(3, steps);
        Assert.True(waiterDone);
    }

    [Fact]
    public void NestedRoutinesRunInlineAndFrameWaitsCountFrames()
    {
        var probe = fixture.Add("Owner").AddBehaviour<Probe>();
        var log = new List<long>();
        var time = fixture.Host.Engine.Time;
        probe.Run(Outer(log, () => time.FrameCount));

        fixture.Host.RunFrames(10);

        var start = log[0];
        // The entries are outer start, inner start, inner end and outer end. Entering and leaving
        // the nested routine costs no frame; only the three-frame wait moves the count.
        Assert.Equal([start, start, start + 3, start + 3], log);
    }

    private static IEnumerator Outer(List<long> log, Func<long> frame)
    {
        log.Add(frame());
        yield return Inner(log, frame);
        log.Add(frame());
    }

    private static IEnumerator Inner(List<long> log, Func<long> frame)
    {
        log.Add(frame());
        yield return new WaitForFrames(3);
        log.Add(frame());
    }

    /// <summary>
    /// The instruction may be a timed wait or another sequence's handle, as the engine takes either
    /// from a yield.
    /// </summary>
    private static IEnumerator Wait(object instruction, Action then)
    {
        yield return instruction;
        then();
    }

    /// <summary>
    /// Never ends by itself, so only a stop, a deactivation or a destroy can end it.
    /// </summary>
    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
