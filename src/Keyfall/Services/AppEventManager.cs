using Keyfall.Common;
using Keyfall.Platform;

namespace Keyfall.Services;

/// <summary>Forms the game's analytics events; each event is written to the debug log.</summary>
public sealed class AppEventManager : SingletonBase<AppEventManager>
{
    /// <summary>The steps of the first-launch funnel.</summary>
    public enum InitialLaunchFunnelSteps
    {
        _01AppLaunched = 0,
        _02FirstGameScreenIsDisplayed = 1,
        _03FirstTimeTouched = 2,
        _04EnteredFirstGamePlayScreen = 3,
        _05TouchedStartTile = 4,
        _06FirstPlayFinished = 5,
        _07BackToLobby = 6,
        _08FirstTimeUnlockSong = 7,
        _97InterstitialPlayed = 8,
        _98GameStarted = 9,
        _99GameEnded = 10,
    }

    public void SendAppEventGameStarted(string songTitle, int songNumber) =>
        Log.Info($"GAME_STARTED {songTitle} {songNumber}");

    public void SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps stepIndex, int param, string songTitle, int songNumber) =>
        Log.Info($"INITIAL_LAUNCH_FUNNEL {stepIndex} {param} {songTitle} {songNumber}");
}
