namespace Keyfall.Progress;

/// <summary>One row of the daily-quest table.</summary>
public class QuestSheetData
{
    /// <summary>The quest number.</summary>
    public int Index { get; set; }

    /// <summary>The draw group, 1 to 3.</summary>
    public int Type { get; set; }

    /// <summary>The name of a <see cref="QuestClearType"/> value, in any case.</summary>
    public string Cleartype { get; set; } = "";

    /// <summary>Jewels paid when the reward is collected.</summary>
    public int Jewel { get; set; }

    /// <summary>The target: progress needed to complete the quest.</summary>
    public int Param1 { get; set; }
}
