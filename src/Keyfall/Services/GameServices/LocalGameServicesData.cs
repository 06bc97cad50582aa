namespace Keyfall.Services.GameServices;

/// <summary>What the desktop game services keep on disk.</summary>
public sealed class LocalGameServicesData
{
    /// <summary>Completed achievement ids.</summary>
    public List<string> Completed { get; set; } = [];

    /// <summary>Best scores by leaderboard id.</summary>
    public Dictionary<string, List<LeaderboardEntry>> Leaderboards { get; set; } = [];
}
