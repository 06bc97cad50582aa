namespace Keyfall.Progress;

/// <summary>The option table of keys and values, served as "DataSheet".</summary>
public sealed class DataSheet : SheetAsset<DataSheetData>
{
    public const string ResourceName = "DataSheet";

    /// <summary>Loads the table; a missing or broken asset gives an empty table and a log line.</summary>
    public static DataSheet Load() => SheetLoader.Load<DataSheet, DataSheetData>(ResourceName);
}
