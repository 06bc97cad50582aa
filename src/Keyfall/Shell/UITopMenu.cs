using System.Collections;
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Services.GameServices;
using Keyfall.Shell.TileCollection;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Shell;

/// <summary>
/// The lobby's top bar: the jewel counter with its spend effect, the shop, the sound switch, the leaderboard,
/// credits, daily quests with their alarm dot, sharing, the chosen skin and the support mail.
/// </summary>
public sealed class UITopMenu : SingletonBase<UITopMenu>
{
    /// <summary>The template of the chosen-skin button, when the tile collection registers one.</summary>
    public const string TileSelectorTemplate = "UITileSelector";

    /// <summary>The template of the free-jewel timer, when the rewards register one.</summary>
    public const string FreeJewelTimerTemplate = "UIFreeJewelTimer";

    /// <summary>Rewarded advertisements watched before the support mail shows.</summary>
    public const int SupportMailRewardAdCount = 30;

    public const float BarHeight = 320f;
    private const float IconSize = 112f;
    private const float IconStep = 132f;
    private const float SpendEffectSeconds = 1f;

    public Toggle? toggleSound;
    public Node? effDecreaseJewel;
    public Node? objGoogleRank;
    public Node? objJewelTimeBonus;
    public JewelUpdate? jewelUpdate;
    public UITileSelector? uiTileSelector;
    public Node? objSupportMail;

    /// <summary>The speaker shown while effects are muted.</summary>
    public Node? objSoundOff;

    /// <summary>The daily-quest button's alarm dot.</summary>
    public Node? objDailyQuestClearAlarm;

    private SequenceHandle? decreaseJewelEffect;

    protected internal override void Awake()
    {
        base.Awake();
        if (objDailyQuestClearAlarm != null)
        {
            QuestManager.Inst.objDailyQuestClearAlarm = objDailyQuestClearAlarm;
        }
    }

    protected internal override void OnEnable()
    {
        var player = PlayerDataManager.Inst;
        toggleSound?.SetIsOnWithoutNotify(player.IsOnSoundEffect);
        objSoundOff?.SetActive(!player.IsOnSoundEffect);
        effDecreaseJewel?.SetActive(false);
        objGoogleRank?.SetActive(Engine.Current.Services.Device.Platform == RuntimePlatform.Android);
        objSupportMail?.SetActive(m_TempBox.RewardAdCount >= SupportMailRewardAdCount);
        objDailyQuestClearAlarm?.SetActive(QuestManager.Inst.ExistRecvReward());
    }

    public void OnPressButtonSoundOnOff(bool changed)
    {
        SoundSFX.Play(SFXIndex.Click);
        var player = PlayerDataManager.Inst;
        player.IsOnSoundEffect = changed;
        Engine.Current.Sound.IsMuted = !changed;
        objSoundOff?.SetActive(!changed);
        player.SetOptionSoundOnOff();
    }

    public void OnPressButtonJewelShop()
    {
        SoundSFX.Play(SFXIndex.Click);
        if (IRVManager.Inst.CurrentNetStatus == ReachabilityStatus.Offline)
        {
            PopupManager.Inst.Open(PopupType.PopupNetworkOffline);
            return;
        }
        m_TempBox.jewelCategory = NeededJewelsForWhat.NULL;
        PlayerDataManager.Inst.OpenJewelShopPopup(false, null);
    }

    public void OnPressButtonCredits()
    {
        SoundSFX.Play(SFXIndex.Click);
        PopupManager.Inst.Open(PopupType.PopupCredit);
    }

    public void OnPressButtonRank()
    {
        SoundSFX.Play(SFXIndex.Click);
        GPGSManager.Inst.ShowLeaderBoard();
    }

    public void OnPressButtonDailyQuest()
    {
        SoundSFX.Play(SFXIndex.Click);
        PopupManager.Inst.Open(PopupType.PopupDailyQuest);
    }

