using System.Diagnostics;
using GemFlood.Desktop;
using GemFlood.Rigging;

namespace GemFlood.Bench;

/// <summary>
/// The time from starting the program to its first drawn frame: the program is started as a player's shell would
/// start it, draws one frame of the game's title view and quits; the figure is the median over several starts, and
/// includes the runtime's own start-up, the window, the font, the painted art and the sounds.
/// </summary>
public sealed class GameStartBenchmark : IBenchmark
{
    private const int RUNS = 7;

    /// <inheritdoc />
    public string Name => "game-start";

    /// <inheritdoc />
    public string Description => "time from starting the program to its first drawn frame (median of 7 starts)";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        // Several windows one after another: a kept connection stops a virtual server resetting between them.
        DisplayHold.Keep(TimeSpan.FromSeconds(5));

        string program = typeof(DesktopApp).Assembly.Location;
        string settings = Path.Combine(Path.GetTempPath(), $"gemflood-bench-start-{Environment.ProcessId}", "settings.json");
        var times = new double[RUNS];
        for (int i = 0; i < RUNS; i++)
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { program, "--frames", "1", "--settings", settings })
            {
                start.ArgumentList.Add(a);
            }

            long t0 = Stopwatch.GetTimestamp();
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine($"The program exited with {process.ExitCode}.");
                return 1;
            }
        }

        Array.Sort(times);
        Console.WriteLine($"game-start: start to first drawn frame and exit, median {times[RUNS / 2]:0} ms (fastest {times[0]:0}, slowest {times[^1]:0}) over {RUNS} starts");
        return 0;
    }
}
