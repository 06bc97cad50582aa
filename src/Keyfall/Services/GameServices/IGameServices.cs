namespace Keyfall.Services.GameServices;

/// <summary>The platform's game services: sign-in, achievements and leaderboards. Callbacks run on the main thread.</summary>
public interface IGameServices
{
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's name; "" when signed out.</summary>
    string UserName { get; }

    void Authenticate(Action<bool> callback);

    /// <summary>Delivers the player's achievements, or null when they could not be loaded.</summary>
    void LoadAchievements(Action<IReadOnlyList<AchievementState>?> callback);

    void ShowLeaderboardUI();

    void ShowAchievementsUI();

    void ReportProgress(string achievementId, double percent, Action<bool> callback);

    void ReportScore(long score, string leaderboardId, Action<bool> callback);
}
