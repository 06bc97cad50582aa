/*
 * Checks keyboard play: Space starts the run, and the lane keys act on the tiles of the clear row.
 * A key on a target clears the row, a key on a blank tile ends the run, and Space is ignored while
 * a popup is open.
 */
using Keyfall.Platform.Input;
using Keyfall.Play;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Play;

public class LaneKeysTests
{
    [Fact]
    public void SpaceStartsTheRunAndTheLaneKeysClearRowsWhileAWrongKeyFails()
    {
        using var host = PlayHost.Create();
        var game = PlayHost.StartScene(host, PlayHost.Fixture("run.json"));

        host.PressKey(Key.Space);
        Assert.True(game.isPlaying);
        for (var i = 0; i < 3; i++)
        {
            // Looked up again for every press, because a hit moves the clear row on.
            var row = PlayHost.ClearRow(game)!;
            var lane = row.tiles.FindIndex(tile => tile.isTargetTile);
            host.PressKey(KeyOf(lane));
        }
        Assert.True(game.isPlaying);
        Assert.True(game.clearRow >= 3);

        var clear = PlayHost.ClearRow(game)!;
        var blank = clear.tiles.FindIndex(tile => !tile.isTargetTile);
        host.PressKey(KeyOf(blank));

        Assert.False(game.isPlaying);
    }

    [Fact]
    public void KeysDoNothingWhileAPopupCoversTheField()
    {
        // With the tutorial not yet marked as shown, its popup opens over the field as the scene
        // starts.
        using var host = PlayHost.Create(tutorialShown: false);
        var game = PlayHost.StartScene(host, PlayHost.Fixture("run.json"));
        Assert.Equal(PopupType.PopupTutorial, PopupManager.Inst.CurrentPopupType);

        host.PressKey(Key.Space);

        Assert.False(game.isPlaying);
    }

    /// <summary>
    /// Takes the tile's index in its row as the lane. Any other value ends up at K, including the
    /// -1 that FindIndex returns when nothing matches.
    /// </summary>
    private static Key KeyOf(int lane) => lane switch
    {
        0 => Key.D,
        1 => Key.F,
        2 => Key.J,
        _ => Key.K,
    };
}
