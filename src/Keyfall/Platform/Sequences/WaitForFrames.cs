namespace Keyfall.Platform.Sequences;

/// <summary>Yielded by a sequence to resume after the given number of frames (1 is the next frame).</summary>
public sealed class WaitForFrames(int frames)
{
    public int Frames { get; } = frames;
}
