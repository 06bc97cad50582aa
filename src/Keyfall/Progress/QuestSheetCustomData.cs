namespace Keyfall.Progress;

/// <summary>A quest of the catalogue: its table row and the parsed clear type.</summary>
public sealed class QuestSheetCustomData : QuestSheetData
{
    public QuestClearType questClearType;

    /// <summary>
    /// Builds the quest from its row; null (with a log line) when the clear type names no value.
    /// </summary>
    public static QuestSheetCustomData? FromRow(QuestSheetData row, int rowNumber)
    {
        if (!Enum.GetNames<QuestClearType>().Contains(row.Cleartype, StringComparer.OrdinalIgnoreCase))
        {
            SheetLoader.Report(QuestSheet.ResourceName, rowNumber, "cleartype", $"\"{row.Cleartype}\" names no clear type; the quest is left out");
            return null;
        }
        return new QuestSheetCustomData
        {
            Index = row.Index,
            Type = row.Type,
            Cleartype = row.Cleartype,
            Jewel = row.Jewel,
            Param1 = row.Param1,
            questClearType = Enum.Parse<QuestClearType>(row.Cleartype, ignoreCase: true),
        };
    }
}
