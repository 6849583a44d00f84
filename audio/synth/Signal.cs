namespace GemFlood.Audio.Synthesis;

/// <summary>
/// A mono signal of float samples that notes are mixed into. A circular signal is a loop: whatever rings past its end
/// wraps round onto its start, so the loop's last sample leads into its first exactly as any two neighbours do.
/// </summary>
public sealed class Signal
{
    public Signal(int sampleRate, double seconds, bool circular = false)
    {
        SampleRate = sampleRate;
        Samples = new float[(int)Math.Round(seconds * sampleRate)];
        Circular = circular;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Circular { get; }

    public int Length => Samples.Length;

    public double Seconds => (double)Length / SampleRate;

    public int IndexAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, float value)
    {
        int n = Samples.Length;
        if (Circular)
        {
            index %= n;
            if (index < 0)
            {
                index += n;
            }
        }
        else if ((uint)index >= (uint)n)
        {
            return;
        }

        Samples[index] += value;
    }

    public void Mix(Signal other, float gain)
    {
        if (other.Length != Length)
        {
            throw new ArgumentException("Only signals of one length mix: render the parts of a piece at its length.", nameof(other));
        }

        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] += other.Samples[i] * gain;
        }
    }

    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(Samples[i]));
        }

        return peak;
    }

    /// <summary>Scales the signal so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float current = Peak();
        if (current <= 0f)
        {
            return;
        }

        float gain = peak / current;
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)Math.Round(Samples[i] * 32767f), -32767, 32767);
        }

        return pcm;
    }
}
