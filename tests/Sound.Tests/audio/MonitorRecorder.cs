using System.Diagnostics;
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;

namespace GemFlood.Sound.Tests.audio;

/// <summary>
/// Records what the program plays into the tests' own sink, through its monitor, as 16-bit stereo at 44100 Hz read as it
/// arrives from parec's output: one stream for a whole test. Positions are in sample frames since the recording began,
/// the stream's own time stamps, so a test marks a moment by reading <see cref="Position"/> and later measures the
/// stretches of sound after it, running the window's frames only until the stream has reached them.
/// </summary>
internal sealed class MonitorRecorder : IDisposable
{
    public const int RATE = 44100;

    /// <summary>Heard: a 100 ms stretch above this RMS (a tone or a chime; the music sits lower, see the tests).</summary>
    public const double HEARD = 0.05;

    /// <summary>Heard, for the game's music, which sits some 10 dB under the chimes, and the title view's lower still.</summary>
    public const double MUSIC_HEARD = 0.01;

    /// <summary>How long a stretch judged silent lasts, after the tail of what was in flight: four 100 ms stretches.</summary>
    public const double SILENCE = 0.4;

    /// <summary>Silent: every 100 ms stretch below this RMS. Far below heard, so that neither judgement is close.</summary>
    public const double SILENT = 0.001;

    /// <summary>
    /// How long what the program had already handed the sound server may still arrive after a request to stop or
    /// silence it, in seconds: the output's buffer and the monitor's; a stretch judged silent starts this long after.
    /// </summary>
    public const double TAIL = 0.25;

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

    /// <summary>Opens a recorder and runs frames until the sink has been silent for a fifth of a second (what an earlier test left has died away).</summary>
    public static MonitorRecorder StartQuiet(DesktopApp app)
    {
        var recorder = Start();
        bool quiet = app.RunUntil(() => recorder.Position > RATE / 5 && recorder.PeakRms(recorder.Position - RATE / 5, recorder.Position) < SILENT, TimeSpan.FromSeconds(6));
        if (!quiet)
        {
            recorder.Dispose();
            Assert.Fail("The sink's monitor never fell silent before the test began.");
        }

        return recorder;
    }

    /// <summary>
    /// Runs frames until a 100 ms stretch from <paramref name="from"/> on is louder than <paramref name="threshold"/>,
    /// or <paramref name="seconds"/> of the stream have passed; returns the loudest stretch by then.
    /// </summary>
    public double Hear(DesktopApp app, int from, double threshold, double seconds = 1.5)
    {
        int to = from + (int)(seconds * RATE);
        Assert.True(app.RunUntil(() => PeakRms(from, Position) > threshold || Position >= to, TimeSpan.FromSeconds(seconds + 5)), "The recording stalled.");
        return PeakRms(from, Math.Min(Position, to));
    }

    /// <summary>Runs frames until the stream has reached <paramref name="seconds"/> past <paramref name="from"/>; returns the loudest 100 ms stretch between.</summary>
    public double Loudest(DesktopApp app, int from, double seconds)
    {
        int to = from + (int)(seconds * RATE);
        RunTo(app, to);
        return PeakRms(from, to);
    }

    /// <summary>Runs frames until the stream has reached a position.</summary>
    public void RunTo(DesktopApp app, int position)
    {
        double seconds = Math.Max(0, position - Position) / (double)RATE;
        Assert.True(app.RunUntil(() => Position >= position, TimeSpan.FromSeconds(seconds + 5)), "The recording stalled.");
    }

    /// <summary>
    /// A request made now is heard from here on: marks it, runs <paramref name="request"/>, and returns the mark.
    /// </summary>
    public int Mark(Action? request = null)
    {
        int mark = Position;
        request?.Invoke();
        return mark;
    }

    /// <summary>The position <see cref="TAIL"/> after a mark, where what was in flight at the mark has arrived.</summary>
    public static int AfterTail(int mark) => mark + (int)(TAIL * RATE);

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
