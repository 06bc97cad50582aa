using System.Collections;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Shell;

/// <summary>
/// The lobby scene's object. It is kept while a run plays and shown again on return; the first show after launch
/// opens the start-up popups.
/// </summary>
public sealed class SceneLobby : SceneClass
{
    public readonly string KEY_GDPR_NOTICE = "GDPRNotice";

    /// <summary>Set at the first lobby show of a launch whose app version changed; cleared when the new-song popup opens.</summary>
    public static bool OpenPopupUpdatedSong;

    /// <summary>Lobby shows since launch.</summary>
    public static int sceneLoadCount;

    /// <summary>The lobby screen with the song list.</summary>
    public Node? uiLobby;

    public override IEnumerator OnSceneShow()
    {
        var oldType = SceneControlManager.Inst.OldSceneType;
        if (oldType == SceneType.FirstLoad)
        {
            CheckAppVersion();
        }
        if (oldType == SceneType.Game)
        {
            AppEventManager.Inst.SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps._07BackToLobby, -1, "N/A", -1);
        }
        else
        {
            ShowFirstTime();
        }
        sceneLoadCount++;
        AppEventManager.Inst.SendAttributionEventRewardADPrompt(AdPlacement.Song_Unlock);
        return base.OnSceneShow();
    }

    /// <summary>Marks the privacy notice as seen.</summary>
    public void CheckGDPRNotice() => Preferences.Secure.SetInt(KEY_GDPR_NOTICE, 1);

    private static void CheckAppVersion()
    {
        var version = GlobalSetting.ConfigData.AppVersion;
        var previous = Preferences.Plain.GetString("PrevAppVersion", "");
        if (previous.Length == 0 || previous != version)
        {
            OpenPopupUpdatedSong = true;
        }
        Preferences.Plain.SetString("PrevAppVersion", version);
    }

    private static void ShowFirstTime()
    {
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(InitialLaunchFunnelSteps._02FirstGameScreenIsDisplayed, -1, "N/A", -1);
        SoundSFX.Play(UIManager.GetCurrentPeriodEvent() == PeriodEvent.Christmas ? SFXIndex.LobbySignalChristmas : SFXIndex.LobbySignal);
        if (!UIManager.Inst.CheckNewSongUpdated())
        {
            PopupManager.Inst.Open(PopupType.PopupDailyQuest);
        }
        if (PlayerDataManager.Inst.GetDailyBonusRemainCount() >= 1)
        {
            PopupManager.Inst.Open(PopupType.PopupDailyBonus);
        }
        AdNetworkManager.Inst.ShowBanner();
    }
}
