/*
 * Builds the animal calls by mixing voices, tones and noise into the ClipBuilder passed in. The
 * shared VoiceShape fields hold the pitch and vowel curves, and the methods choose the length,
 * transposition and extra layers. Every layer is added to the mix, so layers that overlap in time
 * sound together and their levels matter only relative to each other, since ToClip scales the
 * peak. Times are in seconds, and anything past the end of the clip is cut off, so the clip must
 * be long enough for the last layer.
 */
namespace Keyfall.Play.Synthesis;

/// <summary>The start voices of the tile skins: little cartoon calls of cats, dogs and the other animals.</summary>
internal static class AnimalVoices
{
    /// <summary>
    /// Points sit at fractions of the call, not at seconds: the 780 Hz top at 0.4 comes 0.22 s into
    /// the 0.55 s Cat and 0.16 s into the 0.4 s Kitten. Size scales the formants apart from the
    /// pitch.
    /// </summary>
    private static readonly VoiceShape Meow = new(
    [
        VoicePoint.Vowel(0, 520, 'i', 0.3),
        VoicePoint.Vowel(0.15, 600, 'e', 1),
        VoicePoint.Vowel(0.4, 780, 'a', 1),
        VoicePoint.Vowel(0.8, 600, 'o', 0.8),
        VoicePoint.Vowel(1, 540, 'u', 0.1),
    ], size: 1.3, vibrato: 0.01);

    private static readonly VoiceShape Woof = new(
    [
        VoicePoint.Vowel(0, 260, 'u', 0.4),
        VoicePoint.Vowel(0.2, 320, 'o', 1),
        VoicePoint.Vowel(0.5, 280, 'a', 0.9),
        VoicePoint.Vowel(1, 200, 'u', 0.1),
    ], size: 0.95);

    private static readonly VoiceShape Squeak = new(
    [
        VoicePoint.Vowel(0, 2200, 'i', 0.5),
        VoicePoint.Vowel(0.4, 2800, 'i', 1),
        VoicePoint.Vowel(1, 2400, 'e', 0.2),
    ], size: 1.6);

    private static readonly VoiceShape Bleat = new(
    [
        VoicePoint.Vowel(0, 240, 'u', 0.3),
        VoicePoint.Vowel(0.3, 300, 'e', 1),
        VoicePoint.Vowel(0.7, 280, 'a', 0.9),
        VoicePoint.Vowel(1, 230, 'a', 0.1),
    ], size: 0.95, vibrato: 0.03);

    private static readonly VoiceShape Hum = new(
    [
        VoicePoint.Vowel(0, 200, 'u', 0.3),
        VoicePoint.Vowel(0.4, 175, 'o', 1),
        VoicePoint.Vowel(1, 240, 'o', 0.2),
    ], size: 1.0, vibrato: 0.02);

    /// <summary>
    /// Voice adds harmonics only below 7000 Hz, so at the 4200 Hz top just the fundamental is left
    /// and the chirp is nearly a whistle.
    /// </summary>
    private static readonly VoiceShape Chirp = new(
    [
        VoicePoint.Vowel(0, 3000, 'i', 0.6),
        VoicePoint.Vowel(0.5, 4200, 'i', 1),
        VoicePoint.Vowel(1, 3600, 'i', 0.2),
    ], size: 1.8, vibrato: 0.04);

    public static void Cat(ClipBuilder clip) => clip.Voice(0, 0.55, Meow);

    public static void Kitten(ClipBuilder clip) => clip.Voice(0, 0.4, Meow.Transposed(1.35));

    public static void BigCat(ClipBuilder clip) => clip.Voice(0, 0.7, Meow.Transposed(0.75));

    public static void TwoMews(ClipBuilder clip) => clip.Voice(0, 0.25, Meow.Transposed(1.2)).Voice(0.3, 0.3, Meow.Transposed(1.1));

