namespace Keyfall.Play.Synthesis;

/// <summary>
/// One moment of a voice: where it is in the call (0 to 1), its pitch, its three formants (an adult human's
/// vowel, scaled by the voice's size) and its loudness.
/// </summary>
internal readonly record struct VoicePoint(double At, double PitchHz, double F1, double F2, double F3, double Level)
{
    public static VoicePoint Vowel(double at, double pitchHz, char vowel, double level) => vowel switch
    {
        'i' => new(at, pitchHz, 300, 2300, 3000, level),
        'e' => new(at, pitchHz, 500, 1900, 2600, level),
        'a' => new(at, pitchHz, 750, 1250, 2600, level),
        'o' => new(at, pitchHz, 450, 850, 2600, level),
        _ => new(at, pitchHz, 330, 800, 2300, level),
    };

    public static VoicePoint Lerp(VoicePoint a, VoicePoint b, double at)
    {
        var k = b.At > a.At ? Math.Clamp((at - a.At) / (b.At - a.At), 0, 1) : 0;
        return new VoicePoint(at, a.PitchHz * Math.Pow(b.PitchHz / a.PitchHz, k), Mix(a.F1, b.F1, k), Mix(a.F2, b.F2, k),
            Mix(a.F3, b.F3, k), Mix(a.Level, b.Level, k));
    }

    private static double Mix(double a, double b, double k) => a + (b - a) * k;
}
