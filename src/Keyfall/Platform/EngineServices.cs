using Keyfall.Platform.Audio;
using Keyfall.Platform.Device;
using Keyfall.Platform.Graphics;
using Keyfall.Platform.Resources;

namespace Keyfall.Platform;

/// <summary>What a host gives the engine: its clock, device, sound, browser, fonts and assets.</summary>
public sealed class EngineServices
{
    public required IClock Clock { get; init; }
    public required DeviceInfo Device { get; init; }
    public required IAudioBackend Audio { get; init; }
    public required IUrlLauncher UrlLauncher { get; init; }
    public required IFontMetrics Fonts { get; init; }
    public required ResourceLoader Resources { get; init; }
}
