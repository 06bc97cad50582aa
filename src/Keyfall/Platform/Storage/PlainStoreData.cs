using System.Text.Json;

namespace Keyfall.Platform.Storage;

/// <summary>The file content of the plain preference store.</summary>
internal sealed class PlainStoreData
{
    public Dictionary<string, int> Ints { get; init; } = [];
    public Dictionary<string, string> Strings { get; init; } = [];

    /// <summary>Reads a saved file; throws when it is not a complete store.</summary>
    public static PlainStoreData Parse(string text)
    {
        var data = StoreJson.Parse<PlainStoreData>(text);
        if (data.Ints == null || data.Strings == null || data.Strings.Values.Any(value => value == null))
        {
            throw new JsonException("missing or null entries");
        }
        return data;
    }
}
