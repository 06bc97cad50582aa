using System.Text.Json;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.Nodes;
using Keyfall.Platform.Storage;
using Keyfall.Shell;
using static Keyfall.Services.AppEventManager;

namespace Keyfall.Progress;

/// <summary>
/// The daily quests: one drawn from each of the three groups every calendar day, advanced by run
/// results and sharing, stored as a JSON document.
/// </summary>
public sealed class QuestManager : SingletonBase<QuestManager>
{
    private const string KeyDailyQuestProgress = "DailyQuestProgress";
    private const int GroupCount = 3;

    private static readonly JsonSerializerOptions DocumentOptions = new() { IncludeFields = true };

    public readonly string KEY_DAILY_QUEST_DATE = "LastDailyQuestDate";
    public readonly Dictionary<int, QuestSheetCustomData> dicQuestSheetDatas = [];

    /// <summary>The lobby's alarm badge on the daily-quest button (scene data).</summary>
    public Node? objDailyQuestClearAlarm;

    private TodayQuestData todayQuestData = new();

    /// <summary>The day's quests.</summary>
    public TodayQuestData TodayQuestData => todayQuestData;

    private static SecurePreferenceStore Secure => Preferences.Secure;

    protected internal override void Start()
    {
        var sheet = QuestSheet.Load();
        for (var i = 0; i < sheet.dataArray.Count; i++)
        {
            AddQuest(sheet.dataArray[i], i + 1);
        }
        CheckRefreshQuest(false);
        ShowAlarm(ExistRecvReward());
        Engine.Current.ApplicationPaused += OnApplicationPaused;
    }

    protected internal override void OnDestroy()
    {
        Engine.Current.ApplicationPaused -= OnApplicationPaused;
        base.OnDestroy();
    }

    /// <summary>Advances every one of today's quests of <paramref name="clearType"/> by <paramref name="clearCount"/>, up to its target.</summary>
    public void ClearQuest(QuestClearType clearType, int clearCount)
    {
        var bannerShown = false;
        foreach (var quest in todayQuestData.questDatas)
        {
            var entry = GetQuestSheetCustomData(quest.index);
            if (entry == null || entry.questClearType != clearType || quest.progress >= entry.Param1)
            {
                continue;
            }
            quest.progress = Math.Min(entry.Param1, quest.progress + clearCount);
            if (quest.progress != entry.Param1 || quest.isRecvReward)
            {
                continue;
            }
            SaveQuestProgress();
            if (!bannerShown)
            {
                bannerShown = true;
                ((BannerQuestProgress)BannerManager.Inst.Open(BannerType.QuestProgress)).SetQuestIndex(entry, quest.progress);
                ShowAlarm(true);
            }
        }
    }

    /// <summary>True when a completed quest's reward, or the all-clear reward, waits to be collected.</summary>
    public bool ExistRecvReward()
    {
        var allComplete = true;
        foreach (var quest in todayQuestData.questDatas)
        {
            var complete = GetQuestSheetCustomData(quest.index) is { } entry && quest.progress >= entry.Param1;
            if (complete && !quest.isRecvReward)
            {
                return true;
            }
            allComplete &= complete;
        }
        return allComplete && !todayQuestData.isAllCompleteRecvReward;
    }

    /// <summary>Collects the reward of today's quest at <paramref name="listIndex"/> (0 to 2).</summary>
    public void RecvReward(int listIndex)
    {
        var quest = todayQuestData.questDatas[listIndex];
        var jewel = GetQuestSheetCustomData(quest.index)?.Jewel ?? 0;
        PlayerDataManager.Inst.IncreaseJewel(jewel, EarnedBy.Daily_Quest);
        quest.isRecvReward = true;
        SaveQuestProgress();
        ShowAlarm(ExistRecvReward());
    }

