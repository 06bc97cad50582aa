/*
 * Checks sign-in, the leaderboard and achievement reports through GPGSManager. The first test uses
 * the game's own local services and the screen they open; the others put a FakeGameServices into
 * Platform first and compare its recorded calls. A request made before sign-in is kept as a login
 * callback, which runs once sign-in succeeds.
 */
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Services.GameServices;
using Keyfall.Shell;
using Xunit;

namespace Keyfall.Tests.Services;

public sealed class GameServicesTests
{
    private static UITopMenu TopMenu()
    {
        var node = new Node("TopMenu");
        Engine.Current.Scenes.Persistent.Add(node);
        return node.AddBehaviour<UITopMenu>();
    }

    [Fact]
    public void TheRankButtonSignsInThenShowsTheLocalBoardWithTheBestTotalScores()
    {
        using var game = new ServicesGame(new GameSettings { PlayerName = "Mina", LeaderboardId = "total" });
        var manager = GPGSManager.Inst;
        SongData.Inst.SetHighestScore(1, 120);
        SongData.Inst.SetHighestScore(2, 80);
        Assert.False(manager.IsLogin);

        // One press signs in and goes on to the board within the same call; no frame is run before
        // the checks below.
        TopMenu().OnPressButtonRank();

        Assert.True(manager.IsLogin);
        Assert.True(Log.Contains("GPGS LoginCallBack : result = True"));
        var board = Assert.IsType<UILeaderboard>(UILeaderboard.Current);
        // The best scores were set before sign-in and have not been reported, so the board is
        // still empty. UpdateScoreRank sends them.
        Assert.NotNull(board.Node.FindDeep("TextEmpty"));

        manager.UpdateScoreRank();
        game.Host.Tap(board.Node.FindDeep("ButtonClose")!.WorldPosition);
        Assert.Null(UILeaderboard.Current);
        // The data folder survives, so the reported score must come back from disk. The manager is
        // fetched anew because the old one belonged to the app that quit.
        game.Restart();
        GPGSManager.Inst.ShowLeaderBoard();

        var row = Assert.Single(UILeaderboard.Current!.listRowText);
        Assert.Equal("Mina", row.Text);
        // The score is the sum of the best results of both songs: 120 + 80 = 200.
        Assert.Equal("200", UILeaderboard.Current.Node.FindDeep("Row1")!.Find("TextScore")!.GetBehaviour<Label>()!.Text);
    }

    [Fact]
    public void AFailedSignInOpensNothingAndKeepsThePendingBoard()
    {
        using var game = new ServicesGame();
        var fake = new FakeGameServices(signInSucceeds: false);
        var manager = GPGSManager.Inst;
        manager.Platform = fake;

        manager.ShowLeaderBoard();

        Assert.Equal(["Authenticate"], fake.Calls);
        Assert.False(manager.IsLogin);
        // The board request stays stored after the failure instead of being dropped.
        Assert.NotNull(manager.loginCallBack);
    }

    [Fact]
    public void AnAchievementIsReportedOnceAndOnlyWhenKnownAndOpen()
    {
        using var game = new ServicesGame();
        var fake = new FakeGameServices(true, new AchievementState("done", true), new AchievementState("open", false));
        var manager = GPGSManager.Inst;
        manager.Platform = fake;
        // Login also loads the achievement list; without it "open" would be as unknown as
        // "unknown".
        manager.Login();

        manager.DoAchievement("done");
        manager.DoAchievement("unknown");
        manager.DoAchievement("open");
        manager.DoAchievement("open");

        // "done" was already complete, "unknown" is not in the list, and the second "open" finds
        // the first one marked complete, which leaves one report.
        Assert.Equal(["Authenticate", "ReportProgress open 100"], fake.Calls);
        Assert.True(manager.dicAchievementsCompleted["open"]);
        Assert.True(Log.Contains("DoAchievement result : True"));
    }

    [Fact]
    public void WithoutSignInARunReportsNothing()
    {
        using var game = new ServicesGame();
        // Sign-in would succeed if it were tried, so an empty call list proves that neither method
        // signs in by itself.
        var fake = new FakeGameServices(true, new AchievementState("open", false));
        var manager = GPGSManager.Inst;
        manager.Platform = fake;
        SongData.Inst.SetHighestScore(1, 500);

        manager.UpdateScoreRank();
        manager.DoAchievement("open");

        Assert.Empty(fake.Calls);
        Assert.Equal("", manager.GetUserName());
    }
}
