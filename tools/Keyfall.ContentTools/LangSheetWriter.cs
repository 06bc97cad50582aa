/*
 * Builds the whole asset text in memory and then writes it in one call, laying out the frame by
 * hand while ToJson serializes each row.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Keyfall.ContentTools;

/// <summary>Writes rows as the shipped language table asset, one row per line so diffs stay readable.</summary>
public static class LangSheetWriter
{
    /// <summary>
    /// Both names go into the JSON text without escaping, so they must not contain quotes or
    /// backslashes.
    /// </summary>
    public const string SheetName = "KeyfallText";
    public const string WorksheetName = "Lang";

    private static readonly JsonSerializerOptions RowOptions =
        new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Write(IReadOnlyList<LangRow> rows, string path)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append($"  \"SheetName\": \"{SheetName}\",\n");
        text.Append($"  \"WorksheetName\": \"{WorksheetName}\",\n");
        text.Append("  \"dataArray\": [\n");
        text.AppendJoin(",\n", rows.Select(row => "    " + ToJson(row)));
        text.Append("\n  ]\n}\n");
        // Replaces an existing file; the false leaves out the byte order mark.
        File.WriteAllText(path, text.ToString(), new UTF8Encoding(false));
    }

    private static string ToJson(LangRow row)
    {
        var json = new JsonObject { [LangColumns.Key] = row.Key };
        for (var i = 0; i < LangColumns.Languages.Count; i++)
        {
            json[LangColumns.Languages[i]] = row.Texts[i];
        }
        return json.ToJsonString(RowOptions);
    }
}
