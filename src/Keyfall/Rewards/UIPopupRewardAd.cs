/*
 * Holds the player for a set number of seconds before the popup can be closed. Start copies
 * forceQuitTime into remain, Update takes each frame's time off it and has ShowRemain redraw the
 * gauge and number, and at zero the close button appears and the countdown ends.
 */
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Shell;

namespace Keyfall.Rewards;

/// <summary>A short countdown before a reward: a draining gauge with the seconds left, then the close button.</summary>
public sealed class UIPopupRewardAd : Popup
{
    /// <summary>The template name; no popup type opens this popup.</summary>
    public const string TemplateName = nameof(UIPopupRewardAd);

    private static readonly Vector2 PanelSize = new(760f, 760f);

    public float forceQuitTime;
    public Image imgGaugeTime = null!;
    public Label textRemainTime = null!;
    public Node btnClose = null!;

    private float remain;

    public UIPopupRewardAd()
    {
        forceQuitTime = 3f;
    }

    /// <summary>
    /// Call this before Start. Start copies the value, so a later call would leave the countdown as
    /// it was and change only the scale of the gauge.
    /// </summary>
    public void SetQuitTime(float time) => forceQuitTime = time;

    protected internal override void Start()
    {
        btnClose.SetActive(false);
        remain = forceQuitTime;
        ShowRemain();
    }

    protected internal override void Update()
    {
        // The visible close button doubles as the finished flag.
        if (btnClose.ActiveSelf)
        {
            return;
        }
        if (remain > 0f)
        {
            remain -= Time.DeltaTime;
            ShowRemain();
        }
        // Tested apart from the step above, so the button appears in the same frame that time runs
        // out, and on the first Update when the time was zero or negative.
        if (remain <= 0f)
        {
            btnClose.SetActive(true);
        }
    }

    private void ShowRemain()
    {
        // A frame's step can carry remain below zero; returning here keeps the last drawn state,
        // with the number at 1.
        if (remain <= 0f)
        {
            return;
        }
        imgGaugeTime.FillAmount = forceQuitTime > 0f ? remain / forceQuitTime : 0f;
        // Truncating and adding one shows the second in progress: 2.4 reads "3" and 0.3 reads "1".
        textRemainTime.Text = ((int)remain + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The popup: the waiting line, the round gauge with its seconds, and the close button.</summary>
    public static Node CreateTemplate()
    {
        var (root, popup, panel) = PopupParts.CreatePopup<UIPopupRewardAd>(TemplateName, PanelSize, "MainPanel", openTween: false);
        PopupParts.LocalizedText(panel, "TextDesc", new Vector2(0f, 250f), new Vector2(640f, 100f), "POPUP_REWARD_AD_DESC", Theme.BodySize);
        var ring = Widgets.Create("GaugeBack", new Vector2(0f, -40f), new Vector2(320f), panel);
        ring.AddImage(Theme.CardAlt, cornerRadius: 160f).RaycastTarget = false;
        popup.imgGaugeTime = Widgets.Create("ImgGaugeTime", Vector2.Zero, new Vector2(320f), ring).AddImage(Theme.Accent, cornerRadius: 160f);
        popup.imgGaugeTime.FillMethod = FillMethod.Radial360;
        popup.imgGaugeTime.RaycastTarget = false;
        // Covers the middle of the 320 wide gauge with a 240 wide disc, which leaves a ring 40
        // thick.
        var hole = Widgets.Create("GaugeHole", Vector2.Zero, new Vector2(240f), ring);
        hole.AddImage(Theme.Panel, cornerRadius: 120f).RaycastTarget = false;
        popup.textRemainTime = RewardsUi.Text(hole, "TextRemainTime", Vector2.Zero, new Vector2(200f, 140f), Theme.TitleSize * 1.4f);
        var close = RewardsUi.CloseButton(panel, "BtnClose");
        close.Clicked += popup.OnEventClose;
        popup.btnClose = close.Node;
        return root;
    }
}
