using BenchmarkDotNet.Attributes;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Input;
using Keyfall.Play;

namespace Keyfall.Bench;

/// <summary>
/// A frame that starts with a touch on the clear row's target and ends with that tile's key sound played.
/// Each frame lasts exactly one row interval, so one new row comes on as the touched one is cleared and the run
/// keeps going for as long as the benchmark does.
/// </summary>
[MemoryDiagnoser]
public class PlayTouchBenchmarks
{
    private const int Pointer = 1;

    private HeadlessHost host = null!;
    private System.Numerics.Vector2 lastTouch;

    [GlobalSetup]
    public void SetUp()
    {
        host = PlayBenchmarks.StartRun(PlayBenchmarks.BuildChart(100_000));
        host.Audio.Clear();
        var played = TouchFrame();
        if (!host.Audio.PlayedNames.Contains("C4"))
        {
            throw new InvalidOperationException(
                $"the touched tile's key sound was not played in the frame of the touch ({played} played: {string.Join(", ", host.Audio.PlayedNames)})");
        }
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    /// <summary>Touch down on the target, one frame; returns the sounds played in it.</summary>
    [Benchmark]
    public int TouchFrame()
    {
        var game = GameManager.Inst;
        var engine = host.Engine;
        var target = ClearRowTarget(game);
        while (target == null)
        {
            // Only at the end of a pass, whose last rows are empty.
            engine.Step(game.IntervalOfCreatingTime);
            target = ClearRowTarget(game);
        }
        host.Audio.Clear();
        engine.Enqueue(InputEvent.Up(Pointer, lastTouch));
        lastTouch = AutoPlayer.TouchPointOf(target);
        engine.Enqueue(InputEvent.Down(Pointer, lastTouch));
        engine.Step(game.IntervalOfCreatingTime);
        return host.Audio.Played.Count;
    }

    private static Tile? ClearRowTarget(GameManager game)
    {
        foreach (var child in game.tileRowContainer.Children)
        {
            if (child.ActiveSelf && child.GetBehaviour<TileRow>() is { } row && row.currentRow == game.clearRow && !row.isBonusTile)
            {
                foreach (var tile in row.tiles)
                {
                    if (tile.isTargetTile)
                    {
                        return tile;
                    }
                }
            }
        }
        return null;
    }
}
