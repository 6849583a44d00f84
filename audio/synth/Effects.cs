namespace GemFlood.Audio.Synthesis;

/// <summary>Whole-signal processing. On a circular signal each effect wraps round the loop, so the seam stays seamless.</summary>
public static class Effects
{
    /// <summary>A gentle one-pole low-pass that takes the edge off the highest partials.</summary>
    public static void LowPass(Signal s, double cutoffHz)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / s.SampleRate);
        var x = s.Samples;
        double y = 0;
        // A loop's filter state at its start is whatever its end left behind: run once round to learn it.
        if (s.Circular)
        {
            for (int i = 0; i < x.Length; i++)
            {
                y += a * (x[i] - y);
            }
        }

        for (int i = 0; i < x.Length; i++)
        {
            y += a * (x[i] - y);
            x[i] = (float)y;
        }
    }

    /// <summary>Adds <paramref name="taps"/> echoes, each <paramref name="delaySeconds"/> after the last and <paramref name="feedback"/> as loud.</summary>
    public static void Echo(Signal s, double delaySeconds, double feedback, int taps)
    {
        var dry = (float[])s.Samples.Clone();
        int delay = s.IndexAt(delaySeconds);
        double gain = 1;
        for (int k = 1; k <= taps; k++)
        {
            gain *= feedback;
            int offset = k * delay;
            for (int i = 0; i < dry.Length; i++)
            {
                s.Add(i + offset, (float)(dry[i] * gain));
            }
        }
    }

    /// <summary>Fades the last <paramref name="seconds"/> out to silence, so a one-shot sound never ends on a cut.</summary>
    public static void FadeOut(Signal s, double seconds)
    {
        int count = Math.Min(s.Length, s.IndexAt(seconds));
        for (int i = 0; i < count; i++)
        {
            double x = (double)i / count;
            s.Samples[s.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * x));
        }
    }
}
