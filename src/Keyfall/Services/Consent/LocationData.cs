namespace Keyfall.Services.Consent;

/// <summary>The IP-geolocation answer: the device's two-letter country code.</summary>
public sealed class LocationData
{
    public string countryCode = "";
}
