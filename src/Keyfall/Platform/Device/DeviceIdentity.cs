using System.Text.Json;
using Keyfall.Platform.Storage;

namespace Keyfall.Platform.Device;

/// <summary>
/// Gives this install a random device id and advertising id, made on first run and kept in
/// <c>device.json</c> of the data folder, so that they stay the same from launch to launch.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device.json";

    /// <summary>The saved ids of <paramref name="folder"/>, or new ones (saved there) when none are readable.</summary>
    public static DeviceIds GetOrCreate(string folder)
    {
        var file = new StoreFile(Path.Combine(folder, FileName));
        var saved = file.Load(Parse);
        if (saved != null)
        {
            return saved;
        }
        var ids = new DeviceIds(Guid.NewGuid().ToString("N"), Guid.NewGuid().ToString("D"));
        file.Save(StoreJson.Write(ids));
        return ids;
    }

    private static DeviceIds Parse(string text)
    {
        var ids = StoreJson.Parse<DeviceIds>(text);
        return string.IsNullOrEmpty(ids.DeviceId) || string.IsNullOrEmpty(ids.AdvertisingId)
            ? throw new JsonException("missing id")
            : ids;
    }
}
