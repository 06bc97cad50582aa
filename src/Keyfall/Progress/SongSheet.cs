namespace Keyfall.Progress;

/// <summary>The song table, served as "SongSheet".</summary>
public sealed class SongSheet : SheetAsset<SongSheetData>
{
    public const string ResourceName = "SongSheet";

    /// <summary>Loads the table; a missing or broken asset gives an empty table and a log line.</summary>
    public static SongSheet Load() => SheetLoader.Load<SongSheet, SongSheetData>(ResourceName);
}
