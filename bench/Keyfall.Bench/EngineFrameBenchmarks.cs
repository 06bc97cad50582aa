/*
 * Measures one engine step plus one draw on a scene that stays busy without outside input. Setup
 * builds the scene, loads it and warms it up; Frame then repeats on that same host, so the
 * sequence, the tween and the triangle count carry on from one call to the next.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;

namespace Keyfall.Bench;

/// <summary>One frame of a scene with 200 active nodes, a running sequence and an endless tween, drawn.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessHost host = null!;
    private NullGraphics graphics = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        graphics = new NullGraphics();
        host.Engine.Scenes.Register("Bench", scene =>
        {
            var root = scene.Add(Widgets.Create("Root", new Vector2(540f, 960f), new Vector2(1080f, 1920f)));
            for (var i = 0; i < 200; i++)
            {
                // Integer division makes a grid of ten columns and twenty rows: x runs from -450
                // to 450 and y from -900 to 810. Node 37, for example, sits at (250, -630).
                var node = Widgets.Create("Node" + i, new Vector2(i % 10 * 100f - 450f, i / 10 * 90f - 900f), new Vector2(80f, 80f), root);
                if (i % 2 == 0)
                {
                    node.AddImage(Color.FromRgb(0x336699), cornerRadius: 12f);
                }
                else
                {
                    node.AddLabel("Row " + i, 36f, Color.Black);
                }
            }
            root.AddBehaviour<Ticker>();
            root.TweenScale(1.05f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        });
        host.Engine.Scenes.Load("Bench");
        // Ten frames and one draw run before measuring, which keeps scene loading and first-use
        // work out of the figures.
        host.RunFrames(10);
        host.Engine.Draw(graphics);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        host.Engine.Step(1f / 60f);
        host.Engine.Draw(graphics);
    }

    private sealed class Ticker : Behaviour
    {
        private readonly WaitForSecondsCache wait = new();

        protected internal override void Start() => StartSequence(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                // The remainder keeps the angle below one degree, so the node changes at each tick
                // without its rotation growing over a long run.
                Node.Rotation = (Node.Rotation + 0.1f) % 1f;
                yield return wait.Instance;
            }
        }
    }

    private sealed class WaitForSecondsCache
    {
        /// <summary>
        /// One wait object is yielded again and again, so the loop itself allocates no new wait per
        /// tick.
        /// </summary>
        public Keyfall.Platform.Sequences.WaitForSeconds Instance { get; } = new(0.05f);
    }
}
