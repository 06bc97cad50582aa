namespace Keyfall.Services.CrossPromotion;

/// <summary>Where a cross-promotion image is shown; the numbers are fixed.</summary>
public enum KvXPMSource
{
    Icon = 0,
    Banner = 1,
    Popup = 2,
    Message = 3,
}
