using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Progress;

namespace Keyfall.Services.GameServices;

/// <summary>
/// Signs the player in to the game services, posts the total score after every run, shows the
/// leaderboard from the top menu and unlocks achievements. Nothing is reported while signed out.
/// </summary>
public sealed class GPGSManager : SingletonBase<GPGSManager>
{
    /// <summary>The last sign-in succeeded.</summary>
    public bool IsLogin;

    /// <summary>The player's achievements as last loaded, with their completion.</summary>
    public readonly Dictionary<string, bool> dicAchievementsCompleted = [];

    /// <summary>An action to run once after the next successful sign-in.</summary>
    public Action? loginCallBack;

    private IGameServices? platform;

    /// <summary>The platform's services; the desktop's local form unless replaced.</summary>
    public IGameServices Platform
    {
        get => platform ??= new LocalGameServices(Engine.Current.Services.Device.DataFolder, GameSettings.Current.PlayerName);
        set => platform = value;
    }

    public void Init() => IsLogin = false;

    public void Login()
    {
        if (!Platform.IsAuthenticated)
        {
            Platform.Authenticate(LoginCallBack);
        }
    }

    public void LogOut()
    {
        if (Platform.IsAuthenticated)
        {
            IsLogin = false;
        }
    }

    public void LoginOrLogout()
    {
        if (Platform.IsAuthenticated)
        {
            LogOut();
        }
        else
        {
            Login();
        }
    }

    public void LoginCallBack(bool result)
    {
        Log.Info("GPGS LoginCallBack : result = " + (result ? "True" : "False"));
        IsLogin = result;
        if (!result)
        {
            return;
        }
        Platform.LoadAchievements(LoadAchievementsCallBack);
        var pending = loginCallBack;
        loginCallBack = null;
        pending?.Invoke();
    }

    public string GetUserName() => Platform.IsAuthenticated ? Platform.UserName : "";

    /// <summary>The rank button: the board now when signed in, else right after a successful sign-in.</summary>
    public void ShowLeaderBoard()
    {
        if (Platform.IsAuthenticated)
        {
            Platform.ShowLeaderboardUI();
            return;
        }
        loginCallBack = ShowLeaderBoard;
        Login();
    }

    public void ShowAchievement()
    {
        if (Platform.IsAuthenticated)
        {
            Platform.ShowAchievementsUI();
            return;
        }
        Login();
    }

    /// <summary>Unlocks a known achievement that is not completed yet.</summary>
    public void DoAchievement(string achievementID)
    {
        if (!IsLogin || !dicAchievementsCompleted.TryGetValue(achievementID, out var completed) || completed)
        {
            return;
        }
        Platform.ReportProgress(achievementID, 100.0, result =>
        {
            Log.Info("DoAchievement result : " + (result ? "True" : "False"));
            if (result)
            {
                dicAchievementsCompleted[achievementID] = true;
            }
        });
    }

    /// <summary>Posts the sum of every song's best score to the leaderboard.</summary>
    public void UpdateScoreRank()
    {
        if (!IsLogin)
        {
            return;
        }
        Platform.ReportScore(SongData.Inst.GetTotalScore(), GameSettings.Current.LeaderboardId,
            result => Log.Info("UpdateStarLeaderBoard result : " + (result ? "True" : "False")));
    }

    private void LoadAchievementsCallBack(IReadOnlyList<AchievementState>? achievements)
    {
        if (achievements == null)
        {
            return;
        }
        dicAchievementsCompleted.Clear();
        foreach (var achievement in achievements)
        {
            dicAchievementsCompleted[achievement.Id] = achievement.Completed;
        }
    }
}
