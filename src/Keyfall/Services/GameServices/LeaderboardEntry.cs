namespace Keyfall.Services.GameServices;

/// <summary>One line of the leaderboard: a player's best total score.</summary>
public sealed record LeaderboardEntry(string Name, long Score);
