namespace Keyfall.Progress;

/// <summary>The tile-skin table, served as "TileSheet".</summary>
public sealed class TileSheet : SheetAsset<TileSheetData>
{
    public const string ResourceName = "TileSheet";

    /// <summary>Loads the table; a missing or broken asset gives an empty table and a log line.</summary>
    public static TileSheet Load() => SheetLoader.Load<TileSheet, TileSheetData>(ResourceName);
}
