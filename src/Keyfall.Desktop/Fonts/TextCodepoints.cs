using System.Text;
using System.Text.Json;
using Keyfall.Platform;

namespace Keyfall.Desktop.Fonts;

/// <summary>
/// Gathers the codepoints the game's texts use, so glyph atlases hold only those. Every string
/// value of every JSON file under the assets folder counts, plus printable ASCII.
/// </summary>
public static class TextCodepoints
{
    private const int FirstPrintable = 0x20;
    private const int LastPrintable = 0x7E;

    // The settings file carries comments.
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Printable ASCII plus every codepoint of the string values in the JSON files under <paramref name="root"/>.</summary>
    public static HashSet<int> FromAssets(string root)
    {
        var codepoints = Enumerable.Range(FirstPrintable, LastPrintable - FirstPrintable + 1).ToHashSet();
        if (!Directory.Exists(root))
        {
            return codepoints;
        }
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            AddJsonFile(codepoints, file);
        }
        return codepoints;
    }

    /// <summary>Adds the codepoints of a text, skipping control characters.</summary>
    public static void Add(HashSet<int> codepoints, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                codepoints.Add(rune.Value);
            }
        }
    }

    private static void AddJsonFile(HashSet<int> codepoints, string file)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file), ReadOptions);
            AddStrings(codepoints, document.RootElement);
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot read texts of {file} : {exception.Message}");
        }
    }

    private static void AddStrings(HashSet<int> codepoints, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                Add(codepoints, element.GetString() ?? "");
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    AddStrings(codepoints, item);
                }
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    AddStrings(codepoints, property.Value);
                }
                break;
        }
    }
}
