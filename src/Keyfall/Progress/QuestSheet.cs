namespace Keyfall.Progress;

/// <summary>The daily-quest table, served as "QuestSheet".</summary>
public sealed class QuestSheet : SheetAsset<QuestSheetData>
{
    public const string ResourceName = "QuestSheet";

    /// <summary>Loads the table; a missing or broken asset gives an empty table and a log line.</summary>
    public static QuestSheet Load() => SheetLoader.Load<QuestSheet, QuestSheetData>(ResourceName);
}