    public void OnPressButtonShareWithFriends()
    {
        SoundSFX.Play(SFXIndex.Click);
        PopupManager.Inst.Open(PopupType.PopupShareWithFriends, UIManager.Inst.OnShareWithFriends);
    }

    /// <summary>Opens a mail to the support address with the device facts in its body.</summary>
    public void OnPressSupportMail()
    {
        if (GameSettings.Current.SupportMail.Length == 0)
        {
            Log.Warning("support mail: no address configured");
            return;
        }
        Engine.Current.Services.UrlLauncher.Launch(SupportMailUrl());
    }

    /// <summary>The support mail's address: subject escaped, body with already escaped line breaks.</summary>
    public static string SupportMailUrl()
    {
        var strings = LocalizingStringManager.Inst;
        var device = Engine.Current.Services.Device;
        var subject = strings.GetLangValue("CS_TITLE");
        var body = string.Format(CultureInfo.InvariantCulture,
            "{0}%0D%0A%0D%0ADevice Model : {1}%0D%0ADevice OS : {2}%0D%0AGame Version : {3}%0D%0A",
            strings.GetLangValue("CS_DESCRIPTION"), device.DeviceModel, device.OperatingSystem, GlobalSetting.ConfigData.AppVersion);
        return "mailto:" + GameSettings.Current.SupportMail + "?subject=" + Utils.EscapeURLFunction(subject) + "&body=" + body;
    }

    /// <summary>Shows the jewel-spend effect for a second.</summary>
    public void ShowDecreaseJewelEffect()
    {
        if (effDecreaseJewel == null)
        {
            return;
        }
        decreaseJewelEffect?.Stop();
        decreaseJewelEffect = StartSequence(DecreaseJewelEffect(effDecreaseJewel));
    }

    private static IEnumerator DecreaseJewelEffect(Node effect)
    {
        effect.SetActive(true);
        var start = effect.Position;
        effect.TweenPosition(start - new Vector2(0f, 60f), SpendEffectSeconds).OnComplete(() => effect.Position = start);
        yield return new WaitForSeconds(SpendEffectSeconds);
        effect.SetActive(false);
    }

