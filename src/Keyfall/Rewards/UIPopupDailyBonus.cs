using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Rewards;

/// <summary>
/// The daily bonus: today's free step is claimed, the step after it is paid by one rewarded
/// advertisement. Each collected step shows the jewel reward popup, which brings this popup back
/// while a step remains.
/// </summary>
public sealed class UIPopupDailyBonus : Popup
{
    private static readonly Vector2 PanelSize = new(880f, 1180f);
    private static readonly Vector2 ButtonSize = new(560f, 150f);

    public Node ObjMainPanel = null!;
    public Label TextRewardJewelCount = null!;
    public Node ObjButtonClaim = null!;
    public Node ObjButtonViewAD = null!;
    public Node ObjCloseButton = null!;
    public Label TextRemainADCount = null!;

    /// <summary>The line under the title; it tells the claim step from the advertisement step.</summary>
    public LocalizingText TextDesc = null!;

    public int rewardJewelCount;

    /// <summary>Opens the popup when a step of today's bonus is still open; null otherwise.</summary>
    public static Popup? OpenIfStepRemains() =>
        PlayerDataManager.Inst.GetDailyBonusRemainCount() > 0 ? PopupManager.Inst.Open(PopupType.PopupDailyBonus) : null;

    protected internal override void Start()
    {
        var player = PlayerDataManager.Inst;
        var steps = player.dailyBonusRewardJewelCounts.Length;
        var remaining = Math.Max(1, player.GetDailyBonusRemainCount());
        var claimMode = remaining == steps;
        ObjButtonClaim.SetActive(claimMode);
        ObjButtonViewAD.SetActive(!claimMode);
        ObjCloseButton.SetActive(!claimMode);
        TextDesc.StringKey = claimMode ? "POPUP_DAILY_BONUS_DESC" : "POPUP_DAILY_BONUS_AD_DESC";
        TextDesc.Refresh();
        if (!claimMode)
        {
            TextRemainADCount.Text = remaining.ToString(CultureInfo.InvariantCulture);
            AppEventManager.Inst.SendAttributionEventRewardADPrompt(AdPlacement.Daily_Bonus);
        }
        rewardJewelCount = player.dailyBonusRewardJewelCounts[Math.Clamp(steps - remaining, 0, steps - 1)];
        TextRewardJewelCount.Text = "+" + rewardJewelCount.ToString(CultureInfo.InvariantCulture);
    }

    public void OnPressClaim()
    {
        SoundSFX.Play(SFXIndex.Click);
        Collect();
    }

    /// <summary>Starts the advertisement; the step is paid when it rewards.</summary>
    public void OnPressViewAD() => AdNetworkManager.Inst.ShowRewardVideoAd(AdPlacement.Daily_Bonus, OnRewardedByAD, null);

    public void OnPressCloseButtonByUser()
    {
        SoundSFX.Play(SFXIndex.Click);
        PopupManager.Inst.Close();
    }

    public void OnRewardedByAD() => Collect();

    private void Collect()
    {
        PlayerDataManager.Inst.RecvDailyBonus();
        PopupManager.Inst.Close();
        UIPopupRewardJewel.Show(rewardJewelCount, UIPopupRewardJewel.ByWhere.DailyBonus);
    }

    /// <summary>The popup: a gift, the amount of the due step, and the claim or advertisement button.</summary>
    public static Node CreateTemplate()
    {
        var (root, popup, panel) = PopupParts.CreatePopup<UIPopupDailyBonus>(nameof(PopupType.PopupDailyBonus), PanelSize, "MainPanel");
        popup.ObjMainPanel = panel;
        var top = PanelSize.Y / 2f;
        PopupParts.LocalizedText(panel, "TextTitle", new Vector2(0f, top - 130f), new Vector2(640f, 110f), "POPUP_DAILY_BONUS_TITLE",
            Theme.TitleSize);
        popup.TextDesc = PopupParts.LocalizedText(panel, "TextDesc", new Vector2(0f, top - 250f), new Vector2(720f, 110f),
            "POPUP_DAILY_BONUS_DESC", Theme.SmallSize, Theme.InkSoft).Node.GetBehaviour<LocalizingText>()!;
        var glow = Widgets.Create("Glow", new Vector2(0f, 80f), new Vector2(420f), panel);
        glow.AddImage(Theme.AccentSoft.WithAlpha(0.45f), cornerRadius: 210f).RaycastTarget = false;
        RewardsUi.Icon(panel, "ImgGift", new Vector2(0f, 90f), 320f, "icon_gift");
        popup.TextRewardJewelCount = RewardsUi.Amount(panel, "RewardJewel", new Vector2(0f, -170f), 360f, Theme.TitleSize,
            color: Theme.Gem);
        var buttonY = -top + 150f;
        var claim = RewardsUi.KeyButton(panel, "ButtonClaim", new Vector2(0f, buttonY), ButtonSize, "COMMON_CLAIM",
            Theme.Positive, "icon_gift");
        claim.Clicked += popup.OnPressClaim;
        popup.ObjButtonClaim = claim.Node;
        var viewAd = RewardsUi.KeyButton(panel, "ButtonViewAD", new Vector2(0f, buttonY), ButtonSize, "COMMON_WATCH_AD",
            Theme.Secondary, "icon_ad");
        viewAd.Clicked += popup.OnPressViewAD;
        popup.ObjButtonViewAD = viewAd.Node;
        popup.TextRemainADCount = CreateRemainBadge(viewAd.Node);
        var close = RewardsUi.CloseButton(panel);
        close.Clicked += popup.OnPressCloseButtonByUser;
        popup.ObjCloseButton = close.Node;
        return root;
    }

    // "Left today" with the count, above the advertisement button so it hides with it.
    private static Label CreateRemainBadge(Node viewAd)
    {
        var badge = Widgets.Create("RemainAD", new Vector2(0f, ButtonSize.Y / 2f + 70f), new Vector2(420f, 70f), viewAd);
        badge.AddImage(Theme.CardAlt, cornerRadius: 35f).RaycastTarget = false;
        PopupParts.LocalizedText(badge, "TextRemainLabel", new Vector2(-50f, 0f), new Vector2(300f, 60f), "POPUP_DAILY_BONUS_REMAIN",
            Theme.SmallSize, Theme.InkSoft);
        return RewardsUi.Text(badge, "TextRemainADCount", new Vector2(150f, 0f), new Vector2(80f, 60f), Theme.BodySize, Theme.Accent);
    }
}
