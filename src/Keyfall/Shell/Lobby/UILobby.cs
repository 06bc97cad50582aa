using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Input;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Services;

namespace Keyfall.Shell.Lobby;

/// <summary>The lobby's song screen: the tab toggles and the list view of each tab.</summary>
public sealed class UILobby : Behaviour, ITouchDownHandler
{
    /// <summary>The lobby's tabs.</summary>
    public enum TabMenu
    {
        Music = 0,
        Like = 1,
        Max = 2,
    }

    /// <summary>One toggle per tab, in tab order.</summary>
    public Toggle[] ToggleTabMenu = [];

    /// <summary>The list view of each tab, in tab order.</summary>
    public Node[] ObjListMenus = [];

    /// <summary>Where the cross-promotion icon sits.</summary>
    public Node ObjCrossPromotionIcon = null!;

    /// <summary>Shows the list view of the tab that is on; a toggle switched off does nothing.</summary>
    public void OnPressToggleTabMenu(bool enabled)
    {
        if (!enabled)
        {
            return;
        }
        for (var i = 0; i < (int)TabMenu.Max; i++)
        {
            ObjListMenus[i].SetActive(ToggleTabMenu[i].IsOn);
        }
        SoundSFX.Play(SFXIndex.Click);
    }

    public void QuitGame() => Engine.Current.RequestQuit();

    /// <summary>Touches that reach the screen itself (not a button) count for the first-touch report.</summary>
    public void OnTouchDown(TouchEvent touch) =>
        AppEventManager.Inst.SendAppEventInitialLaunchFunnel(AppEventManager.InitialLaunchFunnelSteps._03FirstTimeTouched,
            -1, "N/A", -1);

    protected internal override void Awake()
    {
        for (var i = 0; i < ToggleTabMenu.Length; i++)
        {
            var tab = ToggleTabMenu[i];
            tab.ValueChanged += enabled => OnTabChanged(tab, enabled);
        }
    }

    protected internal override void Start()
    {
        if (Engine.Current.Services.Device.Platform == RuntimePlatform.IPhone)
        {
            ObjCrossPromotionIcon.SetActive(false);
        }
    }

    // The tabs act as one group: turning one on turns the others off, and the one on cannot be turned off.
    private void OnTabChanged(Toggle tab, bool enabled)
    {
        if (!enabled)
        {
            tab.SetIsOnWithoutNotify(true);
            return;
        }
        foreach (var other in ToggleTabMenu)
        {
            if (other != tab)
            {
                other.SetIsOnWithoutNotify(false);
            }
        }
        OnPressToggleTabMenu(enabled);
    }
}