    /// <summary>The bar, placed along the top of the lobby.</summary>
    public static Node CreateTemplate()
    {
        var root = Widgets.Create(nameof(UITopMenu), new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight - BarHeight / 2f),
            new Vector2(Engine.CanvasWidth, BarHeight));
        root.AddImage(Theme.Panel.WithAlpha(0.92f), cornerRadius: Theme.PanelRadius);
        var menu = root.AddBehaviour<UITopMenu>();
        AddJewelCounter(root, menu);
        AddSkinSlot(root, menu);
        menu.objJewelTimeBonus = Widgets.Create("ObjJewelTimeBonus", new Vector2(140f, 70f), new Vector2(380f, 110f), root);
        if (Engine.Current.Templates.Contains(FreeJewelTimerTemplate))
        {
            Engine.Current.Templates.Instantiate(FreeJewelTimerTemplate, menu.objJewelTimeBonus);
        }
        const float rowY = -78f;
        var x = -Engine.CanvasWidth / 2f + 40f + IconSize / 2f;
        AddSoundToggle(root, menu, new Vector2(x, rowY));
        menu.objGoogleRank = Icon(root, "ButtonRank", x += IconStep, rowY, "icon_rank", menu.OnPressButtonRank);
        Icon(root, "ButtonCredits", x += IconStep, rowY, "icon_credits", menu.OnPressButtonCredits);
        var quest = Icon(root, "ButtonDailyQuest", x += IconStep, rowY, "icon_quest", menu.OnPressButtonDailyQuest);
        menu.objDailyQuestClearAlarm = Widgets.Create("ObjAlarm", new Vector2(IconSize / 2f - 12f, IconSize / 2f - 12f), new Vector2(34f), quest);
        menu.objDailyQuestClearAlarm.AddImage(Theme.Danger, cornerRadius: 17f).RaycastTarget = false;
        Icon(root, "ButtonShare", x += IconStep, rowY, "icon_share", menu.OnPressButtonShareWithFriends, Theme.Positive);
        var mail = Widgets.CreateButton("ButtonSupportMail", new Vector2(x + IconStep + 50f, rowY), new Vector2(200f, IconSize),
            Theme.Secondary, "", Theme.SmallSize, Color.White, root);
        mail.Node.Find("Text")!.AddBehaviour<LocalizingText>().StringKey = "LOBBY_SUPPORT_MAIL";
        mail.Clicked += menu.OnPressSupportMail;
        menu.objSupportMail = mail.Node;
        return root;
    }

    private static void AddJewelCounter(Node root, UITopMenu menu)
    {
        var pill = Widgets.Create("UIJewel", new Vector2(-300f, 70f), new Vector2(360f, 110f), root);
        pill.AddImage(Theme.Card, cornerRadius: 55f);
        Widgets.Create("Gem", new Vector2(-125f, 0f), new Vector2(84f), pill).AddImage(Color.White, "icon_gem").RaycastTarget = false;
        var count = Widgets.Create("TextJewel", new Vector2(10f, 0f), new Vector2(170f, 90f), pill);
        count.AddLabel("0", Theme.HeadingSize, Theme.Ink);
        menu.jewelUpdate = count.AddBehaviour<JewelUpdate>();
        var shop = Theme.CreateIconButton(pill, "ButtonJewelShop", new Vector2(130f, 0f), 90f, "icon_shop", Theme.Accent);
        shop.Clicked += menu.OnPressButtonJewelShop;
        menu.effDecreaseJewel = Widgets.Create("EffDecreaseJewel", new Vector2(-125f, -80f), new Vector2(64f), pill);
        menu.effDecreaseJewel.AddImage(Theme.Danger, "icon_gem").RaycastTarget = false;
    }

    private static void AddSkinSlot(Node root, UITopMenu menu)
    {
        var slot = Widgets.Create("SlotTileSelector", new Vector2(Engine.CanvasWidth / 2f - 120f, 0f), new Vector2(190f), root);
        var templates = Engine.Current.Templates;
        if (templates.Contains(TileSelectorTemplate))
        {
            menu.uiTileSelector = templates.Instantiate(TileSelectorTemplate, slot)?.GetBehaviourInChildren<UITileSelector>();
            return;
        }
        slot.AddImage(Theme.CardAlt, cornerRadius: 60f);
        var portraits = TileData.Inst.listLobbyTileSprite;
        var index = PlayerDataManager.Inst.TileIndex - 1;
        var sprite = index >= 0 && index < portraits.Count ? portraits[index] : null;
        Widgets.Create("Portrait", Vector2.Zero, new Vector2(160f), slot).AddImage(Color.White, sprite).RaycastTarget = false;
    }

    private static void AddSoundToggle(Node root, UITopMenu menu, Vector2 position)
    {
        var node = Widgets.Create("ToggleSound", position, new Vector2(IconSize), root);
        node.AddImage(Theme.Gem, cornerRadius: IconSize * 0.3f);
        menu.objSoundOff = Widgets.Create("IconOff", Vector2.Zero, new Vector2(IconSize * 0.66f), node);
        menu.objSoundOff.AddImage(Color.White, "icon_speaker_off").RaycastTarget = false;
        var on = Widgets.Create("IconOn", Vector2.Zero, new Vector2(IconSize * 0.66f), node);
        on.AddImage(Color.White, "icon_speaker_on").RaycastTarget = false;
        var toggle = node.AddBehaviour<Toggle>();
        toggle.Checkmark = on;
        toggle.ValueChanged += menu.OnPressButtonSoundOnOff;
        menu.toggleSound = toggle;
    }

    private static Node Icon(Node root, string name, float x, float y, string sprite, Action onClick, Color? background = null)
    {
        var button = Theme.CreateIconButton(root, name, new Vector2(x, y), IconSize, sprite, background);
        button.Clicked += onClick;
        return button.Node;
    }
}
