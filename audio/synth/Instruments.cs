namespace GemFlood.Audio.Synthesis;

/// <summary>
/// The few voices the game's sounds are made of. Every note starts from silence through a short attack and ends in
/// silence through a short release, so no note clicks wherever it begins or is cut.
/// </summary>
public static class Instruments
{
    private const double TWO_PI = 2 * Math.PI;

    private static readonly Partial[] bell =
    {
        new(1.0, 1.00, 1.0),
        new(2.0, 0.28, 0.55),
        new(3.0, 0.10, 0.35),
        new(4.2, 0.05, 0.22),
    };

    private static readonly Partial[] mallet =
    {
        new(1.0, 1.00, 1.0),
        new(4.0, 0.16, 0.14),
        new(9.2, 0.03, 0.06),
    };

    private static readonly Partial[] bass =
    {
        new(1.0, 1.00, 1.0),
        new(2.0, 0.30, 0.7),
        new(3.0, 0.08, 0.5),
    };

    public static double Frequency(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);

    /// <summary>A glassy struck tone, for chimes and melody; <paramref name="decay"/> is the fundamental's time constant.</summary>
    public static void Bell(Signal s, double start, int note, double gain, double decay) =>
        Struck(s, start, Frequency(note), gain, decay, bell, attack: 0.004, length: decay * 6.5);

    /// <summary>A soft wooden mallet, for the arpeggios.</summary>
    public static void Mallet(Signal s, double start, int note, double gain, double decay = 0.35) =>
        Struck(s, start, Frequency(note), gain, decay, mallet, attack: 0.003, length: decay * 6);

    /// <summary>A round plucked bass held for <paramref name="length"/> seconds.</summary>
    public static void Bass(Signal s, double start, int note, double gain, double length) =>
        Struck(s, start, Frequency(note), gain, 1.1, bass, attack: 0.012, length: length);

    /// <summary>A slow-swelling pad note of two slightly detuned sines and a quiet octave, held for <paramref name="hold"/> seconds.</summary>
    public static void Pad(Signal s, double start, int note, double gain, double attack, double hold, double release)
    {
        double f = Frequency(note);
        double total = attack + hold + release;
        int first = s.IndexAt(start), count = s.IndexAt(total);
        double detune = Math.Pow(2, 4.0 / 1200);   // four cents apart: a slow, gentle chorus
        var low = new Oscillator(f / detune, s.SampleRate, 0);
        var high = new Oscillator(f * detune, s.SampleRate, 0);
        var octave = new Oscillator(2 * f, s.SampleRate, 1.0);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / s.SampleRate;
            double env = t < attack ? Ramp(t / attack) : t < attack + hold ? 1.0 : Ramp((total - t) / release);
            double v = low.Next() + high.Next() + 0.18 * octave.Next();
            s.Add(first + i, (float)(gain * env * v * 0.5));
        }
    }

    private static void Struck(Signal s, double start, double f, double gain, double decay, Partial[] partials, double attack, double length)
    {
        const double release = 0.06;
        int first = s.IndexAt(start), count = s.IndexAt(length);
        double nyquist = s.SampleRate * 0.45;
        var oscillators = new Oscillator[partials.Length];
        var levels = new double[partials.Length];
        var fades = new double[partials.Length];
        int used = 0;
        foreach (var p in partials)
        {
            if (f * p.Ratio >= nyquist)
            {
                continue;
            }

            oscillators[used] = new Oscillator(f * p.Ratio, s.SampleRate, 0);
            levels[used] = p.Gain;
            fades[used] = Math.Exp(-1.0 / (s.SampleRate * decay * p.DecaySeconds));
            used++;
        }
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / s.SampleRate;
            double env = Math.Min(t < attack ? Ramp(t / attack) : 1.0, Ramp((length - t) / release));
            double v = 0;
            for (int k = 0; k < used; k++)
            {
                v += levels[k] * oscillators[k].Next();
                levels[k] *= fades[k];
            }
            s.Add(first + i, (float)(gain * env * v));
        }
    }

    /// <summary>A raised-cosine step from 0 to 1 over x in 0 .. 1, clamped outside.</summary>
    private static double Ramp(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);
}
