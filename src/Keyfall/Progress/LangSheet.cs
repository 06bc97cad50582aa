namespace Keyfall.Progress;

/// <summary>The text table, one column per language, served as "LangSheet".</summary>
public sealed class LangSheet : SheetAsset<LangSheetData>
{
    public const string ResourceName = "LangSheet";

    /// <summary>Loads the table; a missing or broken asset gives an empty table and a log line.</summary>
    public static LangSheet Load() => SheetLoader.Load<LangSheet, LangSheetData>(ResourceName);
}
