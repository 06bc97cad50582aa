namespace Keyfall.Progress;

/// <summary>The day's three quests, in group order 1, 2, 3, and whether the all-clear reward was collected.</summary>
public sealed class TodayQuestData
{
    public List<QuestData> questDatas = [];
    public bool isAllCompleteRecvReward;
}
