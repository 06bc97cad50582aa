/*
 * Builds each sound effect from code when it is asked for by resource name. Create finds the
 * name's index in SoundEffectNames.All, takes the recipe at the same index, and lets it draw into
 * a ClipBuilder of the recipe's length before the result becomes a clip. The two lists are
 * therefore tied by position and must be changed together. The helpers here layer tones, bells and
 * noise for the jingles, while the animal calls come from AnimalVoices. Nothing is kept between
 * calls.
 */
using Keyfall.Platform.Audio;

namespace Keyfall.Play.Synthesis;

/// <summary>Synthesises the game's sound effects and start voices, by their resource names.</summary>
public static class SoundEffectSynth
{
    /// <summary>Largest magnitude of an effect, as a fraction of full scale.</summary>
    public const float Peak = 0.5f;

    // In the order of SoundEffectNames.All: each effect's length in seconds and how it is made.
    private static readonly (double Seconds, Action<ClipBuilder> Make)[] Recipes =
    [
        (0.06, Click),
        (0.6, LobbyPlay),
        (0.5, clip => Sparkle(clip, ["E6", "B6"])),
        (0.6, clip => Sparkle(clip, ["E6", "G#6", "B6"])),
        (0.75, clip => Sparkle(clip, ["E6", "G#6", "B6", "E7"])),
        (0.5, UseJewel),
        (0.9, Revive),
        (0.8, BonusTimeStart),
        (0.3, clip => clip.Bell(0, Hz("A6"), 0.8, 0.12).Noise(0, 0.12, 0.15, 5000, 12000, 0.002, 0.04)),
        (1.1, clip => Pad(clip, ["C4", "E4", "G4", "C5"])),
        (0.8, clip => Star(clip, "C6")),
        (0.8, clip => Star(clip, "E6")),
        (0.9, clip => Star(clip, "G6", "C7")),
        (0.8, clip => Fanfare(clip, ["G4", "C5"])),
        (0.9, clip => Fanfare(clip, ["C5", "E5", "G5"])),
        (1.1, clip => Fanfare(clip, ["G4", "C5", "E5", "C6"])),
        (0.6, AnimalVoices.Cat),
        (0.3, AnimalVoices.Dog),
        (0.45, AnimalVoices.Kitten),
        (0.75, AnimalVoices.BigCat),
        (0.65, AnimalVoices.TwoMews),
        (0.3, AnimalVoices.Hamster),
        (0.55, AnimalVoices.Panda),
        (0.45, AnimalVoices.Rabbit),
        (0.8, AnimalVoices.Shark),
        (0.75, AnimalVoices.Turtle),
        (0.5, AnimalVoices.AskingCat),
        (0.9, AnimalVoices.LongCat),
        (0.35, AnimalVoices.ChirpyCat),
        (0.2, AnimalVoices.Puppy),
        (0.6, AnimalVoices.TwoBarks),
        (0.8, AnimalVoices.PurringCat),
        (0.4, AnimalVoices.Bird),
        (0.9, clip => clip.Bell(0, Hz("E6"), 0.8, 0.35).Bell(0.25, Hz("C6"), 0.8, 0.45)),
        (1.0, JingleSignal),
    ];

    /// <summary>The effect of that resource name, or null for a name that is not one of the game's effects.</summary>
    public static AudioClip? Create(string resourceName, int sampleRate = 44100)
    {
        var index = IndexOf(resourceName);
        // An unknown name ends here with null, before any builder is made.
        if (index < 0)
        {
            return null;
        }
        // The position is the one link between name and recipe: "zyfo_lobby_signal" is entry 33 in
        // both lists. Inserting a name without its recipe shifts each later effect onto the wrong
        // sound and leaves the last name out of range.
        var (seconds, make) = Recipes[index];
        var clip = new ClipBuilder(sampleRate, seconds);
        make(clip);
        return clip.ToClip(resourceName, Peak);
    }

