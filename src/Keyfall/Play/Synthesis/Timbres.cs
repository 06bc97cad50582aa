namespace Keyfall.Play.Synthesis;

/// <summary>Harmonic recipes for <see cref="ClipBuilder.Tone"/>: the level of harmonic 1, 2, 3, ...</summary>
internal static class Timbres
{
    public static readonly double[] Sine = [1];
    public static readonly double[] Soft = [1, 0.45, 0.2, 0.08];
    public static readonly double[] Square = [1, 0, 1 / 3.0, 0, 1 / 5.0, 0, 1 / 7.0];
    public static readonly double[] Brass = [1, 0.75, 0.55, 0.4, 0.28, 0.18, 0.1, 0.05];
}
