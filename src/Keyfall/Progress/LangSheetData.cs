namespace Keyfall.Progress;

/// <summary>One row of the text table: a key and its text in each of the twelve languages.</summary>
public sealed class LangSheetData
{
    public string Key { get; set; } = "";
    public string En { get; set; } = "";
    public string Kr { get; set; } = "";
    public string Jp { get; set; } = "";
    public string Vn { get; set; } = "";
    public string Id { get; set; } = "";
    public string Pt { get; set; } = "";
    public string Es { get; set; } = "";
    public string Th { get; set; } = "";
    public string Tr { get; set; } = "";
    public string Zhcn { get; set; } = "";
    public string Zhtw { get; set; } = "";
    public string Ru { get; set; } = "";

    /// <summary>The cell of a language column ("en", "kr", …, "ru"); "" for an unknown column.</summary>
    public string GetCell(string column) => column switch
    {
        "en" => En,
        "kr" => Kr,
        "jp" => Jp,
        "vn" => Vn,
        "id" => Id,
        "pt" => Pt,
        "es" => Es,
        "th" => Th,
        "tr" => Tr,
        "zhcn" => Zhcn,
        "zhtw" => Zhtw,
        "ru" => Ru,
        _ => "",
    };
}
