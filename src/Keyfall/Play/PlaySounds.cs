using Keyfall.Platform;
using Keyfall.Play.Synthesis;

namespace Keyfall.Play;

/// <summary>Makes the game's sounds at start-up: every effect and the key sounds the charts use.</summary>
public static class PlaySounds
{
    private const string CacheFolderName = "sounds";

    /// <summary>
    /// Registers every effect and the key sounds of <paramref name="noteNames"/>. <paramref name="soundFont"/> names a
    /// SoundFont (null: the default one; the synthesised piano when none can be read).
    /// </summary>
    public static void Register(Engine engine, string? soundFont, IEnumerable<string> noteNames)
    {
        var cache = Path.Combine(engine.Services.Device.DataFolder, CacheFolderName);
        var library = new GameSoundLibrary(KeySoundRenderers.Create(soundFont), cache);
        library.RegisterEffects(engine.Sound);
        library.RegisterKeySounds(engine.Sound, noteNames);
    }

    /// <summary>The key-sound names of a chord table, with the failure sound.</summary>
    public static SortedSet<string> NoteNamesOf(IEnumerable<List<Chord>> chordTable)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal) { GameManager.FailKeySound };
        foreach (var chords in chordTable)
        {
            foreach (var chord in chords)
            {
                names.UnionWith(chord.Notes.Select(note => note.Key));
            }
        }
        return names;
    }
}
