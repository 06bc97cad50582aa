using BenchmarkDotNet.Attributes;
using Keyfall.Platform.Hosting;
using Keyfall.Play;

namespace Keyfall.Bench;

/// <summary>From a touch on a target to its key sound's play call.</summary>
[MemoryDiagnoser]
public class PlayTouchBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp() => host = PlayBenchmarks.StartRun(PlayBenchmarks.BuildChart(100000));

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    /// <summary>
    /// A touch on the next target up to its key sound's play call, which happens inside the touch handler
    /// (frames run only when no target is on the field yet).
    /// </summary>
    [Benchmark]
    public int TouchToKeySound()
    {
        var game = GameManager.Inst;
        foreach (var child in game.tileRowContainer.Children)
        {
            if (child.ActiveSelf && child.GetBehaviour<TileRow>() is { } row && row.currentRow == game.clearRow)
            {
                foreach (var tile in row.tiles)
                {
                    if (tile.isTargetTile)
                    {
                        var played = host.Audio.Played.Count;
                        tile.OnTouchDown(default);
                        return host.Audio.Played.Count - played;
                    }
                }
            }
        }
        host.RunFrames(1);
        return 0;
    }

}
