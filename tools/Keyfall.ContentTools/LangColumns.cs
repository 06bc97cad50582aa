namespace Keyfall.ContentTools;

/// <summary>The columns of the language table, in sheet order.</summary>
public static class LangColumns
{
    public const string Key = "key";

    /// <summary>The twelve language columns, in sheet order after the key.</summary>
    public static readonly IReadOnlyList<string> Languages =
        ["en", "kr", "jp", "vn", "id", "pt", "es", "th", "tr", "zhcn", "zhtw", "ru"];
}
