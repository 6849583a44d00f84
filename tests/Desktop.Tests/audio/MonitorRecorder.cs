using System.Diagnostics;

namespace GemFlood.Desktop.Tests;

/// <summary>
/// Records what the program plays into the tests' own sink, through its monitor, as 16-bit stereo at 44100 Hz read as it arrives
/// from parec's output (where <see cref="SinkRecorder"/> keeps a file to judge whole). Positions are in sample frames
/// since the recording began, so a test marks a moment by reading <see cref="Position"/> and later measures the
/// stretches of sound around it.
/// </summary>
internal sealed class MonitorRecorder : IDisposable
{
    public const int RATE = 44100;

    private readonly Process parec;
    private readonly Thread reader;
    private readonly List<short> samples = new();
    private readonly object gate = new();

    private MonitorRecorder(Process parec)
    {
        this.parec = parec;
        reader = new Thread(Read) { IsBackground = true, Name = "monitor recorder" };
        reader.Start();
    }

    /// <summary>Starts recording the monitor of the tests' own sink.</summary>
    public static MonitorRecorder Start()
    {
        var monitor = TestEnvironment.PrivateSink + ".monitor";
        var info = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-d", monitor, "--raw", "--format=s16le", "--rate=44100", "--channels=2", "--latency-msec=20" })
        {
            info.ArgumentList.Add(a);
        }

        return new MonitorRecorder(Process.Start(info)!);
    }

    /// <summary>The number of frames recorded so far.</summary>
    public int Position
    {
        get
        {
            lock (gate)
            {
                return samples.Count / 2;
            }
        }
    }

    /// <summary>The root mean square of both channels between two positions, in full-scale units (0 to 1).</summary>
    public double Rms(int from, int to)
    {
        lock (gate)
        {
            from = Math.Clamp(from, 0, samples.Count / 2);
            to = Math.Clamp(to, from, samples.Count / 2);
            if (to == from)
            {
                return 0;
            }

            double sum = 0;
            for (int i = from * 2; i < to * 2; i++)
            {
                double v = samples[i] / 32768.0;
                sum += v * v;
            }
            return Math.Sqrt(sum / ((to - from) * 2));
        }
    }

    /// <summary>The first position from <paramref name="from"/> on where a 50 ms window rises above <paramref name="threshold"/> RMS, or -1.</summary>
    public int Onset(int from, double threshold)
    {
        for (int start = from; start + RATE / 20 <= Position; start += RATE / 200)
        {
            if (Rms(start, start + RATE / 20) > threshold)
            {
                return start;
            }
        }

        return -1;
    }

    /// <summary>The loudest root mean square of any 100 ms window between two positions.</summary>
    public double PeakRms(int from, int to)
    {
        double peak = 0;
        for (int start = from; start + RATE / 10 <= to; start += RATE / 20)
        {
            peak = Math.Max(peak, Rms(start, start + RATE / 10));
        }

        return peak;
    }

    private void Read()
    {
        var stream = parec.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        int carry = -1;
        try
        {
            int n;
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                lock (gate)
                {
                    int i = 0;
                    if (carry >= 0)
                    {
                        samples.Add((short)(carry | (buffer[0] << 8)));
                        carry = -1;
                        i = 1;
                    }
                    for (; i + 1 < n; i += 2)
                    {
                        samples.Add((short)(buffer[i] | (buffer[i + 1] << 8)));
                    }

                    if (i < n)
                    {
                        carry = buffer[i];
                    }
                }
            }
        }
        catch (IOException)
        {
            // The recorder was stopped.
        }
    }

    public void Dispose()
    {
        try
        {
            if (!parec.HasExited)
            {
                parec.Kill();
            }

            parec.WaitForExit(2000);
        }
        catch (InvalidOperationException)
        {
        }
        reader.Join(2000);
        parec.Dispose();
    }
}