    /// <summary>
    /// Exact, case-sensitive search from the front; gives -1 when nothing matches.
    /// </summary>
    private static int IndexOf(string resourceName)
    {
        for (var i = 0; i < SoundEffectNames.All.Count; i++)
        {
            if (SoundEffectNames.All[i] == resourceName)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Runs while a recipe is drawing, not when the table is set up, so a misspelt note surfaces as
    /// an ArgumentException on the first Create of that effect.
    /// </summary>
    private static double Hz(string note) =>
        NoteNames.TryParse(note, out var key) ? NoteNames.Frequency(key) : throw new ArgumentException("bad note " + note);

    private static void Click(ClipBuilder clip) =>
        clip.Tone(0, 0.05, 1900, 1500, 0.7, Timbres.Sine, 0.001, 0.01).Noise(0, 0.01, 0.5, 2000, 9000, 0.0005, 0.002);

    private static void LobbyPlay(ClipBuilder clip) =>
        clip.Noise(0, 0.25, 0.3, 500, 3000, 0.12, 0.08).Bell(0.08, Hz("C6"), 0.7, 0.25).Bell(0.18, Hz("G6"), 0.8, 0.35);

    private static void Sparkle(ClipBuilder clip, string[] notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            clip.Bell(i * 0.07, Hz(notes[i]), 0.7, 0.2);
        }
        // The noise grows with the run: four notes give 4 * 0.07 + 0.15 = 0.43 s, ending at 0.48
        // s, inside that recipe's 0.75 s.
        clip.Noise(0.05, notes.Length * 0.07 + 0.15, 0.12, 6000, 14000, 0.02, 0.1);
    }

    private static void UseJewel(ClipBuilder clip) =>
        clip.Bell(0, Hz("B6"), 0.7, 0.15).Bell(0.09, Hz("E6"), 0.7, 0.25).Tone(0, 0.06, 1200, 1200, 0.3, Timbres.Soft, 0.001, 0.02);

    private static void Revive(ClipBuilder clip)
    {
        clip.Tone(0, 0.4, 300, 900, 0.5, Timbres.Soft, 0.15);
        // The chord enters 0.02 s before the rising tone ends, so the two overlap without a gap.
        BellChord(clip, 0.38, ["C6", "E6", "G6"]);
    }

    private static void BonusTimeStart(ClipBuilder clip)
    {
        string[] notes = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Equal start and end pitches keep each note steady. The last one starts at 0.27 s and
            // lasts 0.45 s, ending at 0.72 s of the 0.8 s clip.
            clip.Tone(i * 0.09, last ? 0.45 : 0.1, Hz(notes[i]), Hz(notes[i]), 0.5, Timbres.Square, 0.004, last ? 0.2 : 0.06);
        }
        clip.Bell(0.27, Hz("C7"), 0.4, 0.25);
    }

    private static void Pad(ClipBuilder clip, string[] notes)
    {
        foreach (var note in notes)
        {
            // The notes share one start and length, so they swell as a chord.
            clip.Tone(0.15, 0.9, Hz(note), Hz(note), 0.4, Timbres.Soft, 0.5, 0.45);
        }
    }

    private static void BellChord(ClipBuilder clip, double start, string[] notes)
    {
        foreach (var note in notes)
        {
            clip.Bell(start, Hz(note), 0.5, 0.4);
        }
    }

    private static void Star(ClipBuilder clip, string note, string? topNote = null)
    {
        // Doubling the frequency puts the quieter second bell an octave above the first.
        clip.Bell(0, Hz(note), 0.8, 0.3).Bell(0.03, Hz(note) * 2, 0.3, 0.2).Noise(0, 0.5, 0.12, 7000, 14000, 0.05, 0.15);
        if (topNote is not null)
        {
            clip.Bell(0.12, Hz(topNote), 0.7, 0.35);
        }
    }

    private static void Fanfare(ClipBuilder clip, string[] notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Notes start 0.13 s apart but last 0.14 s, so neighbours overlap slightly. With four
            // notes the last runs from 0.39 s to 0.99 s, which the 1.1 s recipe has to cover.
            clip.Tone(i * 0.13, last ? 0.6 : 0.14, Hz(notes[i]), Hz(notes[i]), 0.5, Timbres.Brass, 0.02, last ? 0.35 : 0.1);
        }
        // Lands together with the last note, two octaves above it (times 4). The array must not be
        // empty.
        clip.Bell((notes.Length - 1) * 0.13, Hz(notes[^1]) * 4, 0.25, 0.25);
    }

    private static void JingleSignal(ClipBuilder clip)
    {
        for (var i = 0; i < 3; i++)
        {
            clip.Bell(i * 0.16, Hz("E6"), 0.6, i == 2 ? 0.4 : 0.12);
        }
        for (var i = 0; i < 6; i++)
        {
            // Bursts come every 0.08 s, two per bell step of 0.16 s, each with its own seed from
            // 20 to 25.
            clip.Noise(i * 0.08, 0.07, 0.25, 6000, 11000, 0.002, 0.02, seed: 20 + i);
        }
    }
}
