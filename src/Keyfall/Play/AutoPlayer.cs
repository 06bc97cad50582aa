using System.Numerics;
using Keyfall.Platform;
using Keyfall.Platform.Input;
using Keyfall.Platform.Nodes;
using Keyfall.Shell;

namespace Keyfall.Play;

/// <summary>
/// Plays a run by itself through the ordinary touch input: at the end of each frame it queues a touch on every
/// target of the clear row once its touch point is below <see cref="TouchLine"/>, holds long tiles until they are
/// fully held, and taps the bonus tiles on screen. The touches reach the game at the start of the next frame,
/// exactly like a player's.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    private const int FirstPointer = 1000;
    private const float ScreenMargin = 20f;
    private const float WatchedTouchLine = Engine.CanvasHeight * 0.3f;

    private readonly List<(Vector2 Position, int Pointer)> releases = [];
    private readonly Dictionary<Tile, (Vector2 Position, int Pointer)> holds = [];
    private int nextPointer = FirstPointer;

    /// <summary>Canvas height below which a target is touched; the canvas top touches a target as soon as it is the clear row.</summary>
    public float TouchLine { get; set; } = Engine.CanvasHeight;

    /// <summary>Whether it also taps the Normal start button when a run waits for it.</summary>
    public bool StartsRuns { get; set; }

    /// <summary>Bonus tiles touched so far.</summary>
    public int BonusTouched { get; private set; }

    /// <summary>Starts an autoplayer that lives for the whole app.</summary>
    public static AutoPlayer Attach(Engine engine)
    {
        var node = new Node(nameof(AutoPlayer));
        engine.Scenes.Persistent.Add(node);
        return node.AddBehaviour<AutoPlayer>();
    }

    /// <summary>
    /// Starts an autoplayer for a developer to watch: it starts runs itself and touches targets low on the screen,
    /// where a player's thumbs would, so long tiles are seen being held.
    /// </summary>
    public static AutoPlayer AttachForWatching(Engine engine)
    {
        var player = Attach(engine);
        player.StartsRuns = true;
        player.TouchLine = WatchedTouchLine;
        return player;
    }

    /// <summary>Where a tile is touched: the middle of its first row.</summary>
    public static Vector2 TouchPointOf(Tile tile) => tile.Node.LocalToWorld(new Vector2(0f, tile.height / 2f));

    protected internal override void OnEnable() => Engine.Current.FrameEnded += QueueTouches;

    protected internal override void OnDisable() => Engine.Current.FrameEnded -= QueueTouches;

    private void QueueTouches()
    {
        var engine = Engine.Current;
        var tapping = releases.Count > 0;
        foreach (var (position, pointer) in releases)
        {
            engine.Enqueue(InputEvent.Up(pointer, position));
        }
        releases.Clear();
        var playing = GameManager.HasInstance && GameManager.Inst.isPlaying;
        ReleaseFinishedHolds(engine, playing);
        if (playing)
        {
            TouchTargets(engine, GameManager.Inst);
        }
        else if (StartsRuns && !tapping && GameManager.HasInstance && !(PopupManager.HasInstance && PopupManager.Inst.CurrentPopup != null))
        {
            TapStartButton(engine, GameManager.Inst);
        }
    }

    private void TapStartButton(Engine engine, GameManager game)
    {
        foreach (var child in game.tileRowContainer.Children)
        {
            var button = child.GetBehaviour<TileRow>()?.buttonStartNormal;
            if (child.ActiveSelf && button != null && button.Node.ActiveInHierarchy && button.Interactable)
            {
                releases.Add((button.Node.WorldPosition, Press(engine, button.Node.WorldPosition)));
                return;
            }
        }
    }

    private void ReleaseFinishedHolds(Engine engine, bool playing)
    {
        foreach (var (tile, touch) in holds)
        {
            if (!playing || !tile.PressingTile || tile.objTextEffect.ActiveSelf)
            {
                engine.Enqueue(InputEvent.Up(touch.Pointer, touch.Position));
                holds.Remove(tile);
            }
        }
    }

    private void TouchTargets(Engine engine, GameManager game)
    {
        foreach (var child in game.tileRowContainer.Children)
        {
            var row = child.GetBehaviour<TileRow>();
            if (!child.ActiveSelf || row == null)
            {
                continue;
            }
            if (row.isBonusTile)
            {
                TouchBonusTiles(engine, row);
            }
            else if (row.currentRow == game.clearRow)
            {
                TouchClearRow(engine, row);
            }
        }
    }

    private void TouchClearRow(Engine engine, TileRow row)
    {
        foreach (var tile in row.tiles)
        {
            var position = TouchPointOf(tile);
            if (!tile.isTargetTile || position.Y > TouchLine || holds.ContainsKey(tile))
            {
                continue;
            }
            var pointer = Press(engine, position);
            if (tile.sizeOfTile >= 2)
            {
                holds[tile] = (position, pointer);
            }
            else
            {
                releases.Add((position, pointer));
            }
        }
    }

    private void TouchBonusTiles(Engine engine, TileRow row)
    {
        foreach (var tile in row.tiles)
        {
            var position = TouchPointOf(tile);
            if (tile.isTargetTile && position.Y is > ScreenMargin and < Engine.CanvasHeight - ScreenMargin)
            {
                releases.Add((position, Press(engine, position)));
                BonusTouched++;
            }
        }
    }

    private int Press(Engine engine, Vector2 position)
    {
        var pointer = nextPointer++;
        engine.Enqueue(InputEvent.Down(pointer, position));
        return pointer;
    }
}
