using Keyfall.Common;

namespace Keyfall.Services.GameServices;

/// <summary>The game-services platform: sign-in and the leaderboard.</summary>
public sealed class GPGSManager : SingletonBase<GPGSManager>
{
    /// <summary>Reports the sum of the best scores to the leaderboard when signed in.</summary>
    public void UpdateScoreRank()
    {
    }
}
