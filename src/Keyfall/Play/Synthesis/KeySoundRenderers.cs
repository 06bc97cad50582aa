namespace Keyfall.Play.Synthesis;

/// <summary>Chooses the key-sound renderer from the sound setting.</summary>
public static class KeySoundRenderers
{
    /// <summary>
    /// The SoundFont piano when a SoundFont can be read, else the synthesised piano. <paramref name="soundFontPath"/>
    /// null means the default SoundFont; empty means the synthesised piano.
    /// </summary>
    public static IKeySoundRenderer Create(string? soundFontPath)
    {
        if (soundFontPath is { Length: 0 })
        {
            return new SynthPianoRenderer();
        }
        return (IKeySoundRenderer?)SoundFontKeyRenderer.TryLoad(soundFontPath ?? SoundFontKeyRenderer.DefaultSoundFontPath)
            ?? new SynthPianoRenderer();
    }
}
