using System.Text.Json;
using Keyfall.Platform.Resources;
using Xunit;

namespace Keyfall.Tests.Content;

/// <summary>A shipped table asset read as raw JSON through the resource loader, by resource name.</summary>
internal sealed class ShippedSheet
{
    private ShippedSheet(JsonElement root, IReadOnlyList<JsonElement> rows)
    {
        Root = root;
        Rows = rows;
    }

    public JsonElement Root { get; }

    public IReadOnlyList<JsonElement> Rows { get; }

    /// <summary>Loads a shipped text asset by name and parses it.</summary>
    public static JsonElement LoadJson(string name)
    {
        var text = new ResourceLoader(ResourceLoader.DefaultRoot).LoadText(name);
        Assert.True(text != null, $"asset {name} does not ship");
        using var document = JsonDocument.Parse(text);
        return document.RootElement.Clone();
    }

    /// <summary>Loads a table asset and checks its shape: SheetName, WorksheetName and dataArray.</summary>
    public static ShippedSheet Load(string name)
    {
        var root = LoadJson(name);
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
        Assert.Equal(JsonValueKind.String, root.GetProperty("SheetName").ValueKind);
        Assert.Equal(JsonValueKind.String, root.GetProperty("WorksheetName").ValueKind);
        var rows = root.GetProperty("dataArray");
        Assert.Equal(JsonValueKind.Array, rows.ValueKind);
        return new ShippedSheet(root, rows.EnumerateArray().ToList());
    }

    /// <summary>Asserts every row has exactly these columns, in this order, with these JSON kinds.</summary>
    public void AssertColumns(params (string Name, JsonValueKind Kind)[] columns)
    {
        for (var i = 0; i < Rows.Count; i++)
        {
            var cells = Rows[i].EnumerateObject().ToList();
            Assert.True(
                cells.Select(c => c.Name).SequenceEqual(columns.Select(c => c.Name)),
                $"row {i + 1} has the columns {string.Join(", ", cells.Select(c => c.Name))}");
            for (var c = 0; c < columns.Length; c++)
            {
                Assert.True(
                    cells[c].Value.ValueKind == columns[c].Kind && (columns[c].Kind != JsonValueKind.Number || cells[c].Value.TryGetInt32(out _)),
                    $"row {i + 1}: column {columns[c].Name} is {cells[c].Value} ({cells[c].Value.ValueKind}), expected {columns[c].Kind}");
            }
        }
    }

    public IEnumerable<int> Ints(string column) => Rows.Select(r => r.GetProperty(column).GetInt32());

    public IEnumerable<string> Texts(string column) => Rows.Select(r => r.GetProperty(column).GetString()!);
}
