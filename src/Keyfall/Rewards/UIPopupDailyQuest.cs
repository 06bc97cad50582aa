/*
 * Shows the day's quests as rows and pays out their rewards through QuestManager. CreateTemplate
 * builds the nodes and fills the per-row arrays, where slot i belongs to Today.questDatas[i].
 * Start then writes texts, bars and totals, and hands over to RefreshView, which only switches
 * buttons and marks. RefreshView runs again after a row is claimed and when the app resumes. Both
 * all-clear paths collect through QuestManager, close this popup and then open the jewel popup
 * with the amount.
 */
using System.Globalization;
using System.Numerics;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.UI;
using Keyfall.Play;
using Keyfall.Progress;
using Keyfall.Services;
using Keyfall.Shell;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Rewards;

/// <summary>
/// Today's three quests with their progress: each finished quest's jewels are collected here, and
/// once all three are collected the all-clear reward, plainly or doubled by an advertisement.
/// </summary>
public sealed class UIPopupDailyQuest : Popup
{
    /// <summary>
    /// Sizes the row arrays, bounds the row loops and is the count that unlocks the all-clear area.
    /// Today.questDatas needs at least this many entries, and a change after a popup is constructed
    /// would leave its arrays at the old length.
    /// </summary>
    public static int NUM_MISSION = 3;

    private static readonly Vector2 PanelSize = new(980f, 1640f);
    private static readonly Vector2 RowSize = new(900f, 250f);
    private static readonly Vector2 RowButtonSize = new(230f, 110f);
    /// <summary>
    /// Row centres run down from here by RowStep: 380, 105 and -170. With rows 250 high, a step of
    /// 275 leaves a gap of 25 between them.
    /// </summary>
    private const float FirstRowY = 380f;
    private const float RowStep = 275f;

    public Label[] TextTitle;
    public Label[] TextDesc;
    public Label[] TextRewardJewelCount;
    public Label[] TextMissionProgress;
    public Node[] ObjButtonsClaim;
    public Node[] ObjInfoCompleted;
    public Label TextAllCompleteRewardJewelCount = null!;
    public Label TextAllMissionProgress = null!;
    /// <summary>
    /// The two all-clear buttons, set by CreateAllClear. Start hides them and RefreshView only ever
    /// turns them on.
    /// </summary>
    public Node[] ObjsActiveByAllComplete = [];
    public Node ObjInfoAllCompleted = null!;
    public Button ButtonAllCompleteReward = null!;
    public Node ObjShareButton = null!;

    /// <summary>The bar under each row's progress text.</summary>
    public Image[] ImgMissionProgress;

    /// <summary>
    /// Allocates the slots only; they stay null until CreateRow fills them, which must happen
    /// before Start.
    /// </summary>
    public UIPopupDailyQuest()
    {
        TextTitle = new Label[NUM_MISSION];
        TextDesc = new Label[NUM_MISSION];
        TextRewardJewelCount = new Label[NUM_MISSION];
        TextMissionProgress = new Label[NUM_MISSION];
        ObjButtonsClaim = new Node[NUM_MISSION];
        ObjInfoCompleted = new Node[NUM_MISSION];
        ImgMissionProgress = new Image[NUM_MISSION];
    }

    /// <summary>
    /// Looked up on each use and not cached, so the popup follows whatever data object QuestManager
    /// currently holds.
    /// </summary>
    private static TodayQuestData Today => QuestManager.Inst.TodayQuestData;

    /// <summary>
    /// Paired with the removal in OnDestroy. Without that, the engine's event would keep a
    /// reference to the destroyed popup and go on calling it.
    /// </summary>
    protected internal override void Awake() => Engine.Current.ApplicationPaused += OnApplicationPaused;

    protected internal override void OnDestroy() => Engine.Current.ApplicationPaused -= OnApplicationPaused;

