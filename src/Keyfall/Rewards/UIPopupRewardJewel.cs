using System.Collections;
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Sequences;
using Keyfall.Platform.Tweens;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Rewards;

/// <summary>
/// Announces a jewel gain made elsewhere ("+N"). A daily-quest reward may be doubled here by one
/// rewarded advertisement; a daily-bonus reward brings the daily bonus back while a step remains.
/// </summary>
public sealed class UIPopupRewardJewel : Popup
{
    /// <summary>Where the announced jewels came from.</summary>
    public enum ByWhere
    {
        DailyBonus = 0,
        RewardDailyQuest = 1,
        ETC = 2,
    }

    private static readonly Vector2 PanelSize = new(820f, 1000f);
    private static readonly Vector2 ButtonSize = new(560f, 140f);
    private const float CloseWait = 0.5f;

    public Node ObjMainPanel = null!;
    public Label TextRecvedJewelCount = null!;
    public Node ObjButton = null!;
    public Node ObjButtonByAD = null!;
    public ByWhere byWhere = ByWhere.ETC;
    public int recvJewelCount;

    private SequenceHandle? closing;

    /// <summary>Opens the popup for jewels already granted; nothing shows when no popup came back.</summary>
    public static void Show(int jewels, ByWhere source) =>
        (PopupManager.Inst.Open(PopupType.PopupRewardJewel) as UIPopupRewardJewel)?.SetData(jewels, source);

    /// <summary>Shows the amount; the opener has granted it already.</summary>
    public void SetData(int recvJewelCount, ByWhere byWhere)
    {
        this.recvJewelCount = recvJewelCount;
        this.byWhere = byWhere;
        TextRecvedJewelCount.Text = "+" + recvJewelCount.ToString(CultureInfo.InvariantCulture);
        var doubleOffer = byWhere == ByWhere.RewardDailyQuest;
        ObjButtonByAD.SetActive(doubleOffer);
        if (doubleOffer)
        {
            AppEventManager.Inst.SendAttributionEventRewardADPrompt(AdPlacement.Daily_Quest);
        }
    }

    protected internal override void Start()
    {
        var scale = ObjMainPanel.Scale;
        ObjMainPanel.Scale = new Vector2(0.2f);
        ObjMainPanel.TweenScale(scale, 0.5f).SetEase(Ease.InOutBack);
        SoundSFX.Play(SFXIndex.GetJewelInShop2);
    }

    public override void OnEventClose()
    {
        SoundSFX.Play(SFXIndex.Click);
        RunCloseSequence();
    }

    /// <summary>Grants the same amount once more for a paid advertisement, then closes.</summary>
    public void OnPressDoubleJewelByAD() =>
        AdNetworkManager.Inst.ShowRewardVideoAd(AdPlacement.Daily_Quest, OnDoubleJewelPaid, null);

    private void OnDoubleJewelPaid()
    {
        PlayerDataManager.Inst.IncreaseJewel(recvJewelCount, EarnedBy.ETC);
        RunCloseSequence();
    }

    private void RunCloseSequence()
    {
        if (closing is { IsDone: false })
        {
            return;
        }
        closing = StartSequence(CloseSequence());
    }

    // Touches stay off for the wait, so a second press cannot start a second close.
    private IEnumerator CloseSequence()
    {
        var ui = UIManager.Inst;
        ui.DisableEventSystem();
        ui.ShowGetJewelEffect(ObjButton, Vector2.Zero);
        yield return new WaitForSeconds(CloseWait);
        ui.EnableEventSystem();
        var source = byWhere;
        base.OnEventClose();
        if (source == ByWhere.DailyBonus)
        {
            UIPopupDailyBonus.OpenIfStepRemains();
        }
    }

    /// <summary>The popup: a big gem, "+N", the close button and the double-by-advertisement button.</summary>
    public static Node CreateTemplate()
    {
        var (root, popup, panel) = PopupParts.CreatePopup<UIPopupRewardJewel>(nameof(PopupType.PopupRewardJewel), PanelSize,
            "MainPanel", openTween: false);
        popup.ObjMainPanel = panel;
        var top = PanelSize.Y / 2f;
        PopupParts.LocalizedText(panel, "TextTitle", new Vector2(0f, top - 130f), new Vector2(640f, 110f), "POPUP_REWARD_JEWEL_TITLE",
            Theme.TitleSize);
        var glow = Widgets.Create("Glow", new Vector2(0f, 150f), new Vector2(340f), panel);
        glow.AddImage(Theme.Gem.WithAlpha(0.18f), cornerRadius: 170f).RaycastTarget = false;
        RewardsUi.Icon(panel, "ImgGem", new Vector2(0f, 150f), 250f, "icon_gem");
        popup.TextRecvedJewelCount = RewardsUi.Text(panel, "TextRecvedJewelCount", new Vector2(0f, -60f), new Vector2(500f, 120f),
            Theme.TitleSize * 1.2f, Theme.Gem);
        var ok = RewardsUi.KeyButton(panel, "ButtonOK", new Vector2(0f, -top + 330f), ButtonSize, "COMMON_OK", Theme.Positive);
        ok.Clicked += popup.OnEventClose;
        popup.ObjButton = ok.Node;
        var byAd = RewardsUi.KeyButton(panel, "ButtonByAD", new Vector2(0f, -top + 150f), ButtonSize, "POPUP_REWARD_JEWEL_DOUBLE",
            Theme.Secondary, "icon_ad");
        byAd.Clicked += popup.OnPressDoubleJewelByAD;
        popup.ObjButtonByAD = byAd.Node;
        byAd.Node.SetActive(false);
        return root;
    }
}
