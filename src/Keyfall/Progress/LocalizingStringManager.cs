using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.Device;
using Keyfall.Platform.UI;

namespace Keyfall.Progress;

/// <summary>
/// The string table: every text key in the device's language, fixed when the table is created,
/// and the font rule that gives Japanese and Chinese labels a font with their glyphs.
/// </summary>
public sealed class LocalizingStringManager : SingletonBase<LocalizingStringManager>
{
    private static readonly Dictionary<string, string> ColumnByLanguage = new(StringComparer.Ordinal)
    {
        ["Korean"] = "kr",
        ["Japanese"] = "jp",
        ["Vietnamese"] = "vn",
        ["Indonesian"] = "id",
        ["Portuguese"] = "pt",
        ["Spanish"] = "es",
        ["Thai"] = "th",
        ["Turkish"] = "tr",
        ["Russian"] = "ru",
        [SystemLanguages.ChineseSimplified] = "zhcn",
        [SystemLanguages.ChineseTraditional] = "zhtw",
        [SystemLanguages.Chinese] = "zhtw",
    };

    private static readonly Dictionary<string, string> CjkFontByLanguage = new(StringComparer.Ordinal)
    {
        ["Japanese"] = "CJK-JP",
        [SystemLanguages.ChineseSimplified] = "CJK-SC",
        [SystemLanguages.ChineseTraditional] = "CJK-TC",
        [SystemLanguages.Chinese] = "CJK-TC",
    };

    /// <summary>The default font; labels keep their own font outside the CJK languages.</summary>
    public string FontDefault = Label.DefaultFont;

    /// <summary>The font with the Chinese and Japanese glyphs of the device language.</summary>
    public string FontJapanese = "CJK-JP";

    public readonly Dictionary<string, string> dicStringByKey = new(StringComparer.Ordinal);

    private bool usesCjkFont;

    /// <summary>The device's system language as the table was built for.</summary>
    public string SystemLanguage { get; private set; } = "English";

    /// <summary>The language column in use ("en", "kr", …).</summary>
    public string Column { get; private set; } = "en";

    protected internal override void Awake()
    {
        base.Awake();
        SystemLanguage = Engine.Current.Services.Device.SystemLanguage;
        Column = ColumnByLanguage.GetValueOrDefault(SystemLanguage, "en");
        usesCjkFont = CjkFontByLanguage.TryGetValue(SystemLanguage, out var font);
        if (usesCjkFont)
        {
            FontJapanese = font!;
        }
        foreach (var row in LangSheet.Load().dataArray)
        {
            dicStringByKey[row.Key] = row.GetCell(Column);
        }
    }

    /// <summary>The text for <paramref name="key"/>; "" (with a log line) when the key is unknown.</summary>
    public string GetLangValue(string key)
    {
        if (dicStringByKey.TryGetValue(key, out var text))
        {
            return text;
        }
        Log.Info("key is null : " + key);
        return "";
    }

    /// <summary>Applies the font rule to <paramref name="text"/> and fills it with the text of <paramref name="key"/>.</summary>
    public void SetLangValue(Label text, string key)
    {
        SetFont(text);
        text.Text = GetLangValue(key);
    }

    /// <summary>Gives <paramref name="text"/> the CJK font in Japanese and Chinese; other languages keep the label's font.</summary>
    public void SetFont(Label text)
    {
        if (usesCjkFont)
        {
            text.Font = FontJapanese;
        }
    }
}
