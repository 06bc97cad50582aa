/*
 * Turns one JSON file into a LangTable, gathering problems as text in its Errors instead of
 * stopping at the first bad row. Read parses the file and finds the row array, then ReadRows turns
 * its elements into LangRow records. A file that does not parse or has the wrong shape gives no
 * rows and one error. Empty cells and duplicate keys pass through here, and LangRules reports them
 * from the rows.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Keyfall.ContentTools;

/// <summary>
/// Reads language rows from a JSON file: a source file holds a plain array of rows, the shipped
/// asset is a table (SheetName, WorksheetName, dataArray). A missing or non-text cell reads as "".
/// </summary>
public static class LangFileReader
{
    private const string DataArray = "dataArray";

    /// <summary>Reads a file; <paramref name="tableAsset"/> demands the shipped table's shape.</summary>
    public static LangTable Read(string path, bool tableAsset = false)
    {
        var source = Path.GetFileName(path);
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return new LangTable([], [$"{source}: cannot be read as JSON ({e.Message})"]);
        }
        var rows = root is JsonObject table ? table[DataArray] : root;
        // A plain array passes only without tableAsset, since IsTableAsset needs an object; a file
        // holding just null fails here as well.
        if (rows is not JsonArray array || (tableAsset && !IsTableAsset(root)))
        {
            var expected = tableAsset
                ? "an object with \"SheetName\", \"WorksheetName\" and \"dataArray\""
                : $"an array of rows or an object with \"{DataArray}\"";
            return new LangTable([], [$"{source}: expected {expected}"]);
        }
        return ReadRows(array, source);
    }

    private static bool IsTableAsset(JsonNode? root) =>
        root is JsonObject table
        && table["SheetName"] is JsonValue sheet && sheet.TryGetValue(out string? _)
        && table["WorksheetName"] is JsonValue worksheet && worksheet.TryGetValue(out string? _);

    private static LangTable ReadRows(JsonArray array, string source)
    {
        var rows = new List<LangRow>();
        var errors = new List<string>();
        for (var i = 0; i < array.Count; i++)
        {
            var where = $"{source} row {i + 1}";
            if (array[i] is not JsonObject row)
            {
                errors.Add($"{where}: not an object");
                continue;
            }
            // A key that is not text, such as the number 5, reads as "" and is reported as
            // missing.
            var key = TextOf(row[LangColumns.Key]);
            if (key.Length == 0)
            {
                errors.Add($"{where}: no \"{LangColumns.Key}\"");
                continue;
            }
            // An unknown column is an error, yet the row is kept, so LangRules still checks its
            // key and texts.
            errors.AddRange(row
                .Where(cell => cell.Key != LangColumns.Key && !LangColumns.Languages.Contains(cell.Key))
                .Select(cell => $"{where} (key \"{key}\"): unknown column \"{cell.Key}\""));
            // Texts gets one entry per language, "" included, because LangRules and
            // LangSheetWriter index it by position in Languages.
            rows.Add(new LangRow(key, LangColumns.Languages.Select(l => TextOf(row[l])).ToList(), source));
        }
        return new LangTable(rows, errors);
    }

    private static string TextOf(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : "";
}