    protected internal override void Start()
    {
        // These nodes and the share button must be off before RefreshView, which never hides the
        // all-clear buttons and never shows the share button.
        foreach (var obj in ObjsActiveByAllComplete)
        {
            obj.SetActive(false);
        }
        ObjShareButton.SetActive(false);
        var strings = LocalizingStringManager.Inst;
        var finished = 0;
        for (var i = 0; i < NUM_MISSION; i++)
        {
            var quest = Today.questDatas[i];
            // A quest without a sheet entry keeps its row's texts and bar as built and does not
            // count as finished; the other rows are still filled.
            if (QuestManager.Inst.GetQuestSheetCustomData(quest.index) is not { } entry)
            {
                continue;
            }
            strings.SetFont(TextTitle[i]);
            strings.SetFont(TextDesc[i]);
            strings.SetFont(TextMissionProgress[i]);
            TextTitle[i].Text = strings.GetLangValue("QUEST_TITLE_" + entry.Cleartype);
            TextDesc[i].Text = strings.GetLangValue("QUEST_DESC_" + entry.Cleartype).Replace("{0}", Number(entry.Param1), StringComparison.Ordinal);
            TextRewardJewelCount[i].Text = Number(entry.Jewel);
            TextMissionProgress[i].Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", quest.progress, entry.Param1);
            // The cast forces a fractional division: 3 of 4 fills 0.75, while 7 of 5 is clamped to
            // 1. A target of zero or less gives a full bar and avoids dividing by zero.
            ImgMissionProgress[i].FillAmount = entry.Param1 > 0 ? Math.Clamp((float)quest.progress / entry.Param1, 0f, 1f) : 1f;
            if (entry.questClearType == QuestClearType.SHARE_WITH_FRIENDS)
            {
                ObjShareButton.SetActive(true);
                // The share button is a child of the panel and the claim button a child of its
                // row, so their local positions don't compare. Going through world space puts the
                // share button exactly over that row's claim button.
                ObjShareButton.Position = ObjShareButton.Parent!.WorldToLocal(ObjButtonsClaim[i].WorldPosition);
            }
            // Counts quests that reached their target, collected or not. RefreshView counts
            // collected ones instead, so the total can read "3 / 3" while the all-clear buttons
            // are still hidden.
            if (quest.progress >= entry.Param1)
            {
                finished++;
            }
        }
        TextAllCompleteRewardJewelCount.Text = Number(PlayerDataManager.Inst.dailyQuestAllClearRewardJewelCount);
        TextAllMissionProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", finished, NUM_MISSION);
        RefreshView();
    }

    /// <summary>Shows each row's claim button or collected mark, and the all-clear area once every row is collected.</summary>
    public void RefreshView()
    {
        // Counts rewards already taken, which alone decides whether the all-clear area opens.
        var collected = 0;
        for (var i = 0; i < NUM_MISSION; i++)
        {
            var quest = Today.questDatas[i];
            var entry = QuestManager.Inst.GetQuestSheetCustomData(quest.index);
            var isShare = entry?.questClearType == QuestClearType.SHARE_WITH_FRIENDS;
            ObjInfoCompleted[i].SetActive(quest.isRecvReward);
            if (quest.isRecvReward)
            {
                collected++;
                // The claim button gives way to the collected mark, which sits in the same place.
                ObjButtonsClaim[i].SetActive(false);
            }
            else if (entry != null && quest.progress >= entry.Param1)
            {
                ObjButtonsClaim[i].SetActive(true);
            }
            else
            {
                // An unfinished row, or one without a sheet entry, leaves its claim button as it
                // is, off since CreateRow. Skipping the rest also keeps the share button visible
                // while the share quest is still open.
                continue;
            }
            if (isShare)
            {
                // Once the share quest is finished or collected, the share button would cover the
                // claim button or mark beneath it, so it goes.
                ObjShareButton.SetActive(false);
            }
        }
        ObjInfoAllCompleted.SetActive(false);
        if (collected != NUM_MISSION)
        {
            return;
        }
        // Reached only with all rows collected; two of three returns above and leaves the buttons
        // hidden.
        foreach (var obj in ObjsActiveByAllComplete)
        {
            obj.SetActive(true);
        }
        if (Today.isAllCompleteRecvReward)
        {
            ObjInfoAllCompleted.SetActive(true);
            ButtonAllCompleteReward.Interactable = false;
            AppEventManager.Inst.SendAttributionEventRewardADPrompt(AdPlacement.Daily_Quest);
        }
    }

    /// <summary>Collects a finished row's jewels and shows them, with the offer to double them, on top.</summary>
    public void OnPressRecvRewardQuest(int index)
    {
        // The index is the row's position; the quest's own index is used only to look up the sheet
        // entry. The entry is read before the claim and supplies the amount shown, with 0 if there
        // is none. RefreshView follows RecvReward so the row is drawn from the state the claim
        // left.
        var entry = QuestManager.Inst.GetQuestSheetCustomData(Today.questDatas[index].index);
        QuestManager.Inst.RecvReward(index);
        RefreshView();
        UIPopupRewardJewel.Show(entry?.Jewel ?? 0, UIPopupRewardJewel.ByWhere.RewardDailyQuest);
    }

    public void OnPressRecvRewardAllComplete()
    {
        // Collects the single amount, then closes this popup before the jewel popup opens.
        // RewardDailyQuest as the source makes that popup offer the doubling advertisement.
        QuestManager.Inst.RecvAllCompleteReward(false);
        OnEventClose();
        UIPopupRewardJewel.Show(PlayerDataManager.Inst.dailyQuestAllClearRewardJewelCount, UIPopupRewardJewel.ByWhere.RewardDailyQuest);
    }

