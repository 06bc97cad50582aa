namespace Keyfall.Play.Synthesis;

/// <summary>
/// The course of one call: points in time order, a size factor for the formants (above 1 is a smaller animal)
/// and a vibrato depth as a fraction of the pitch.
/// </summary>
internal sealed class VoiceShape(VoicePoint[] points, double size = 1, double vibrato = 0)
{
    public double Size => size;

    public double Vibrato => vibrato;

    /// <summary>The voice at a position 0 to 1 through the call, between the nearest points.</summary>
    public VoicePoint At(double position)
    {
        for (var i = 1; i < points.Length; i++)
        {
            if (position <= points[i].At)
            {
                return VoicePoint.Lerp(points[i - 1], points[i], position);
            }
        }
        return points[^1];
    }

    /// <summary>The same call with every pitch scaled.</summary>
    public VoiceShape Transposed(double factor) =>
        new([.. points.Select(point => point with { PitchHz = point.PitchHz * factor })], size, vibrato);
}
