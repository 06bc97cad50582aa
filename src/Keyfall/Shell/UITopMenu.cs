using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Services.GameServices;

namespace Keyfall.Shell;

/// <summary>The lobby's top menu (the rank button and the support mail).</summary>
public sealed class UITopMenu : SingletonBase<UITopMenu>
{
    /// <summary>The jewel counter.</summary>
    public JewelUpdate? jewelUpdate;

    /// <summary>The area of the free-jewel timer.</summary>
    public Node? objJewelTimeBonus;

    /// <summary>Plays the jewel counter's spend effect.</summary>
    public void ShowDecreaseJewelEffect()
    {
    }

    public void OnPressButtonRank()
    {
        SoundSFX.Play(SFXIndex.Click);
        GPGSManager.Inst.ShowLeaderBoard();
    }

    /// <summary>Composes the support mail to the configured address in the mail program.</summary>
    public void OnPressSupportMail()
    {
        var address = GameSettings.Current.SupportMail;
        if (address.Length == 0)
        {
            Log.Warning("support mail: no address configured");
            return;
        }
        var strings = LocalizingStringManager.Inst;
        var device = Engine.Current.Services.Device;
        var body = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0}%0D%0A%0D%0ADevice Model : {1}%0D%0ADevice OS : {2}%0D%0AGame Version : {3}%0D%0A",
            strings.GetLangValue("CS_DESCRIPTION"), device.DeviceModel, device.OperatingSystem, GlobalSetting.ConfigData.AppVersion);
        var subject = Utils.EscapeURLFunction(strings.GetLangValue("CS_TITLE"));
        Engine.Current.Services.UrlLauncher.Launch("mailto:" + address + "?subject=" + subject + "&body=" + body);
    }
}
