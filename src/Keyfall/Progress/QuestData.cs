namespace Keyfall.Progress;

/// <summary>One of today's quests.</summary>
public sealed class QuestData
{
    /// <summary>The quest number in the catalogue.</summary>
    public int index;

    public int progress;
    public bool isRecvReward;
}
