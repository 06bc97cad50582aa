using System.Text.Json;

namespace Keyfall.Platform.Storage;

/// <summary>The JSON settings of every file the engine keeps for the player.</summary>
internal static class StoreJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    /// <summary>Reads <paramref name="text"/> as <typeparamref name="T"/>; throws on anything else.</summary>
    public static T Parse<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("empty document");

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