    /// <summary>The all-clear reward, doubled, for one paid advertisement.</summary>
    public void OnPressRecvRewardAllCompleteByAD() =>
        AdNetworkManager.Inst.ShowRewardVideoAd(AdPlacement.Daily_Quest, OnAllCompleteByADPaid, null);

    public void OnPressButtonShare()
    {
        SoundSFX.Play(SFXIndex.Click);
        PopupManager.Inst.Open(PopupType.PopupShareWithFriends, UIManager.Inst.OnShareWithFriends);
    }

    public override void OnEventClose()
    {
        SoundSFX.Play(SFXIndex.Click);
        base.OnEventClose();
    }

    private void OnAllCompleteByADPaid()
    {
        // Passing true asks for the doubled reward, and the amount announced is doubled to match:
        // a reward of 20 is shown as 40. ETC as the source stops the jewel popup from offering to
        // double it a second time.
        QuestManager.Inst.RecvAllCompleteReward(true);
        OnEventClose();
        UIPopupRewardJewel.Show(PlayerDataManager.Inst.dailyQuestAllClearRewardJewelCount * 2, UIPopupRewardJewel.ByWhere.ETC);
    }

    // Progress may have moved while the app was away, e.g. through the share flow.
    private void OnApplicationPaused(bool paused)
    {
        // Acts on return to the app, not on leaving it, and ignores a popup that is already
        // destroyed.
        if (!paused && !IsDestroyed)
        {
            RefreshView();
        }
    }

    /// <summary>
    /// Invariant formatting keeps the numbers the same whatever the device's culture is.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The popup: three quest rows, the all-clear card and the close button.</summary>
    public static Node CreateTemplate()
    {
        var (root, popup, panel) = PopupParts.CreatePopup<UIPopupDailyQuest>(nameof(PopupType.PopupDailyQuest), PanelSize, "MainPanel");
        var top = PanelSize.Y / 2f;
        RewardsUi.Icon(panel, "ImgQuest", new Vector2(-300f, top - 120f), 100f, "icon_quest");
        PopupParts.LocalizedText(panel, "TextTitle", new Vector2(0f, top - 120f), new Vector2(560f, 110f), "POPUP_DAILY_QUEST_TITLE",
            Theme.TitleSize);
        PopupParts.LocalizedText(panel, "TextDesc", new Vector2(0f, top - 220f), new Vector2(820f, 70f), "POPUP_DAILY_QUEST_DESC",
            Theme.SmallSize, Theme.InkSoft);
        for (var i = 0; i < NUM_MISSION; i++)
        {
            CreateRow(popup, panel, i);
        }
        CreateAllClear(popup, panel);
        RewardsUi.CloseButton(panel).Clicked += popup.OnEventClose;
        return root;
    }

    private static void CreateRow(UIPopupDailyQuest popup, Node panel, int i)
    {
        var row = RewardsUi.Card(panel, "Quest" + i, new Vector2(0f, FirstRowY - i * RowStep), RowSize);
        // Positions are measured from the row's centre, so the left edge is at -450. A text 540
        // wide centred at left + 290 therefore begins 20 inside that edge.
        var left = -RowSize.X / 2f;
        popup.TextTitle[i] = RewardsUi.Text(row, "TextTitle", new Vector2(left + 290f, 72f), new Vector2(540f, 64f), Theme.HeadingSize,
            alignment: Platform.Graphics.TextAlign.Left);
        popup.TextDesc[i] = RewardsUi.Text(row, "TextDesc", new Vector2(left + 290f, 8f), new Vector2(540f, 56f), Theme.SmallSize,
            Theme.InkSoft, Platform.Graphics.TextAlign.Left);
        var bar = Widgets.Create("ProgressBar", new Vector2(left + 230f, -70f), new Vector2(420f, 36f), row);
        bar.AddImage(Theme.CardAlt, cornerRadius: 18f).RaycastTarget = false;
        // The fill is as large as the bar itself; Start shows progress through FillAmount and not
        // by resizing it.
        var fill = Widgets.Create("Fill", Vector2.Zero, bar.Size, bar).AddImage(Theme.Accent, cornerRadius: 18f);
        fill.RaycastTarget = false;
        popup.ImgMissionProgress[i] = fill;
        popup.TextMissionProgress[i] = RewardsUi.Text(row, "TextMissionProgress", new Vector2(left + 530f, -70f), new Vector2(160f, 56f),
            Theme.SmallSize, Theme.Ink);
        popup.TextRewardJewelCount[i] = RewardsUi.Amount(row, "RewardJewel", new Vector2(RowSize.X / 2f - 140f, 66f), 200f,
            Theme.BodySize, color: Theme.Gem);
        var buttonPosition = new Vector2(RowSize.X / 2f - 140f, -50f);
        var claim = RewardsUi.KeyButton(row, "ButtonClaim", buttonPosition, RowButtonSize, "COMMON_CLAIM", Theme.Positive);
        // Each call of CreateRow has its own index for the handler to capture, so each button
        // claims its own row.
        var index = i;
        claim.Clicked += () => popup.OnPressRecvRewardQuest(index);
        // Starts off because RefreshView turns it on for a finished row but does not turn it off
        // for an unfinished one.
        claim.Node.SetActive(false);
        popup.ObjButtonsClaim[i] = claim.Node;
        // Same position and size as the claim button, so one replaces the other without moving the
        // layout.
        popup.ObjInfoCompleted[i] = CreateDoneMark(row, buttonPosition, RowButtonSize);
    }

