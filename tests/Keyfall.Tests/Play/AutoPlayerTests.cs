/*
 * Runs the game headless with the watching autoplayer attached, and checks that it starts the run
 * by itself, presses long tiles low on the screen and survives at least eight rows.
 */
using Keyfall.Platform;
using Keyfall.Play;
using Xunit;

namespace Keyfall.Tests.Play;

public class AutoPlayerTests
{
    [Fact]
    public void WatchedAutoplayerStartsTheRunAndHoldsLongTilesLowOnTheScreen()
    {
        using var host = PlayHost.Create();
        var game = PlayHost.StartScene(host, PlayHost.Fixture("run.json"));
        AutoPlayer.AttachForWatching(host.Engine);
        Assert.True(host.RunUntil(() => game.isPlaying, 10));
        Tile? held = null;
        // The condition also captures the tile, so its position is checked on the very frame the
        // press is first seen, before the rows scroll further.
        Assert.True(host.RunUntil(() => (held = PlayHost.Rows(game).SelectMany(r => r.tiles).FirstOrDefault(t => t.PressingTile)) != null, 600));
        Assert.InRange(AutoPlayer.TouchPointOf(held!).Y, 0f, Engine.CanvasHeight * 0.3f + 1f);
        Assert.True(host.RunUntil(() => held!.objTextEffect.ActiveSelf, 120));
        Assert.True(host.RunUntil(() => game.clearRow >= 8, 600));
        Assert.True(game.isPlaying);
    }
}
