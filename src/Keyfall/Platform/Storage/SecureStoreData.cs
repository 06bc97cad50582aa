using System.Text.Json;

namespace Keyfall.Platform.Storage;

/// <summary>The signed content of the tamper-resistant store; bools are kept as the ints 1 and 0.</summary>
internal sealed class SecureStoreData
{
    public Dictionary<string, int> Ints { get; init; } = [];
    public Dictionary<string, string> Strings { get; init; } = [];
    public Dictionary<string, int[]> IntArrays { get; init; } = [];
    public Dictionary<string, int[]> BoolArrays { get; init; } = [];

    /// <summary>Reads the content part of a saved file; throws when it is not a complete store.</summary>
    public static SecureStoreData Parse(string text)
    {
        var data = StoreJson.Parse<SecureStoreData>(text);
        if (data.Ints == null || data.Strings == null || data.IntArrays == null || data.BoolArrays == null
            || data.Strings.Values.Any(value => value == null)
            || data.IntArrays.Values.Any(value => value == null)
            || data.BoolArrays.Values.Any(value => value == null))
        {
            throw new JsonException("missing or null entries");
        }
        return data;
    }
}
