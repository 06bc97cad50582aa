/*
 * Plays tiles in a headless game and checks the score and the sounds they give. The tests start a
 * scene from LongChart or a changed copy of it, press start, find the target tile in the clear row
 * and touch it, then read the recorded audio. The last two tests check the effect table against
 * the resource names.
 */
using Keyfall.Common;
using Keyfall.Play;
using Keyfall.Play.Synthesis;
using Xunit;

namespace Keyfall.Tests.Play;

public class TileTests
{
    /// <summary>
    /// The opening A0 of 0.75 makes a tile three rows long, with C4, E4 and G4 starting one row
    /// apart. The markers at 2, 3 and 4 supply the three tiers.
    /// </summary>
    private const string LongChart = """
        {"header":{"bpm":"120,150","PPQ":"10,5"},"tracks":[{"duration":6,"notes":[
          {"name":"A0","time":0,"duration":0.75},{"name":"C4","time":0,"duration":0.25},
          {"name":"E4","time":0.25,"duration":0.25},{"name":"G4","time":0.5,"duration":0.25},
          {"name":"A0","time":2,"duration":0.25},{"name":"T-1","time":2,"duration":0},
          {"name":"A0","time":3,"duration":0.25},{"name":"T-1","time":3,"duration":0},
          {"name":"A0","time":4,"duration":0.25},{"name":"T-1","time":4,"duration":0}]}]}
        """;

    /// <summary>
    /// Holding n rows scores 2n - 1. A hold of 0.5 intervals stays in the first row for 1 point,
    /// 1.2 reaches the second for 3, and 2.2 the third for 5.
    /// </summary>
    [Theory]
    [InlineData(2.2, 5, 3)]
    [InlineData(1.2, 3, 2)]
    [InlineData(0.5, 1, 1)]
    public void LongTileScoresByTheRowsHeld(double heldIntervals, int score, int notesHeard)
    {
        using var host = PlayHost.Create();
        var game = PlayHost.StartScene(host, LongChart);
        PlayHost.PressStart(host);
        var row = PlayHost.ClearRow(game)!;
        var tile = row.tiles.Single(t => t.isTargetTile);
        Assert.Equal(3, tile.sizeOfTile);
        // The first note sounds at the touch, so two spots are left for the other two rows.
        Assert.Equal(2, tile.listLongTileSoundSpot.Count);
        var point = PlayHost.PointOf(tile);
        host.TouchDown(point);
        host.RunFrames(1);
        Assert.Equal(0, row.enabledTileCount);
        Assert.True(game.clearRow >= 3);
        // The touch alone clears the row and adds the full 5 to orgScore; curScore depends on how
        // long the tile is held.
        Assert.Equal(5, game.orgScore);
        host.RunSeconds(heldIntervals * game.IntervalOfCreatingTime);
        host.TouchUp(point);
        host.RunFrames(2);
        Assert.Equal(score, game.curScore);
        // The text effect appears just for a tile held to its end.
        Assert.Equal(score == 5, tile.objTextEffect.ActiveSelf);
        Assert.Equal(notesHeard, host.Audio.Played.Count(p => p.ClipName is "C4" or "E4" or "G4"));
    }

    [Theory]
    [InlineData(120, 0.5)]
    [InlineData(240, 0.25)]
    public void KeyNotesSoundAtTheirOffsetsFromTheTouch(int tempo, double step)
    {
        using var host = PlayHost.Create();
        // Shortens the tile to one row and moves E4 to 0.5 and G4 to 1.0, so the later notes are
        // timed from the touch and not by a hold.
        var chart = LongChart.Replace("\"duration\":0.75}", "\"duration\":0.25}").Replace("0.25,\"duration\":0.25},{\"name\":\"G4\",\"time\":0.5",
            "0.5,\"duration\":0.25},{\"name\":\"G4\",\"time\":1.0").Replace("120,150", $"{tempo},150");
        var game = PlayHost.StartScene(host, chart);
        PlayHost.PressStart(host);
        var tile = PlayHost.ClearRow(game)!.tiles.Single(t => t.isTargetTile);
        host.Tap(PlayHost.PointOf(tile));
        host.RunSeconds(1.5);
        // Offsets are counted from C4, which sounds at the touch. Chart times are seconds at 120
        // bpm, so at 240 the step of 0.5 becomes 0.25.
        var touch = host.Audio.Played.Single(p => p.ClipName == "C4").Time;
        var e4 = host.Audio.Played.Single(p => p.ClipName == "E4").Time - touch;
        var g4 = host.Audio.Played.Single(p => p.ClipName == "G4").Time - touch;
        // A note can start up to one frame after it is due; the extra 1 percent allows for
        // rounding.
        Assert.InRange(e4, step, step + host.FrameTime * 1.01);
        Assert.InRange(g4, 2 * step, 2 * step + host.FrameTime * 1.01);
    }

    [Fact]
    public void EffectTableFollowsTheResourceNames()
    {
        // The enum value is used as an index into the name table, so both need the same length and
        // order.
        Assert.Equal(SoundEffectNames.All.Count, Enum.GetValues<SFXIndex>().Length);
        Assert.Equal("zyfo_ingame_start_bird", SoundSFX.dicString[(int)SFXIndex.GameStartButton_16]);
        Assert.Equal("zyfo_lobby_signal_xmas", SoundSFX.dicString[(int)SFXIndex.LobbySignalChristmas]);
    }

    [Fact]
    public void UnknownEffectIndexLogsAndPlaysNothing()
    {
        using var host = PlayHost.Create();
        // The 35 effects take indexes 0 to 34, so 35 is the first one out of range.
        Assert.Null(SoundSFX.Play((SFXIndex)35));
        Assert.True(Keyfall.Platform.Log.Contains("not set sound index"));
        Assert.Empty(host.Audio.Played);
    }
}
