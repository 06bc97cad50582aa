using System.Collections;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Input;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Storage;
using Keyfall.Play;
using Keyfall.Progress;

namespace Keyfall.Shell;

/// <summary>
/// The app shell's long-lived behaviour: the back key, going to the background and coming back, the modal
/// loading overlay, the touch switch, the new-song check, the get-jewel effect, the share hook and the
/// seasonal calendar.
/// </summary>
public sealed class UIManager : SingletonBase<UIManager>
{
    /// <summary>The template of the get-jewel effect.</summary>
    public const string EffGetJewelTemplate = "EffGetJewel";

    private const float GetJewelEffectSeconds = 0.5f;

    /// <summary>True while the modal loading overlay is requested.</summary>
    public bool IsModalLoading;

    public UIModalLoading? modalLoading;

    /// <summary>When the app last went to the background (UTC).</summary>
    public DateTime appPauseLastTime = GameClock.UtcNow;

    /// <summary>True between going to the background and coming back.</summary>
    public bool IsAppPause;

    /// <summary>True while a rewarded advertisement was watched during the current run.</summary>
    public bool WatchedADInGamePlay;

    public string objGetJewelEffect = EffGetJewelTemplate;

    /// <summary>The touch dispatcher switched off last.</summary>
    public TouchDispatcher? currentEventSystem;

    private bool backPressed;
    private Engine? engine;

    protected internal override void Awake()
    {
        base.Awake();
        engine = Engine.Current;
        engine.BackPressed += OnBackPressed;
        engine.ApplicationPaused += OnApplicationPause;
        engine.ApplicationQuitting += OnApplicationQuit;
    }

    protected internal override void OnDestroy()
    {
        if (engine != null)
        {
            engine.BackPressed -= OnBackPressed;
            engine.ApplicationPaused -= OnApplicationPause;
            engine.ApplicationQuitting -= OnApplicationQuit;
        }
        base.OnDestroy();
    }

    protected internal override void Update()
    {
        if (!backPressed)
        {
            return;
        }
        backPressed = false;
        if (Engine.Current.Services.Device.Platform == RuntimePlatform.Android)
        {
            OnBackKey();
        }
    }

    /// <summary>Fades the modal overlay in unless it is already requested.</summary>
    public void ShowLoading()
    {
        if (IsModalLoading)
        {
            return;
        }
        IsModalLoading = true;
        modalLoading?.FadeIn(null);
    }

    /// <summary>Fades the modal overlay out if it was requested.</summary>
    public void HideLoading()
    {
        if (!IsModalLoading)
        {
            return;
        }
        IsModalLoading = false;
        modalLoading?.FadeOut(null);
    }

    /// <summary>Switches touch input off, remembering the dispatcher.</summary>
    public void DisableEventSystem()
    {
        var current = Engine.Current.Touch;
        currentEventSystem = current;
        current.Enabled = false;
    }

    /// <summary>Switches the remembered dispatcher back on.</summary>
    public void EnableEventSystem()
    {
        if (currentEventSystem != null)
        {
            currentEventSystem.Enabled = true;
        }
    }

    /// <summary>Opens the new-song popup once after an update that tagged songs new; false when it did not.</summary>
    public bool CheckNewSongUpdated()
    {
        if (!SceneLobby.OpenPopupUpdatedSong)
        {
            return false;
        }
        var songs = SongData.Inst;
        if (Preferences.Plain.GetInt("PrevSongCount", 0) >= songs.dicMusic.Count)
        {
            return false;
        }
        Preferences.Plain.SetInt("PrevSongCount", songs.dicMusic.Count);
        SceneLobby.OpenPopupUpdatedSong = false;
        if (!songs.listMusic.Exists(music => music.Tag == 1))
        {
            return false;
        }
        PopupManager.Inst.Open(PopupType.PopupNewSong);
        return true;
    }

    /// <summary>Shows the get-jewel effect under <paramref name="parent"/> for half a second.</summary>
    public void ShowGetJewelEffect(Node parent, Vector2 localPosition)
    {
        var effect = Engine.Current.Templates.Instantiate(objGetJewelEffect, parent);
        if (effect == null)
        {
            return;
        }
        effect.Position = localPosition;
        StartSequence(DestroyAfter(effect, GetJewelEffectSeconds));
    }

    /// <summary>Counts the share quest as done once.</summary>
    public void OnShareWithFriends() => QuestManager.Inst.ClearQuest(QuestClearType.SHARE_WITH_FRIENDS, 1);

    /// <summary>The period in force now: Christmas from 11 December 00:00 up to 31 December 00:00.</summary>
    public static PeriodEvent GetCurrentPeriodEvent()
    {
        var now = GameClock.Now;
        var start = GetPeriodStartDateTime(PeriodEvent.Christmas);
        var end = GetPeriodEndDateTime(PeriodEvent.Christmas);
        Log.Info($"start : {start}, end : {end}");
        return now >= start && now < end ? PeriodEvent.Christmas : PeriodEvent.None;
    }

    /// <summary>The first moment of a period in the current year; now for any other value.</summary>
    public static DateTime GetPeriodStartDateTime(PeriodEvent periodEvent) =>
        periodEvent == PeriodEvent.Christmas ? new DateTime(GameClock.Now.Year, 12, 11) : GameClock.Now;

    /// <summary>The moment after a period in the current year; now for any other value.</summary>
    public static DateTime GetPeriodEndDateTime(PeriodEvent periodEvent) =>
        periodEvent == PeriodEvent.Christmas ? new DateTime(GameClock.Now.Year, 12, 30).AddDays(1) : GameClock.Now;

    // The key is read once per frame, in the frame it was released.
    private void OnBackPressed() => backPressed = true;

    private static void OnBackKey()
    {
        var popups = PopupManager.Inst;
        if (popups.CurrentPopupType != PopupType.None && popups.CurrentPopup is { IsDestroyed: false } popup)
        {
            if (popup is UIPopupContinueGame continueGame)
            {
                continueGame.OnPressButtonGotoLobby();
            }
            else
            {
                popup.OnEventClose();
            }
            return;
        }
        var scenes = SceneControlManager.Inst;
        if (!scenes.IsLoadingScene && scenes.CurrentSceneType == SceneType.Lobby)
        {
            popups.Open(PopupType.PopupQuitGame, Engine.Current.RequestQuit);
        }
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            IsAppPause = true;
            appPauseLastTime = GameClock.UtcNow;
            FlushStores();
            if (SceneControlManager.Inst.CurrentSceneType == SceneType.Game && GameManager.HasInstance && GameManager.Inst.isPlaying)
            {
                GameManager.Inst.PauseGame();
            }
            return;
        }
        if (!IsAppPause)
        {
            return;
        }
        IsAppPause = false;
        var player = PlayerDataManager.Inst;
        if ((GameClock.UtcNow - appPauseLastTime).TotalMinutes >= player.SessionTimeMinute)
        {
            player.IsFirstSession = false;
        }
    }

    private static void OnApplicationQuit() => FlushStores();

    private static void FlushStores()
    {
        Preferences.Plain.Save();
        Preferences.Secure.Flush();
    }

    private static IEnumerator DestroyAfter(Node node, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        node.Destroy();
    }
}
