/*
 * Plays runs of the game in a headless host, from the stacking of the first rows through failure,
 * continuing and tempo rises to the result popup. StartScene parses the chart and runs frames
 * until the set-up has counted six rows; PressStart then begins the run. From there a test
 * advances frames, touches tiles itself, or lets Autoplay touch them. Progress is read from the
 * game object and the Inst singletons.
 */
using Xunit;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Shell;

namespace Keyfall.Tests.Play;

public class GameRunTests
{
    [Fact]
    public void SetUpStacksSevenRowsAboveTheScreen()
    {
        using var host = PlayHost.Create();
        var game = PlayHost.StartScene(host, PlayHost.Fixture("run.json"));
        var s = game.ShowingTimePerTile;
        var h = Engine.CanvasHeight;
        var rows = PlayHost.Rows(game).OrderBy(r => r.currentRow).ToList();
        // Gives -1 to 5: row -1 carries the start buttons and the playable rows begin at 0.
        Assert.Equal(Enumerable.Range(-1, 7), rows.Select(r => r.currentRow));
        // Local heights start three tile steps above the canvas height and rise by one step per
        // row, so row -1 is at h + 3s and row 5 at h + 9s.
        Assert.Equal(rows.Select((_, i) => h + (3 + i) * s), rows.Select(r => r.Node.Position.Y));
        Assert.Equal(-6 * s, game.tileRowContainer.Position.Y);
        Assert.Equal(6, game.createdNoteRow);
        // The clock starts six intervals in, matching the six rows counted, so the next row is due
        // as soon as time runs.
        Assert.Equal(game.IntervalOfCreatingTime * 6, game.currentTime, 5);
        Assert.True(game.objButtonStartCancel.Node.ActiveSelf);
        PlayHost.PressStart(host);
        Assert.Equal(6, game.createdNoteRow);
        host.RunFrames(1);
        Assert.Equal(7, game.createdNoteRow);
    }

    [Fact]
    public void AutoplayedNormalRunReachesThreeStarsAndEndsAfterBonusTime()
    {
        using var host = PlayHost.Create();
        var game = PlayHost.StartScene(host, PlayHost.Fixture("run.json"));
        PlayHost.PressStart(host);
        var autoplay = new Autoplay(host);
        var bonusSeen = false;
        Assert.True(autoplay.PlayUntil(() =>
        {
            // Remembers that bonus time was seen on some frame, since the final state alone would
            // not show it.
            bonusSeen |= GameManager.HasInstance && GameManager.Inst.isBonusPlaying;
            return PopupManager.Inst.CurrentPopupType == PopupType.PopupGameResult;
        }));
        var result = Assert.IsType<UIPopupGameResult>(PopupManager.Inst.CurrentPopup);
        Assert.True(bonusSeen);
        // Tiers count from zero, so 2 is the third star; the same index picks the score limit
        // below.
        Assert.Equal(2, result.Tier);
        Assert.True(autoplay.BonusTouched > 0);
        // Each bonus tile touched is worth one jewel on top of the 12 this run earns otherwise.
        Assert.Equal(12 + autoplay.BonusTouched, result.JewelCount);
        Assert.Equal(150, result.CurBPM);
        Assert.Equal(0, result.RetryCount);
        Assert.Equal(SongParser.Inst.listScoreByEachTier[2] + 1, result.Score);
        Assert.True(Log.Contains("TIER : 2"));
        host.RunFrames(5);
        Assert.Equal(SceneType.Lobby, SceneControlManager.Inst.CurrentSceneType);
    }

    [Fact]
    public void WrongTouchFailsBlinksAndMovesTheClearRow()
    {
        using var host = PlayHost.Create();
        var game = PlayHost.StartScene(host, PlayHost.Fixture("run.json"));
        PlayHost.PressStart(host);
        // Touches a row further up than the one due, to show that the clear row jumps to where the
        // mistake was made.
        var row = PlayHost.Rows(game).Single(r => r.currentRow == 2);
        var blank = row.tiles.First(t => !t.isTargetTile);
        host.TouchDown(PlayHost.PointOf(blank));
        host.RunFrames(1);
        Assert.False(game.isPlaying);
        Assert.Equal(2, game.clearRow);
        Assert.Null(blank.tileImage.Sprite);
        Assert.Equal(blank.wrongHitColor, blank.tileImage.Color);
        Assert.Contains(host.Audio.Played, p => p.ClipName == "C1");
        // Lands in a hidden phase of the blink. The tile must still be hidden once the popup is
        // up, so the blinking may not end with it visible.
        host.RunSeconds(0.25);
        Assert.False(blank.tileImage.Enabled);
        host.RunSeconds(2);
        Assert.Equal(PopupType.PopupContinueGame, PopupManager.Inst.CurrentPopupType);
        Assert.False(blank.tileImage.Enabled);
    }