    /// <summary>Collects the all-clear reward, doubled when it came through an advertisement.</summary>
    public void RecvAllCompleteReward(bool byAD)
    {
        var amount = PlayerDataManager.Inst.dailyQuestAllClearRewardJewelCount * (byAD ? 2 : 1);
        PlayerDataManager.Inst.IncreaseJewel(amount, byAD ? EarnedBy.Daily_Quest_All_Complete_By_AD : EarnedBy.Daily_Quest_All_Complete);
        todayQuestData.isAllCompleteRecvReward = true;
        SaveQuestProgress();
        ShowAlarm(false);
    }

    /// <summary>The catalogue entry of a quest number, or null (with a log line) when there is none.</summary>
    public QuestSheetCustomData? GetQuestSheetCustomData(int questIndex)
    {
        if (dicQuestSheetDatas.TryGetValue(questIndex, out var entry))
        {
            return entry;
        }
        Log.Warning($"{QuestSheet.ResourceName}: no quest {questIndex}");
        return null;
    }

    /// <summary>Draws a new set when the calendar day changed; otherwise, unless resuming, reloads the stored set.</summary>
    public void CheckRefreshQuest(bool isResume)
    {
        var fallback = GameClock.Now.AddDays(-1);
        var last = StoredDate.Parse(KEY_DAILY_QUEST_DATE, Secure.GetString(KEY_DAILY_QUEST_DATE, StoredDate.Format(fallback)), fallback);
        if (Utils.IsDifferentDay(last))
        {
            SetNewQuest();
            if (PopupManager.Inst.CurrentPopupType == PopupType.PopupDailyQuest)
            {
                PopupManager.Inst.CurrentPopup?.OnEventClose();
            }
            return;
        }
        if (!isResume)
        {
            LoadQuestProgress();
        }
    }

    /// <summary>Stores the day's set as its JSON document.</summary>
    public void SaveQuestProgress()
    {
        var document = JsonSerializer.Serialize(todayQuestData, DocumentOptions);
        Log.Info(document);
        Secure.SetString(KeyDailyQuestProgress, document);
    }

    private void AddQuest(QuestSheetData row, int rowNumber)
    {
        if (QuestSheetCustomData.FromRow(row, rowNumber) is not { } entry)
        {
            return;
        }
        if (!dicQuestSheetDatas.TryAdd(entry.Index, entry))
        {
            SheetLoader.Report(QuestSheet.ResourceName, rowNumber, "index", $"duplicate index {entry.Index}; the first row is kept");
        }
    }

    private void SetNewQuest()
    {
        Secure.SetString(KEY_DAILY_QUEST_DATE, StoredDate.Format(GameClock.Now));
        todayQuestData = new TodayQuestData();
        for (var group = 1; group <= GroupCount; group++)
        {
            var candidates = dicQuestSheetDatas.Values.Where(entry => entry.Type == group).Select(entry => entry.Index).ToList();
            var index = candidates.Count == 0 ? 1 : candidates[Random.Shared.Next(0, candidates.Count)];
            todayQuestData.questDatas.Add(new QuestData { index = index });
        }
        SaveQuestProgress();
    }

    // A set that cannot be read, or that is not three known quests, is replaced by a new draw.
    private void LoadQuestProgress()
    {
        var text = Secure.GetString(KeyDailyQuestProgress, "");
        TodayQuestData? stored = null;
        try
        {
            stored = text.Length == 0 ? null : JsonSerializer.Deserialize<TodayQuestData>(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            Log.Warning($"stored {KeyDailyQuestProgress} is not readable ({e.Message})");
        }
        if (stored?.questDatas is { Count: GroupCount } quests && quests.All(quest => quest != null && dicQuestSheetDatas.ContainsKey(quest.index)))
        {
            todayQuestData = stored;
            return;
        }
        Log.Warning($"stored {KeyDailyQuestProgress} does not hold today's three quests; drawing a new set");
        SetNewQuest();
    }

    private void OnApplicationPaused(bool paused)
    {
        if (!paused)
        {
            CheckRefreshQuest(true);
        }
    }

    private void ShowAlarm(bool show) => objDailyQuestClearAlarm?.SetActive(show);
}
