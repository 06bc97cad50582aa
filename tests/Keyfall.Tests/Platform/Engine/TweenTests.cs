/*
 * Checks that tweens land exactly on their targets, keep their delays and loops, and report
 * completion at the right time. Each test starts tweens on a node, runs frames of 1/60 second,
 * then compares the node's values. Single tweens run without further calls, while a TweenSequence
 * is handed to the engine's Play. Final values are compared without tolerance, so a tween must set
 * its target and not merely come close.
 */
using System.Numerics;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Xunit;

namespace Keyfall.Tests.Platform.Engine;

public sealed class TweenTests : IDisposable
{
    private readonly EngineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.InBounce)]
    public void EveryEaseEndsExactlyOnTheTargetAndCompletesOnce(Ease ease)
    {
        var node = fixture.Add("Moving", new Vector2(13.7f, -2.1f));
        // Uneven values and a duration of about 22.2 frames would expose rounding or overshoot
        // left over in the last step.
        var target = new Vector2(333.3f, 1234.567f);
        var completions = 0;
        node.TweenPosition(target, 0.37f).SetEase(ease).OnComplete(() => completions++);

        fixture.Host.RunFrames(60);

        Assert.Equal(target, node.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ADelayedTweenReadsItsStartValueWhenItBegins()
    {
        var node = fixture.Add("Scaled");
        var tween = node.TweenScale(2f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        fixture.Host.RunFrames(10);
        // Changed during the delay, after the tween was created, to show which value it starts
        // from.
        node.Scale = new Vector2(4f);

        fixture.Host.RunFrames(45);
        // After 55 frames, about 0.92 s, the tween is some 0.42 s into its 0.5 s. Going from 4 to
        // 2 that gives about 2.33; a start below 2 could not reach this range.
        Assert.InRange(node.Scale.X, 2.1f, 3.9f);
        fixture.Host.RunFrames(20);

        Assert.Equal(new Vector2(2f), node.Scale);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void AYoyoLoopComesBackToTheStartAndAnEndlessLoopNeverCompletes()
    {
        var node = fixture.Add("Rotating");
        // The first pass goes to 90 and the second returns, so it ends at 0 after one second, well
        // within the 90 frames.
        node.TweenRotation(90f, 0.5f).SetLoops(2, LoopType.Yoyo);
        // A loop count of -1 repeats without end.
        var endless = fixture.Add("Pulsing").TweenScale(1.1f, 0.25f).SetLoops(-1);

        fixture.Host.RunFrames(90);

        Assert.Equal(0f, node.Rotation);
        Assert.True(endless.IsActive);
    }

    [Fact]
    public void KillingWithCompleteJumpsToTheEndAndDestroyingTheTargetKillsSilently()
    {
        var image = fixture.Add("Fading").AddBehaviour<Image>();
        var completed = false;
        // Ten seconds cannot pass in two frames, so only the kill can bring alpha to 0 and run the
        // callback.
        var fade = image.Node.TweenAlpha(0f, 10f).OnComplete(() => completed = true);
        fixture.Host.RunFrames(2);
        fade.Kill(complete: true);
        Assert.Equal(0f, image.Alpha);
        Assert.True(completed);

        var doomed = fixture.Add("Doomed");
        var silent = true;
        doomed.TweenScale(3f, 1f).OnComplete(() => silent = false);
        doomed.Destroy();
        // Runs 1.5 s, longer than the one-second tween, so a surviving tween would have had time
        // to complete.
        fixture.Host.RunFrames(90);
        Assert.True(silent);
    }

    [Fact]
    public void ASequencePlaysItsPartsInOrderAndEndsThemExactly()
    {
        var node = fixture.Add("Sequenced");
        var order = new List<string>();
        // Growing takes 0 to 0.2 s with the rotation joined at its start, the interval lasts until
        // 0.3 s, where the callback runs, and the move ends at 0.6 s. That is 36 frames, so 50 are
        // enough.
        var sequence = new TweenSequence()
            .Append(node.TweenScale(1.5f, 0.2f).OnComplete(() => order.Add("grow")))
            .Join(node.TweenRotation(45f, 0.1f))
            .AppendInterval(0.1f)
            .AppendCallback(() => order.Add("middle"))
            .Append(node.TweenPosition(new Vector2(10f, 20f), 0.3f).OnComplete(() => order.Add("move")));
        sequence.OnComplete(() => order.Add("done"));
        fixture.Host.Engine.Tweens.Play(sequence);

        fixture.Host.RunFrames(50);

        Assert.Equal(["grow", "middle", "move", "done"], order);
        Assert.Equal(new Vector2(1.5f), node.Scale);
        Assert.Equal(45f, node.Rotation);
        Assert.Equal(new Vector2(10f, 20f), node.Position);
    }
}
