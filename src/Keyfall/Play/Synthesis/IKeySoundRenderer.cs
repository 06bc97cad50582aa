namespace Keyfall.Play.Synthesis;

/// <summary>Makes the piano sound of one key as mono samples.</summary>
public interface IKeySoundRenderer
{
    /// <summary>Names the renderer, its source and its version; cached clips are kept under this key.</summary>
    string CacheKey { get; }

    int SampleRate { get; }

    /// <summary>Renders one key; safe to call from several threads at once.</summary>
    short[] Render(int midiKey);
}
