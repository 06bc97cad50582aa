/*
 * Turns the text of a JSON resource into a sheet object whose rows are plain objects filled by
 * reflection. Load parses the document and hands its root to Fill, which copies the two names,
 * finds the row array and sends each element through ReadRow, and ReadCell converts each cell
 * found to a number or a text. Bad cells and bad rows are logged but never dropped, so a row's
 * place in dataArray equals its place in the asset, which callers that look rows up by position
 * depend on.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Keyfall.Platform;

namespace Keyfall.Progress;

/// <summary>
/// Reads a table asset by resource name. Every row member is matched to a row property by column
/// name (case-insensitive); a cell that does not fit its column keeps the column's default and is
/// reported with the table, row and column. A broken or missing asset gives an empty table.
/// </summary>
public static class SheetLoader
{
    /// <summary>
    /// Strict parsing would throw on a trailing comma or a comment, and the catch in Load would
    /// then empty the whole table.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Loads the table asset <paramref name="resourceName"/>; never throws.</summary>
    public static TSheet Load<TSheet, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] TRow>(string resourceName)
        where TSheet : SheetAsset<TRow>, new()
        where TRow : new()
    {
        var sheet = new TSheet();
        var text = Engine.Current.Services.Resources.LoadText(resourceName);
        if (text == null)
        {
            return sheet;
        }
        try
        {
            // Elements are only readable until the document is disposed, so Fill has to copy
            // values out as ints and strings and keep no JsonElement.
            using var document = JsonDocument.Parse(text, DocumentOptions);
            Fill<TRow>(sheet, document.RootElement, resourceName);
        }
        catch (JsonException e)
        {
            Log.Warning($"{resourceName}: not readable as a table ({e.Message}); the table is empty");
            sheet.dataArray = [];
        }
        return sheet;
    }

    /// <summary>Writes one data error of a table in the common form: table, row (1-based), column, problem.</summary>
    public static void Report(string table, int row, string column, string problem) =>
        Log.Warning($"{table}: row {row}, column {column}: {problem}");

    private static void Fill<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] TRow>(
        SheetAsset<TRow> sheet, JsonElement root, string table)
        where TRow : new()
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"{table}: the asset is not a JSON object; the table is empty");
            return;
        }
        sheet.SheetName = TextMember(root, nameof(sheet.SheetName));
        sheet.WorksheetName = TextMember(root, nameof(sheet.WorksheetName));
        // A missing or null array counts as a table without rows and is not logged, unlike one of
        // the wrong kind below.
        if (!TryGetMember(root, nameof(sheet.dataArray), out var rows) || rows.ValueKind == JsonValueKind.Null)
        {
            return;
        }
        if (rows.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"{table}: dataArray is not an array; the table is empty");
            return;
        }
        var columns = typeof(TRow).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite).ToArray();
        var number = 0;
        foreach (var element in rows.EnumerateArray())
        {
            number++;
            sheet.dataArray.Add(ReadRow<TRow>(element, columns, table, number));
        }
    }

    private static TRow ReadRow<TRow>(JsonElement element, PropertyInfo[] columns, string table, int row)
        where TRow : new()
    {
        var result = new TRow();
        if (element.ValueKind != JsonValueKind.Object)
        {
            // The default row is still returned and added, because skipping it would shift every
            // later row up by one.
            Log.Warning($"{table}: row {row} is not an object; its columns keep their defaults");
            return result;
        }
        foreach (var column in columns)
        {
            // An absent column keeps the property's initial value without a report; only a cell
            // that is present can be reported.
            if (TryGetMember(element, column.Name, out var cell))
            {
                ReadCell(result!, column, cell, table, row);
            }
        }
        return result;
    }

    private static void ReadCell(object row, PropertyInfo column, JsonElement cell, string table, int rowNumber)
    {
        var name = column.Name.ToLowerInvariant();
        if (column.PropertyType == typeof(int))
        {
            if (TryReadInt(cell, out var value))
            {
                column.SetValue(row, value);
            }
            else
            {
                Report(table, rowNumber, name, $"{cell.GetRawText()} is not a whole number; using {column.GetValue(row)}");
            }
            return;
        }
        if (cell.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
        {
            Report(table, rowNumber, name, $"{cell.GetRawText()} is not a text; using \"\"");
            return;
        }
        // Everything that is not an int property is written as a string, so a row property of
        // another type needs its own branch above or SetValue throws. A number or boolean cell
        // keeps its JSON spelling: 12 becomes "12".
        column.SetValue(row, cell.ValueKind switch
        {
            JsonValueKind.String => cell.GetString(),
            JsonValueKind.Null => "",
            _ => cell.GetRawText(),
        });
    }

    /// <summary>
    /// Accepts 12, "12" and "-3"; rejects 2.5, "1,000", " 12", null, booleans and values outside
    /// the int range. On false the caller leaves the property untouched.
    /// </summary>
    private static bool TryReadInt(JsonElement cell, out int value)
    {
        value = 0;
        return cell.ValueKind switch
        {
            JsonValueKind.Number => cell.TryGetInt32(out value),
            JsonValueKind.String => int.TryParse(cell.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    private static string TextMember(JsonElement root, string name) =>
        TryGetMember(root, name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    /// <summary>
    /// The first match in document order wins when names repeat or differ only in case. The element
    /// must be an object, since EnumerateObject throws on other kinds; Fill and ReadRow check that
    /// first.
    /// </summary>
    private static bool TryGetMember(JsonElement element, string name, out JsonElement value)
    {
        foreach (var member in element.EnumerateObject())
        {
            if (member.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                value = member.Value;
                return true;
            }
        }
        value = default;
        return false;
    }
}
