using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;

namespace Keyfall.Shell.Banners;

/// <summary>The banner that tells of a newer version in the store, with a button to the store page.</summary>
public sealed class BannerUpdateNotification : Banner
{
    /// <summary>Name of the banner's template.</summary>
    public const string TemplateName = nameof(BannerUpdateNotification);

    /// <summary>The app's page in the Android store.</summary>
    public string strAndroidURL = "";

    /// <summary>The app's page in the iPhone store.</summary>
    public string strIOSUrl = "";

    /// <summary>Opens the app's store page where this build is sold.</summary>
    public void PressGoToMarketButton()
    {
        SoundSFX.Play(SFXIndex.Click);
        var platform = Engine.Current.Services.Device.Platform;
        if (platform == RuntimePlatform.IPhone)
        {
            Launch(strIOSUrl);
        }
        else if (platform == RuntimePlatform.Android && GlobalSetting.storeMarket == StoreMarket.GooglePlay)
        {
            Launch(strAndroidURL);
        }
    }

    /// <summary>The banner: a star, the update notice and the store button.</summary>
    public static Node CreateTemplate()
    {
        var root = CreateFrame<BannerUpdateNotification>(TemplateName, out var banner);
        banner.tweenValueShowingTime = 5f;
        banner.strAndroidURL = GameSettings.Current.StoreAndroidPage;
        banner.strIOSUrl = GameSettings.Current.StoreIPhonePage;
        var view = banner.ObjectMainView;
        Widgets.Create("Icon", new Vector2(-222f, 0f), new Vector2(68f), view).AddImage(Color.White, "icon_star");
        PopupParts.LocalizedText(view, "TextDesc", new Vector2(-40f, 0f), new Vector2(290f, 80f), "BANNER_UPDATE_DESC", 22f, Theme.Ink,
            TextAlign.Left);
        var button = PopupParts.LocalizedButton(view, "ButtonMarket", new Vector2(190f, 0f), new Vector2(130f, 64f), "BANNER_UPDATE_BUTTON",
            Theme.Accent);
        button.Node.Find("Text")!.GetBehaviour<Label>()!.FontSize = 22f;
        button.Clicked += banner.PressGoToMarketButton;
        return root;
    }

    private static void Launch(string url)
    {
        if (url.Length == 0)
        {
            Log.Info("no store page set");
            return;
        }
        Engine.Current.Services.UrlLauncher.Launch(url);
    }
}
