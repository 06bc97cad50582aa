using Keyfall.Common;
using Keyfall.Platform;

namespace Keyfall.Services.GameServices;

/// <summary>The game-services platform: sign-in and the leaderboard.</summary>
public sealed class GPGSManager : SingletonBase<GPGSManager>
{
    public bool IsLogin;

    public void Login() => Log.Info("GPGS Login");

    public void ShowLeaderBoard() => Log.Info("GPGS ShowLeaderBoard");
}
