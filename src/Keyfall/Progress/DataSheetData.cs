namespace Keyfall.Progress;

/// <summary>One row of the option table: a key and its value as text.</summary>
public sealed class DataSheetData
{
    public string Key { get; set; } = "";

    public string Variable { get; set; } = "";
}
