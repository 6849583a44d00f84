namespace GemFlood.Audio.Synthesis;

/// <summary>
/// A sine wave made by turning a unit vector a fixed angle each sample: one multiply-add per sample instead of a call
/// to the sine function. Renormalised now and then so that rounding never lets its amplitude drift.
/// </summary>
internal struct Oscillator
{
    private readonly double cos, sin;
    private double x, y;
    private int sinceNormalised;

    public Oscillator(double frequency, int sampleRate, double phase)
    {
        double w = 2 * Math.PI * frequency / sampleRate;
        cos = Math.Cos(w);
        sin = Math.Sin(w);
        x = Math.Cos(phase);
        y = Math.Sin(phase);
    }

    /// <summary>The current sample, then a step on.</summary>
    public double Next()
    {
        double value = y;
        double nx = x * cos - y * sin;
        y = x * sin + y * cos;
        x = nx;
        if (++sinceNormalised == 4096)
        {
            double norm = 1 / Math.Sqrt(x * x + y * y);
            x *= norm;
            y *= norm;
            sinceNormalised = 0;
        }
        return value;
    }
}
