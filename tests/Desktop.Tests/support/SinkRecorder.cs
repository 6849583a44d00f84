using System.Diagnostics;
using System.Globalization;

namespace GemFlood.Desktop.Tests;

/// <summary>Records what the program plays into the tests' own sink, from its monitor, into a WAV file with parec.</summary>
internal sealed class SinkRecorder : IDisposable
{
    private readonly Process process;

    /// <summary>The recording.</summary>
    public string Path { get; }

    private SinkRecorder(Process process, string path)
    {
        this.process = process;
        Path = path;
    }

    /// <summary>Starts recording the monitor of the tests' own sink.</summary>
    public static SinkRecorder Start()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"gemflood-record-{Guid.NewGuid():N}.wav");
        var monitor = TestEnvironment.PrivateSink + ".monitor";
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-d", monitor, "--file-format=wav", "--format=s16le", "--rate=44100", "--channels=2", path })
        {
            start.ArgumentList.Add(a);
        }

        return new SinkRecorder(Process.Start(start)!, path);
    }

    /// <summary>Ends the recording (parec writes its file out on SIGTERM, not on a kill) and returns the loudest 100 ms stretch's RMS, 0 to 1.</summary>
    public double StopAndMeasure()
    {
        TestEnvironment.Run("kill", "-TERM", process.Id.ToString(CultureInfo.InvariantCulture));
        if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            process.Kill();
        }

        Assert.True(File.Exists(Path), $"parec wrote no recording: {process.StandardError.ReadToEnd()}");
        return LoudestRms(File.ReadAllBytes(Path), 4410 * 2);
    }

    /// <summary>The highest RMS over windows of a number of 16-bit samples, of a WAV file's data chunk (its size field is not trusted).</summary>
    internal static double LoudestRms(byte[] wav, int window)
    {
        int data = 12;
        while (data + 8 <= wav.Length && !(wav[data] == 'd' && wav[data + 1] == 'a' && wav[data + 2] == 't' && wav[data + 3] == 'a'))
        {
            data += 8 + BitConverter.ToInt32(wav, data + 4);
        }

        data += 8;
        double loudest = 0, sum = 0;
        int count = 0;
        for (int i = data; i + 1 < wav.Length; i += 2)
        {
            double s = BitConverter.ToInt16(wav, i) / 32768.0;
            sum += s * s;
            if (++count == window)
            {
                loudest = Math.Max(loudest, Math.Sqrt(sum / count));
                sum = 0;
                count = 0;
            }
        }
        return loudest;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
        }

        process.Dispose();
        File.Delete(Path);
    }
}
