namespace Keyfall.Desktop.Fonts;

/// <summary>
/// The font names the game draws with and the system faces behind each, in fallback order.
/// "Default" covers Latin (with Vietnamese), Cyrillic, Thai and Hangul; the CJK names pick the
/// regional glyph forms of Noto Sans CJK.
/// </summary>
public static class FontCatalog
{
    public const string DefaultFont = "Default";

    private const string NotoCore = "/usr/share/fonts/truetype/noto/";
    private static readonly string[] CjkPaths =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/opentype/noto/NotoSansCJK-Regular.ttc",
    ];

    public static readonly FontSource NotoSans = new("NotoSans", 0, NotoCore + "NotoSans-Regular.ttf");
    public static readonly FontSource NotoSansThai = new("NotoSansThai", 0, NotoCore + "NotoSansThai-Regular.ttf");
    public static readonly FontSource CjkJapanese = new("NotoSansCJK-JP", 0, CjkPaths);
    public static readonly FontSource CjkKorean = new("NotoSansCJK-KR", 1, CjkPaths);
    public static readonly FontSource CjkSimplified = new("NotoSansCJK-SC", 2, CjkPaths);
    public static readonly FontSource CjkTraditional = new("NotoSansCJK-TC", 3, CjkPaths);

    /// <summary>Each font name with its faces, first choice first.</summary>
    public static readonly IReadOnlyDictionary<string, FontSource[]> Chains = new Dictionary<string, FontSource[]>
    {
        [DefaultFont] = [NotoSans, NotoSansThai, CjkKorean],
        ["CJK-JP"] = [CjkJapanese, NotoSans, NotoSansThai],
        ["CJK-SC"] = [CjkSimplified, NotoSans, NotoSansThai],
        ["CJK-TC"] = [CjkTraditional, NotoSans, NotoSansThai],
        ["CJK-KR"] = [CjkKorean, NotoSans, NotoSansThai],
    };
}
