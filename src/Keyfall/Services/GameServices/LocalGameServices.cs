/*
 * Answers sign-in, achievement and score calls on the desktop from one data object, which the
 * constructor loads and each report made while signed in writes back whole as JSON. Callbacks run
 * before the called method returns, so a caller must have its own state ready before it calls.
 * Authenticate has to come first: until then achievements load as null and reports answer false,
 * leaving the data alone. The signed-in flag is not saved, so a new instance starts signed out.
 */
using System.Text.Json;
using Keyfall.Platform;
using Keyfall.Platform.Storage;

namespace Keyfall.Services.GameServices;

/// <summary>
/// The desktop's game services: sign-in as the configured player (or the system user), and
/// leaderboards and achievements kept in gameservices.json of the data folder. The leaderboard
/// screen lists the best score of each player, highest first.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string FileName = "gameservices.json";

    private readonly StoreFile file;
    private readonly LocalGameServicesData saved;
    private readonly string playerName;
    private bool authenticated;

    public LocalGameServices(string dataFolder, string playerName)
    {
        file = new StoreFile(Path.Combine(dataFolder, FileName));
        // The JSON text "null" deserializes to null, which is turned into a JsonException here;
        // when Load itself returns null, the player starts with empty data.
        saved = file.Load(text => JsonSerializer.Deserialize<LocalGameServicesData>(text) ?? throw new JsonException("empty"))
            ?? new LocalGameServicesData();
        this.playerName = playerName.Length > 0 ? playerName : Environment.UserName;
    }

    public bool IsAuthenticated => authenticated;

    public string UserName => authenticated ? playerName : "";

    /// <summary>The best scores of a leaderboard, highest first.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries(string leaderboardId) =>
        saved.Leaderboards.GetValueOrDefault(leaderboardId, []).OrderByDescending(entry => entry.Score).ToList();

    public void Authenticate(Action<bool> callback)
    {
        authenticated = true;
        callback(true);
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementState>?> callback) =>
        callback(authenticated
            ? GameSettings.Current.AchievementIds.Select(id => new AchievementState(id, saved.Completed.Contains(id))).ToList()
            : null);

    public void ShowLeaderboardUI() => UILeaderboard.Open(playerName, Entries(GameSettings.Current.LeaderboardId));

    public void ShowAchievementsUI() =>
        Log.Info("achievements completed : " + string.Join(", ", saved.Completed));

    public void ReportProgress(string achievementId, double percent, Action<bool> callback)
    {
        if (!authenticated)
        {
            callback(false);
            return;
        }
        // Partial progress is not stored: 99 leaves the list as it was, while 100 adds the id
        // once.
        if (percent >= 100 && !saved.Completed.Contains(achievementId))
        {
            saved.Completed.Add(achievementId);
        }
        callback(Save());
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        if (!authenticated)
        {
            callback(false);
            return;
        }
        // A board created here must be put into the dictionary, or its first score would be
        // missing from the save.
        var board = saved.Leaderboards.GetValueOrDefault(leaderboardId) ?? [];
        saved.Leaderboards[leaderboardId] = board;
        // One line per player name, replaced only by a higher score: with 500 stored, 300 changes
        // nothing and 700 takes its place.
        var index = board.FindIndex(entry => entry.Name == playerName);
        if (index < 0)
        {
            board.Add(new LeaderboardEntry(playerName, score));
        }
        else if (board[index].Score < score)
        {
            board[index] = new LeaderboardEntry(playerName, score);
        }
        callback(Save());
    }

    private bool Save() => file.Save(JsonSerializer.Serialize(saved));
}
