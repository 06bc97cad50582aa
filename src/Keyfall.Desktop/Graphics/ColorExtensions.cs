using RlColor = Raylib_cs.Color;

namespace Keyfall.Desktop.Graphics;

internal static class ColorExtensions
{
    /// <summary>The game's float colour as Raylib's byte colour, clamped.</summary>
    public static RlColor ToRaylib(this Platform.Graphics.Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
