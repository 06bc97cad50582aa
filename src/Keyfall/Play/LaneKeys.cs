using Keyfall.Platform;
using Keyfall.Platform.Input;
using Keyfall.Platform.Nodes;
using Keyfall.Shell;

namespace Keyfall.Play;

/// <summary>
/// Plays with the keyboard: D, F, J and K touch lanes 0 to 3 of the clear row (during bonus time, of the lowest
/// bonus row), and Space presses the start or resume button; like touches, they do nothing while a popup is open.
/// </summary>
public sealed class LaneKeys : Behaviour
{
    private readonly Tile?[] pressed = new Tile?[TileRow.LaneCount];

    /// <summary>The lane a key touches, or -1.</summary>
    public static int LaneOf(Key key) => key switch
    {
        Key.D => 0,
        Key.F => 1,
        Key.J => 2,
        Key.K => 3,
        _ => -1,
    };

    protected internal override void OnEnable()
    {
        Engine.Current.KeyPressed += OnKeyPressed;
        Engine.Current.KeyReleased += OnKeyReleased;
    }

    protected internal override void OnDisable()
    {
        Engine.Current.KeyPressed -= OnKeyPressed;
        Engine.Current.KeyReleased -= OnKeyReleased;
    }

    private void OnKeyPressed(Key key)
    {
        // An open popup's blocker stops touches on the field, and so it stops the keys.
        if (!Engine.Current.Touch.Enabled || (PopupManager.HasInstance && PopupManager.Inst.CurrentPopup != null))
        {
            return;
        }
        if (key == Key.Space)
        {
            PressStartButton();
            return;
        }
        var lane = LaneOf(key);
        var row = lane < 0 ? null : TargetRow(lane);
        if (row == null)
        {
            return;
        }
        pressed[lane] = row.tiles[lane];
        row.tiles[lane].OnTouchDown(default);
    }

    private void OnKeyReleased(Key key)
    {
        var lane = LaneOf(key);
        if (lane < 0 || pressed[lane] is not { } tile)
        {
            return;
        }
        pressed[lane] = null;
        tile.OnTouchUp(default, true);
    }

    private static TileRow? TargetRow(int lane)
    {
        var game = GameManager.Inst;
        TileRow? lowestBonus = null;
        foreach (var child in game.tileRowContainer.Children)
        {
            if (!child.ActiveSelf || child.GetBehaviour<TileRow>() is not { } row)
            {
                continue;
            }
            if (row.currentRow == game.clearRow && !row.isBonusTile)
            {
                return row;
            }
            if (row.isBonusTile && row.tiles[lane].isTargetTile &&
                (lowestBonus == null || row.Node.WorldPosition.Y < lowestBonus.Node.WorldPosition.Y))
            {
                lowestBonus = row;
            }
        }
        return lowestBonus;
    }

    private static void PressStartButton()
    {
        foreach (var child in GameManager.Inst.tileRowContainer.Children)
        {
            if (child.ActiveSelf && child.GetBehaviour<TileRow>() is { } row && row.buttonStartNormal.Node.ActiveSelf)
            {
                row.buttonStartNormal.Click();
                return;
            }
        }
    }
}
