using Xunit;
using System.Numerics;
using Keyfall.Platform.Hosting;
using Keyfall.Play;

namespace Keyfall.Tests.Play;

/// <summary>
/// Plays a run as a player would: every frame it touches each target of the clear row at its canvas position,
/// holds long tiles until they are fully held, and taps the bonus tiles on screen.
/// </summary>
internal sealed class Autoplay(HeadlessHost host)
{
    private readonly List<(Vector2 Position, int Pointer)> releases = [];
    private readonly Dictionary<Tile, (Vector2 Position, int Pointer)> holds = [];
    private int nextPointer = 1;

    /// <summary>Bonus tiles touched so far.</summary>
    public int BonusTouched { get; private set; }

    /// <summary>Plays one frame.</summary>
    public void Step()
    {
        foreach (var (position, pointer) in releases)
        {
            host.TouchUp(position, pointer);
        }
        releases.Clear();
        foreach (var (tile, touch) in holds.Where(h => !h.Key.PressingTile || h.Key.objTextEffect.ActiveSelf).ToList())
        {
            host.TouchUp(touch.Position, touch.Pointer);
            holds.Remove(tile);
        }
        if (GameManager.HasInstance && GameManager.Inst.isPlaying)
        {
            TouchTargets(GameManager.Inst);
        }
        host.RunFrames(1);
    }

    /// <summary>Plays until the condition holds; false when it did not within the frame limit.</summary>
    public bool PlayUntil(Func<bool> condition, int maxFrames = 20000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }
        return condition();
    }

    private void TouchTargets(GameManager game)
    {
        var clear = PlayHost.ClearRow(game);
        foreach (var tile in clear?.tiles.Where(t => t.isTargetTile) ?? [])
        {
            var position = PlayHost.PointOf(tile);
            var pointer = nextPointer++;
            host.TouchDown(position, pointer);
            if (tile.sizeOfTile >= 2)
            {
                holds[tile] = (position, pointer);
            }
            else
            {
                releases.Add((position, pointer));
            }
        }
        foreach (var row in PlayHost.Rows(game).Where(r => r.isBonusTile))
        {
            foreach (var tile in row.tiles.Where(t => t.isTargetTile))
            {
                var position = PlayHost.PointOf(tile);
                if (position.Y is > 20f and < 1900f)
                {
                    var pointer = nextPointer++;
                    host.TouchDown(position, pointer);
                    releases.Add((position, pointer));
                    BonusTouched++;
                }
            }
        }
    }
}