    private static void CreateAllClear(UIPopupDailyQuest popup, Node panel)
    {
        var size = new Vector2(900f, 330f);
        // The panel's bottom edge is at -820, so the card is centred at -590 and its top at -425
        // stays clear of the last row, which ends at -295.
        var card = RewardsUi.Card(panel, "AllClear", new Vector2(0f, -PanelSize.Y / 2f + 230f), size, Theme.CardAlt);
        RewardsUi.Icon(card, "ImgGift", new Vector2(-size.X / 2f + 100f, 60f), 140f, "icon_gift");
        PopupParts.LocalizedText(card, "TextAllClear", new Vector2(40f, 100f), new Vector2(620f, 70f), "POPUP_DAILY_QUEST_ALL_CLEAR",
            Theme.BodySize, alignment: Platform.Graphics.TextAlign.Left);
        popup.TextAllMissionProgress = RewardsUi.Text(card, "TextAllMissionProgress", new Vector2(-size.X / 2f + 100f, -50f),
            new Vector2(160f, 60f), Theme.BodySize, Theme.Accent);
        popup.TextAllCompleteRewardJewelCount = RewardsUi.Amount(card, "RewardJewel", new Vector2(-60f, 20f), 220f, Theme.HeadingSize,
            color: Theme.Gem);
        var buttonSize = new Vector2(260f, 120f);
        var claim = RewardsUi.KeyButton(card, "ButtonAllCompleteReward", new Vector2(-80f, -90f), buttonSize, "COMMON_CLAIM",
            Theme.Positive);
        claim.Clicked += popup.OnPressRecvRewardAllComplete;
        popup.ButtonAllCompleteReward = claim;
        var byAd = RewardsUi.KeyButton(card, "ButtonAllCompleteByAD", new Vector2(240f, -90f), new Vector2(340f, 120f),
            "POPUP_DAILY_QUEST_ALL_CLEAR_DOUBLE", Theme.Secondary, "icon_ad");
        byAd.Clicked += popup.OnPressRecvRewardAllCompleteByAD;
        popup.ObjsActiveByAllComplete = [claim.Node, byAd.Node];
        // The collected mark covers both all-clear buttons, so neither takes a touch once it shows.
        popup.ObjInfoAllCompleted = CreateDoneMark(card, new Vector2(80f, -90f), new Vector2(660f, 130f));
        // The mark spans x from -250 to 410, over the claim button at -210 to 50 and the
        // advertisement button at 70 to 410. Moving or widening either button means resizing the
        // mark too.
        popup.ObjInfoAllCompleted.GetBehaviour<Image>()!.RaycastTarget = true;
        // The zero position is temporary: Start moves the button over the share quest's row. It is
        // placed on the panel because that row is not known here, and it has the claim button's
        // size so that it covers the same spot.
        var share = RewardsUi.KeyButton(panel, "ButtonShare", Vector2.Zero, RowButtonSize, "POPUP_SHARE_WITH_FRIENDS_BUTTON",
            Theme.Gem, "icon_share");
        share.Clicked += popup.OnPressButtonShare;
        popup.ObjShareButton = share.Node;
    }

    /// <summary>
    /// Serves both the rows and the all-clear card, so the inner layout follows the size: the text
    /// gets 120 of a 230 wide mark and 550 of a 660 wide one. It starts hidden until RefreshView
    /// shows it.
    /// </summary>
    private static Node CreateDoneMark(Node parent, Vector2 position, Vector2 size)
    {
        var mark = RewardsUi.Card(parent, "InfoCompleted", position, size, Theme.Positive.WithAlpha(0.16f));
        RewardsUi.Icon(mark, "ImgCheck", new Vector2(-size.X / 2f + 50f, 0f), 64f, "icon_check");
        PopupParts.LocalizedText(mark, "TextDone", new Vector2(30f, 0f), new Vector2(size.X - 110f, 60f), "POPUP_DAILY_QUEST_COMPLETED",
            Theme.BodySize, Theme.Positive);
        mark.SetActive(false);
        return mark;
    }
}
