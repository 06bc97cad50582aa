namespace Keyfall.Services.GameServices;

/// <summary>One achievement of the signed-in player.</summary>
public sealed record AchievementState(string Id, bool Completed);
