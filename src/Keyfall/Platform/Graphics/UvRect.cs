namespace Keyfall.Platform.Graphics;

/// <summary>A normalised texture rectangle; (0,0) is the image's top-left corner.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0f, 0f, 1f, 1f);
}