    /// <summary>
    /// Rises to its last point, where Meow falls, so the call ends like a question.
    /// </summary>
    public static void AskingCat(ClipBuilder clip) => clip.Voice(0, 0.45, new VoiceShape(
    [
        VoicePoint.Vowel(0, 480, 'u', 0.4),
        VoicePoint.Vowel(0.5, 620, 'e', 1),
        VoicePoint.Vowel(1, 900, 'i', 0.5),
    ], size: 1.3, vibrato: 0.05));

    public static void LongCat(ClipBuilder clip) => clip.Voice(0, 0.85, Meow.Transposed(0.9));

    public static void ChirpyCat(ClipBuilder clip) => clip.Voice(0, 0.3, Meow.Transposed(1.6));

    public static void PurringCat(ClipBuilder clip)
    {
        // Pulses of 0.03 s start every 0.04 s, and the gaps make the purr flutter. The last ends
        // at 0.31 s, just under the start of the meow.
        for (var i = 0; i < 8; i++)
        {
            // A seed per pulse keeps the noise from repeating exactly.
            clip.Noise(i * 0.04, 0.03, 0.35, 60, 400, 0.01, 0.015, seed: 10 + i);
        }
        clip.Voice(0.3, 0.45, Meow.Transposed(1.05));
    }

    public static void Dog(ClipBuilder clip) => Bark(clip, 0, 1);

    public static void Puppy(ClipBuilder clip) => clip.Voice(0, 0.16, Woof.Transposed(2.3)).Noise(0, 0.05, 0.2, 800, 4000, 0.002, 0.02);

    /// <summary>
    /// The first bark ends at 0.22 s, leaving 0.06 s of silence before the second.
    /// </summary>
    public static void TwoBarks(ClipBuilder clip)
    {
        Bark(clip, 0, 1);
        Bark(clip, 0.28, 1.1);
    }

    public static void Hamster(ClipBuilder clip) => clip.Voice(0, 0.08, Squeak).Voice(0.12, 0.1, Squeak.Transposed(1.1));

    public static void Panda(ClipBuilder clip) => clip.Voice(0, 0.5, Bleat);

    /// <summary>
    /// A falling thump ends at 0.12 s, just as the first of three squeaks starts.
    /// </summary>
    public static void Rabbit(ClipBuilder clip)
    {
        clip.Tone(0, 0.12, 140, 70, 0.6, Timbres.Sine, 0.003, 0.04);
        for (var i = 0; i < 3; i++)
        {
            clip.Voice(0.12 + i * 0.09, 0.05, Squeak.Transposed(0.65));
        }
    }

    // A cartoon shark: the two slow low notes everyone knows sharks by, then a snap of the jaws.
    public static void Shark(ClipBuilder clip) =>
        clip.Tone(0, 0.3, 82.4, 82.4, 0.8, Timbres.Brass, 0.02, 0.2)
            .Tone(0.32, 0.3, 87.3, 87.3, 0.8, Timbres.Brass, 0.02, 0.2)
            .Noise(0.62, 0.06, 0.7, 300, 5000, 0.001, 0.015, seed: 3)
            .Tone(0.62, 0.1, 400, 150, 0.3, Timbres.Sine, 0.001, 0.03);

    public static void Turtle(ClipBuilder clip) => clip.Voice(0, 0.55, Hum).Tone(0.58, 0.08, 700, 220, 0.5, Timbres.Sine, 0.002, 0.03);

    public static void Bird(ClipBuilder clip)
    {
        for (var i = 0; i < 3; i++)
        {
            clip.Voice(i * 0.1, 0.07, Chirp.Transposed(1 + 0.08 * i));
        }
    }

    /// <summary>
    /// Voice and noise share one start, so the short burst roughens the onset of the bark.
    /// </summary>
    private static void Bark(ClipBuilder clip, double start, double pitch) =>
        clip.Voice(start, 0.22, Woof.Transposed(pitch)).Noise(start, 0.08, 0.25, 300, 3000, 0.002, 0.03, seed: 7);
}
