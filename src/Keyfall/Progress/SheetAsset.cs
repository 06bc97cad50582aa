namespace Keyfall.Progress;

/// <summary>
/// A content table imported from a spreadsheet worksheet: the import's bookkeeping names and the
/// rows in worksheet order. A table read without rows has an empty row array.
/// </summary>
public abstract class SheetAsset<TRow>
{
    /// <summary>The spreadsheet the table came from (not read by the game).</summary>
    public string SheetName { get; set; } = "";

    /// <summary>The worksheet within the spreadsheet (not read by the game).</summary>
    public string WorksheetName { get; set; } = "";

    /// <summary>The rows in worksheet order.</summary>
    public List<TRow> dataArray { get; set; } = [];
}
