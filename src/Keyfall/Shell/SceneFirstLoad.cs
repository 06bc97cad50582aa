using System.Collections;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Storage;
using Keyfall.Progress;
using Keyfall.Services.Consent;
using Keyfall.Services.CrossPromotion;
using Keyfall.Services.GameServices;

namespace Keyfall.Shell;

/// <summary>The boot scene's object: start-up settings, then the title for 3 s, then the lobby.</summary>
public sealed class SceneFirstLoad : SceneClass
{
    /// <summary>Seconds the title shows.</summary>
    public const float TitleSeconds = 3f;

    /// <summary>
    /// A launch that goes straight to a run instead of the title (the command line's chart); returns true when it
    /// started one.
    /// </summary>
    public Func<bool>? LaunchInstead;

    protected internal override void Start()
    {
        SceneControlManager.Inst.CurrentSceneType = SceneType.FirstLoad;
        SetFirst();
        if (LaunchInstead?.Invoke() != true)
        {
            StartSequence(ShowTitle());
        }
    }

    /// <summary>Frame rate, configuration, cross-promotion data and the first-launch time.</summary>
    public static void SetFirst()
    {
        Engine.Current.TargetFrameRate = GlobalSetting.FPS;
        GlobalSetting.LoadConfigData();
        KvCrossPromotion.Inst.LoadData();
        if (Preferences.Secure.GetInt("WDate", 0) == 0)
        {
            Preferences.Secure.SetInt("WDate", Utils.ConvertToTimestamp(GameClock.UtcNow));
        }
    }

    private static IEnumerator ShowTitle()
    {
        yield return new WaitForSeconds(TitleSeconds);
        SceneControlManager.Inst.LoadScene(SceneType.Lobby, SceneChangeEffect.None, Color.Clear);
        // Players in the listed countries are asked for consent once the lobby is there.
        PopupPellikoGDPR.Instance.CheckGDPR(PlayerDataManager.Inst.IsFirstPlayer, GlobalSetting.storeMarket.ToString(),
            GlobalSetting.ConfigData.AppVersion);
        if (Engine.Current.Services.Device.Platform == RuntimePlatform.Android && Preferences.Plain.GetInt("FirstGoogleLogin", 0) == 0)
        {
            Preferences.Plain.SetInt("FirstGoogleLogin", 1);
            GPGSManager.Inst.Login();
        }
    }
}
