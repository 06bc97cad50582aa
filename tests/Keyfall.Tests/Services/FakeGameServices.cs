/*
 * Stands in for the platform's game services and runs each callback before the call returns, so
 * tests see the outcome without running frames. Sign-in state changes only through Authenticate,
 * and LoadAchievements leaves no entry in Calls.
 */
using Keyfall.Services.GameServices;

namespace Keyfall.Tests.Services;

/// <summary>Game services that answer sign-in as told and record every report and screen.</summary>
internal sealed class FakeGameServices(bool signInSucceeds, params AchievementState[] achievements) : IGameServices
{
    public bool IsAuthenticated { get; private set; }

    public string UserName => IsAuthenticated ? "Tester" : "";

    public List<string> Calls { get; } = [];

    public void Authenticate(Action<bool> callback)
    {
        Calls.Add("Authenticate");
        // Set before the callback, so code continuing from there already sees the new state.
        IsAuthenticated = signInSucceeds;
        callback(signInSucceeds);
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementState>?> callback) => callback(achievements);

    public void ShowLeaderboardUI() => Calls.Add("ShowLeaderboard");

    public void ShowAchievementsUI() => Calls.Add("ShowAchievements");

    public void ReportProgress(string achievementId, double percent, Action<bool> callback)
    {
        // Tests compare this text exactly: full progress on "open" gives "ReportProgress open
        // 100".
        Calls.Add($"ReportProgress {achievementId} {percent}");
        callback(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        Calls.Add($"ReportScore {score} {leaderboardId}");
        callback(true);
    }
}
