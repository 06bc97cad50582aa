namespace Keyfall.Play.Synthesis;

/// <summary>
/// A sine oscillator that turns a phasor by a fixed angle each sample instead of calling a sine per sample;
/// its length is pulled back to 1 now and then so rounding cannot make it grow or fade.
/// </summary>
internal struct Oscillator
{
    private const int RenormalizeEvery = 1024;
    private readonly double stepCos;
    private readonly double stepSin;
    private double cos;
    private double sin;
    private int count;

    public Oscillator(double frequency, int sampleRate, double phase)
    {
        var step = Math.Tau * frequency / sampleRate;
        stepCos = Math.Cos(step);
        stepSin = Math.Sin(step);
        cos = Math.Cos(phase);
        sin = Math.Sin(phase);
        count = 0;
    }

    /// <summary>The current sine value, then one sample on.</summary>
    public double Next()
    {
        var value = sin;
        var nextCos = cos * stepCos - sin * stepSin;
        sin = sin * stepCos + cos * stepSin;
        cos = nextCos;
        if (++count == RenormalizeEvery)
        {
            count = 0;
            var length = Math.Sqrt(cos * cos + sin * sin);
            cos /= length;
            sin /= length;
        }
        return value;
    }
}
