/*
 * Covers the top menu as it appears in the lobby: the shop button, sound switch, support mail,
 * jewel counter and spend effect. Each test boots a host into the lobby and then taps a control or
 * calls its handler directly. Anything the menu reads while it is built, such as stored counts or
 * static flags, has to be set before the boot. Static state that a test changes outside the host
 * is put back in a finally block, because it outlives the host.
 */
using Keyfall.Platform;
using Keyfall.Platform.Storage;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;
using Xunit;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Tests.Shell;

public class UITopMenuTests
{
    /// <summary>
    /// Only a definite Offline stops the player; a pending or failed check still opens the shop.
    /// </summary>
    [Theory]
    [InlineData(ReachabilityStatus.Offline, PopupType.PopupNetworkOffline)]
    [InlineData(ReachabilityStatus.PendingVerification, PopupType.PopupJewelShopDiscount)]
    [InlineData(ReachabilityStatus.Error, PopupType.PopupJewelShopDiscount)]
    public void TheShopButtonAsksForANetworkFirst(ReachabilityStatus status, PopupType expected)
    {
        using var host = ShellHost.CreateInLobby();
        ShellHost.CloseAllPopups();
        // The checker is replaced after the boot, so the fixed answer applies to the tap and not
        // to the start of the app.
        IRVManager.Inst.Checker = new FixedReachability(status);

        host.Tap(UITopMenu.Inst.Node.FindDeep("ButtonJewelShop")!.WorldPosition);

        Assert.Equal(expected, PopupManager.Inst.CurrentPopupType);
    }

    [Fact]
    public void TheOfflinePopupClosesWithAClick()
    {
        using var host = ShellHost.CreateInLobby();
        ShellHost.CloseAllPopups();
        IRVManager.Inst.Checker = new FixedReachability(ReachabilityStatus.Offline);
        UITopMenu.Inst.OnPressButtonJewelShop();
        var offline = Assert.IsType<UIPopupNetworkOffline>(PopupManager.Inst.CurrentPopup);
        // Leaves only the sound of the closing to be counted.
        host.Audio.Played.Clear();

        offline.OnEventClose();

        Assert.Equal(PopupType.None, PopupManager.Inst.CurrentPopupType);
        Assert.Single(host.Audio.Played);
    }

    [Fact]
    public void TheSoundSwitchMutesEffectsAndIsStored()
    {
        using var host = ShellHost.CreateInLobby();
        ShellHost.CloseAllPopups();
        var menu = UITopMenu.Inst;
        Assert.True(menu.toggleSound!.IsOn);

        // One tap must reach four places: the player data, the engine's mute, the stored option
        // and the off icon.
        host.Tap(menu.toggleSound.Node.WorldPosition);

        Assert.False(PlayerDataManager.Inst.IsOnSoundEffect);
        Assert.True(host.Engine.Sound.IsMuted);
        // The fallback is true, so this fails if the option was never stored.
        Assert.False(Preferences.Secure.GetBool(PlayerDataManager.Inst.KEY_OPTION_SOUND_EFFECT, true));
        Assert.True(menu.objSoundOff!.ActiveSelf);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void TheSupportMailShowsFromTheThirtiethRewardedAdvertisement(int watched, bool shown)
    {
        // The count is stored before the boot, so the menu finds it when it decides whether to
        // show the button: 29 hides it, 30 shows it.
        using var host = ShellHost.Create(beforeBoot: _ => Preferences.Secure.SetInt("PlayerTotalRewardAdCount", watched));
        Assert.True(host.RunUntil(ShellHost.InLobby, 600));
        Assert.Equal(shown, UITopMenu.Inst.objSupportMail!.ActiveSelf);
    }

    [Fact]
    public void TheSupportMailCarriesTheDeviceFacts()
    {
        using var host = ShellHost.CreateInLobby();
        var device = host.Engine.Services.Device;
        var strings = LocalizingStringManager.Inst;
        var settings = GameSettings.Current;
        // The settings are static and shared, so the old ones are restored in the finally block
        // even if the call throws.
        GameSettings.Current = new GameSettings { SupportMail = "help@keyfall.test" };
        try
        {
            UITopMenu.Inst.OnPressSupportMail();
        }
        finally
        {
            GameSettings.Current = settings;
        }

        // The whole address is compared, so the order of the parts and each encoded line break
        // (%0D%0A) matter.
        var expected = "mailto:help@keyfall.test"
            + "?subject=" + strings.GetLangValue("CS_TITLE").Replace(" ", "%20", StringComparison.Ordinal)
            + "&body=" + strings.GetLangValue("CS_DESCRIPTION") + "%0D%0A%0D%0ADevice Model : " + device.DeviceModel
            + "%0D%0ADevice OS : " + device.OperatingSystem + "%0D%0AGame Version : " + GlobalSetting.ConfigData.AppVersion + "%0D%0A";
        Assert.Equal([expected], host.Urls.Launched);
    }

    [Fact]
    public void TheSpendEffectShowsForASecond()
    {
        using var host = ShellHost.CreateInLobby();
        var menu = UITopMenu.Inst;
        Assert.False(menu.effDecreaseJewel!.ActiveSelf);

        menu.ShowDecreaseJewelEffect();
        // Looks at 0.9 and then 1.1 seconds, one on each side of the one-second life.
        host.RunSeconds(0.9);
        Assert.True(menu.effDecreaseJewel.ActiveSelf);
        host.RunSeconds(0.2);

        Assert.False(menu.effDecreaseJewel.ActiveSelf);
    }

    [Fact]
    public void TheJewelCounterShowsTheBalance()
    {
        using var host = ShellHost.CreateInLobby();
        PlayerDataManager.Inst.IncreaseJewel(7, EarnedBy.ETC);
        // The label follows the balance on a frame, not within the call that raises it.
        host.RunFrames(1);
        Assert.Equal(PlayerDataManager.Inst.JewelCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            UITopMenu.Inst.jewelUpdate!.textJewel!.Text);
        // This host registers no tile selector template, so the menu has to do without a selector
        // and still offer its portrait.
        Assert.False(Engine.Current.Templates.Contains(UITopMenu.TileSelectorTemplate));
        Assert.Null(UITopMenu.Inst.uiTileSelector);
        Assert.NotNull(UITopMenu.Inst.Node.FindDeep("Portrait"));
    }

    [Fact]
    public void ACounterMadeWhileTheBalanceLabelsAreHeldStillStartsWithTheBalance()
    {
        // The flag is static and must be down before the lobby builds the counter. It holds back
        // later updates, but the first text must still be the balance and not whatever the label
        // was made with.
        JewelUpdate.update = false;
        try
        {
            using var host = ShellHost.CreateInLobby();
            host.RunFrames(1);
            Assert.Equal(PlayerDataManager.Inst.JewelCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
                UITopMenu.Inst.jewelUpdate!.textJewel!.Text);
        }
        finally
        {
            JewelUpdate.update = true;
        }
    }
}
