namespace Keyfall.Platform.Device;

/// <summary>The install's stable device id and advertising id.</summary>
public sealed record DeviceIds(string DeviceId, string AdvertisingId);
