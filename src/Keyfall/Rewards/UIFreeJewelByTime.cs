/*
 * Offers a timed jewel reward by switching between a claim button and a countdown. Start loads the
 * last collection time and calls Update, which derives the time left from GameClock and shows the
 * node that fits. A press goes through OnPressViewAD to the advertisement, and OnRewarded then
 * moves lastRecvDateTime to now, so the next Update brings the countdown back by itself.
 * CreateTemplate has to fill the label and node fields before Start runs, because Start and Update
 * use them unchecked.
 */
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform.Device;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Storage;
using Keyfall.Platform.UI;
using Keyfall.Progress;
using Keyfall.Services;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Rewards;

/// <summary>
/// The lobby's free-jewel timer: when ready, one rewarded advertisement pays 5 jewels, then it counts
/// 5 minutes down. The last collection is stored, so the countdown goes on across restarts.
/// </summary>
public sealed class UIFreeJewelByTime : Behaviour
{
    /// <summary>The template name the lobby places the timer by.</summary>
    public const string TemplateName = "UIFreeJewelTimer";

    public const string KEY_LAST_RECV_FREE_JEWEL = "LastRecvFreeJewel";

    private static readonly Vector2 Size = new(300f, 130f);

    public readonly int REWARD_JEWEL_COUNT;
    public Label TextRewardJewelCount = null!;
    public Node ObjButtonFree = null!;
    public Node ObjButtonRemainTime = null!;
    public Label TextRemainTime = null!;
    public DateTime lastRecvDateTime;
    public TimeSpan remainTime;
    public TimeSpan baseTime;

    public UIFreeJewelByTime()
    {
        REWARD_JEWEL_COUNT = 5;
        // Until Start loads the stored time, a new instance counts as just collected, so it would
        // show a countdown and not the button.
        lastRecvDateTime = GameClock.Now;
        baseTime = new TimeSpan(0, 5, 0);
    }

    protected internal override void Start()
    {
        // With nothing stored, the last collection counts as a day ago: 5 minutes minus 24 hours
        // is negative, so a new player finds the reward ready.
        var fallback = GameClock.Now.AddDays(-1);
        lastRecvDateTime = StoredDate.Parse(KEY_LAST_RECV_FREE_JEWEL,
            Preferences.Secure.GetString(KEY_LAST_RECV_FREE_JEWEL, StoredDate.Format(fallback)), fallback);
        TextRewardJewelCount.Text = "+" + REWARD_JEWEL_COUNT.ToString(CultureInfo.InvariantCulture);
        Update();
    }

    protected internal override void Update()
    {
        // Computed from the clock, not summed frame by frame, so time spent outside the app counts
        // too. Collected 2 minutes ago gives 3:00 left; 6 minutes ago gives minus 1:00, which
        // means ready.
        remainTime = baseTime - (GameClock.Now - lastRecvDateTime);
        if (remainTime.TotalSeconds <= 0)
        {
            // Update repeats this test while the reward is ready, so the check keeps the prompt
            // event to one per switch to ready.
            if (!ObjButtonFree.ActiveSelf)
            {
                ObjButtonFree.SetActive(true);
                AppEventManager.Inst.SendAttributionEventRewardADPrompt(AdPlacement.Free_Jewel_Lobby);
            }
            if (ObjButtonRemainTime.ActiveSelf)
            {
                ObjButtonRemainTime.SetActive(false);
            }
            return;
        }
        if (ObjButtonFree.ActiveSelf)
        {
            ObjButtonFree.SetActive(false);
        }
        if (!ObjButtonRemainTime.ActiveSelf)
        {
            ObjButtonRemainTime.SetActive(true);
        }
        // Minutes and Seconds are whole parts with the fraction dropped: 4 minutes 5.9 seconds
        // shows as "04:05", and the last second shows "00:00".
        TextRemainTime.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", remainTime.Minutes, remainTime.Seconds);
    }

    public void OnPressViewAD() => AdNetworkManager.Inst.ShowRewardVideoAd(AdPlacement.Free_Jewel_Lobby, OnRewarded, null);

    private void OnRewarded()
    {
        // One reading of the clock serves both the field and the stored value, so the countdown
        // shown now and the one restored later start from the same moment.
        lastRecvDateTime = GameClock.Now;
        Preferences.Secure.SetString(KEY_LAST_RECV_FREE_JEWEL, StoredDate.Format(lastRecvDateTime));
        PlayerDataManager.Inst.IncreaseJewel(REWARD_JEWEL_COUNT, EarnedBy.Reward_AD);
        UIPopupRewardJewel.Show(REWARD_JEWEL_COUNT, UIPopupRewardJewel.ByWhere.ETC);
    }

    /// <summary>The timer: a gift button with "+5" while ready, a clock with the countdown while it runs.</summary>
    public static Node CreateTemplate()
    {
        var root = new Node(TemplateName) { Size = Size };
        var timer = root.AddBehaviour<UIFreeJewelByTime>();
        var free = Widgets.Create("ButtonFree", Vector2.Zero, Size, root);
        free.AddImage(Theme.Accent, cornerRadius: Size.Y / 2f);
        free.AddBehaviour<Button>().Clicked += timer.OnPressViewAD;
        RewardsUi.Icon(free, "ImgGift", new Vector2(-Size.X / 2f + 62f, 6f), 96f, "icon_gift");
        RewardsUi.Icon(free, "ImgAd", new Vector2(-Size.X / 2f + 100f, -34f), 48f, "icon_ad");
        timer.TextRewardJewelCount = RewardsUi.Amount(free, "RewardJewel", new Vector2(46f, 0f), 180f, Theme.BodySize,
            color: Platform.Graphics.Color.White);
        timer.ObjButtonFree = free;
        var remain = Widgets.Create("ButtonRemainTime", Vector2.Zero, Size, root);
        remain.AddImage(Theme.Card, cornerRadius: Size.Y / 2f);
        timer.TextRemainTime = RewardsUi.Amount(remain, "RemainTime", Vector2.Zero, 250f, Theme.BodySize, "icon_clock", Theme.InkSoft);
        timer.ObjButtonRemainTime = remain;
        // Both nodes start off so that the first Update turns on just the right one. A free button
        // that started active would skip the prompt event.
        free.SetActive(false);
        remain.SetActive(false);
        return root;
    }
}
