using System.Numerics;
using Keyfall.Platform.Hosting;
using Keyfall.Platform.Nodes;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;
using Keyfall.Tests.Play;
using Keyfall.Tests.Services;
using Xunit;

namespace Keyfall.Tests.Progress;

/// <summary>A game app for the end of a run: a run to fail, the continue offer, the result popup and their events.</summary>
internal static class RunEnd
{
    /// <summary>A fresh app with the shipped catalogue and its managers started, events recorded.</summary>
    public static (HeadlessHost Host, RecordingAnalyticsSink Events) Create(string? analyticsLog = null)
    {
        GameSettings.Current = new GameSettings { AnalyticsLog = analyticsLog ?? "" };
        AppEventManager.m_TempBox = new AppEventTempBox();
        var host = PlayHost.Create();
        _ = SongData.Inst;
        _ = QuestManager.Inst;
        _ = PlayerDataManager.Inst;
        host.RunFrames(1);
        var events = analyticsLog == null ? RecordingAnalyticsSink.Install() : new RecordingAnalyticsSink();
        return (host, events);
    }

    /// <summary>Song 1 of the catalogue, played from the small test chart.</summary>
    public static GameManager StartRun(HeadlessHost host)
    {
        var game = PlayHost.StartScene(host, PlayHost.Fixture("run.json"), SongData.Inst.listMusic[0]);
        PlayHost.PressStart(host);
        return game;
    }

    /// <summary>Touches a blank lane of a row on screen (or misses a row), lets <paramref name="arrange"/> shape the run, and waits for the offer.</summary>
    public static UIPopupContinueGame FailAndOffer(HeadlessHost host, GameManager game, Action<GameManager>? arrange = null)
    {
        var row = PlayHost.Rows(game)
            .Where(r => r.currentRow >= game.clearRow && r.Node.WorldPosition.Y is > 150f and < 1750f)
            .OrderBy(r => r.currentRow)
            .FirstOrDefault(r => r.tiles.Any(t => !t.isTargetTile) && r.tiles.Any(t => t.isTargetTile));
        if (row != null)
        {
            var blank = PlayHost.PointOf(row.tiles.First(t => !t.isTargetTile));
            host.TouchDown(blank);
            host.RunFrames(1);
            host.TouchUp(blank);
        }
        else
        {
            // Nothing to touch wrongly on screen: the next row is missed instead.
            Assert.True(host.RunUntil(() => !game.isPlaying, 2000));
        }
        Assert.False(game.isPlaying);
        arrange?.Invoke(game);
        Assert.True(host.RunUntil(() => PopupManager.Inst.CurrentPopup is UIPopupContinueGame, 200));
        host.RunFrames(1);
        return (UIPopupContinueGame)PopupManager.Inst.CurrentPopup!;
    }

    /// <summary>Presses the resume button the continue left.</summary>
    public static void Resume(HeadlessHost host, GameManager game)
    {
        host.RunFrames(1);
        var resume = PlayHost.Rows(game).Single(r => r.buttonStartNormal.Node.ActiveSelf);
        host.Tap(resume.buttonStartNormal.Node.WorldPosition);
        Assert.True(game.isPlaying);
    }

    /// <summary>Opens the result of a run of <paramref name="music"/> as its opener does.</summary>
    public static UIPopupGameResult OpenResult(Music music, int tier, int score, int jewels,
        GameManager.GameMode mode = GameManager.GameMode.Normal)
    {
        SongParser.Inst.curMusic = music;
        var popup = (UIPopupGameResult)PopupManager.Inst.Open(PopupType.PopupGameResult)!;
        popup.SetData(tier, score, jewels, 150.7, 0, mode);
        return popup;
    }

    /// <summary>Whether the double-jewel offer (two levels above its amount) shows.</summary>
    public static bool DoubleJewelOfferShown(this UIPopupGameResult result) =>
        result.textRewardDoubleJewelByAD.Node.Parent!.Parent!.ActiveSelf;

    public static void Tap(HeadlessHost host, Node node)
    {
        Assert.True(node.ActiveInHierarchy, node.Name + " is not shown");
        host.Tap(node.WorldPosition);
    }

    /// <summary>A popup that only closes, standing in for a screen another part of the game draws.</summary>
    public static void RegisterClosablePopup(HeadlessHost host, PopupType type) =>
        host.Engine.Templates.Register(type.ToString(), () =>
        {
            var node = new Node(type.ToString()) { Size = new Vector2(1080f, 1920f) };
            node.AddBehaviour<Popup>();
            return node;
        });
}
