using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Keyfall.Platform.Storage;

/// <summary>
/// The tamper-resistant file format: <c>{"mac": base64 HMAC-SHA256, "data": {...}}</c>, where the MAC
/// covers the exact text of the data object, so that changing any character fails the check.
/// </summary>
internal static class SignedContent
{
    public static string Sign(string data, byte[] key)
    {
        var mac = Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(data)));
        return $"{{\n  \"mac\": \"{mac}\",\n  \"data\": {data}\n}}";
    }

    /// <summary>Returns the data text when the signature matches; throws otherwise.</summary>
    public static string Verify(string text, byte[] key)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        var data = root.GetProperty("data").GetRawText();
        var mac = Convert.FromBase64String(root.GetProperty("mac").GetString() ?? "");
        var expected = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(data));
        return CryptographicOperations.FixedTimeEquals(mac, expected)
            ? data
            : throw new CryptographicException("signature check failed");
    }
}