    [Fact]
    public void MissedRowFailsOnceAndContinueResumesFromIt()
    {
        using var host = PlayHost.Create();
        var game = PlayHost.StartScene(host, PlayHost.Fixture("run.json"));
        PlayHost.PressStart(host);
        // Nobody touches anything, so the run ends when row 0 is missed.
        Assert.True(host.RunUntil(() => !game.isPlaying, 600));
        Assert.Equal(0, game.clearRow);
        var failed = PlayHost.Rows(game).Single(r => r.currentRow == 0);
        Assert.True(failed.enabledTileCount > 0);
        host.RunSeconds(2.1);
        // Frames keep running after the miss; a second clip would mean that the same row failed
        // again.
        Assert.Equal(1, host.Audio.Played.Count(p => p.ClipName == "C1"));
        Assert.True(failed.tiles.Where(t => t.isTargetTile).All(t => t.tileImage.Enabled));
        var popup = PopupManager.Inst.CurrentPopup!;
        // Does by hand what confirming the popup would do: run its callback, then close it.
        popup.eventOK!();
        PopupManager.Inst.Close();
        Assert.Equal(1, game.retryCount);
        Assert.Equal(0, failed.enabledTileCount);
        // Continuing shows a start button on exactly one row; Single fails if there are none or
        // several.
        var resume = PlayHost.Rows(game).Single(r => r.buttonStartNormal.Node.ActiveSelf);
        Assert.False(resume.buttonStartNormal.Node.Find("TextMode")!.ActiveSelf);
        host.RunFrames(1);
        // The missed row counts as done, so play resumes at row 1.
        Assert.Equal(1, game.clearRow);
        host.Tap(resume.buttonStartNormal.Node.WorldPosition);
        Assert.True(game.isPlaying);
        var autoplay = new Autoplay(host);
        Assert.True(autoplay.PlayUntil(() => game.clearRow >= 5, 600));
        Assert.True(game.isPlaying);
    }

    [Theory]
    [InlineData(GameManager.GameMode.Normal, new[] { 110, 120, 130, 155, 160 })]
    [InlineData(GameManager.GameMode.Endless, new[] { 155, 160, 165, 170, 175 })]
    public void TempoRisesAtEveryTierPoint(GameManager.GameMode mode, int[] tempos)
    {
        using var host = PlayHost.Create();
        // Changes the chart's tempo pair so that Normal starts at 100 and Endless at 150.
        var game = PlayHost.StartScene(host, PlayHost.Fixture("run.json").Replace("120,150", "100,150"));
        PlayHost.PressStart(host, mode);
        Assert.Equal(mode == GameManager.GameMode.Normal ? 100 : 150, game.curBPM);
        var seen = new List<int>();
        for (var point = 0; point < tempos.Length; point++)
        {
            game.clearRow = point;
            // Tier points are converted to rows at four rows per unit, so a point of 2 would be
            // row 8. Five steps run over three points, so the index wraps and steps 3 and 4 reuse
            // points 0 and 1.
            var tierRow = (int)(SongParser.Inst.listUpgradePointOfTier[point % 3] / 0.25);
            game.clearRow = tierRow + SongParser.Inst.loop;
            game.IncreaseClearRow(1);
            seen.Add((int)game.curBPM);
            // A row lasts half a beat: at 150 BPM that is 30 / 150 = 0.2 seconds.
            Assert.Equal(30f / game.curBPM, game.IntervalOfCreatingTime, 5);
            // The clock must be rescaled along with the tempo. Otherwise the shorter interval
            // would make rows overdue and bring them in a burst.
            Assert.Equal(game.IntervalOfCreatingTime * game.createdNoteRow, game.currentTime, 4);
        }
        Assert.Equal(tempos, seen);
    }

    [Fact]
    public void EndlessRunMakesRowsOnConsecutiveFramesUntilTheClockIsCaughtUp()
    {
        using var host = PlayHost.Create();
        var game = PlayHost.StartScene(host, PlayHost.Fixture("run.json").Replace("120,150", "100,150"));
        var row = PlayHost.Rows(game).Single(r => r.currentRow == -1);
        row.buttonStartEndless.Node.SetActive(true);
        row.buttonStartEndless.Click();
        var made = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            host.RunFrames(1);
            made.Add(game.createdNoteRow);
        }
        Assert.Equal(150, game.curBPM);
        // The clock is at 6 intervals of 0.3 s, or 1.8 s, from the set-up at 100 BPM. At 150 BPM
        // an interval is 0.2 s, so 1.8 s already equals 9 rows, and the backlog is worked off at
        // one row per frame.
        Assert.Equal([7, 8, 9, 10], made);
    }
}
