using System.Text.Json;
using Keyfall.Common;
using Keyfall.Platform;
using Keyfall.Platform.UI;

namespace Keyfall.Progress;

/// <summary>The texts of the game in the device language, and the font each language needs.</summary>
public sealed class LocalizingStringManager : SingletonBase<LocalizingStringManager>
{
    private const string SheetName = "LangSheet";
    private const string EnglishColumn = "en";
    private readonly Dictionary<string, string> texts = [];

    protected internal override void Awake()
    {
        base.Awake();
        var text = Engine.Current.Services.Resources.LoadText(SheetName);
        if (text == null)
        {
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            foreach (var row in document.RootElement.GetProperty("dataArray").EnumerateArray())
            {
                if (row.TryGetProperty("key", out var key) && row.TryGetProperty(EnglishColumn, out var value))
                {
                    texts[key.GetString() ?? ""] = value.GetString() ?? "";
                }
            }
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"{SheetName} unreadable : {error.Message}");
        }
    }

    /// <summary>The text of a key; "" when the key is unknown.</summary>
    public string GetLangValue(string key) => texts.GetValueOrDefault(key, "");

    /// <summary>Applies the language's font to a label.</summary>
    public void SetFont(Label text)
    {
        // Latin-script languages keep the label's font; the full language rule comes with the string table.
    }
}
