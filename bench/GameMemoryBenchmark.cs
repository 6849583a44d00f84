using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using GemFlood.Desktop;
using GemFlood.Game;

namespace GemFlood.Bench;

/// <summary>
/// The program's peak resident memory (VmHWM) over a minute on the title view and a game, against the minimal raylib
/// program's over the same time in a window of the same size, both running side by side in one run. The program is
/// started by its own launcher and played by real clicks into its window: the title view for a sixth of the time,
/// then a game a greedy player plays to its end, then the title view again. Bar: at most the minimal program's peak
/// plus 30 MB.
/// </summary>
public sealed class GameMemoryBenchmark : IBenchmark
{
    private const int DEFAULT_SECONDS = 60;
    private const int MIN_SECONDS = 20;
    private const double MAX_EXTRA_MB = 30;
    private const int SEED = 5;
    private const double PRESS_SECONDS = 1.0;
    private const int EXIT_MARGIN_SECONDS = 3;

    /// <inheritdoc />
    public string Name => "game-memory";

    /// <inheritdoc />
    public string Description => $"peak resident memory over a minute on the title view and a game, against a minimal raylib window ([SECONDS [PROGRAM MINIMAL]] [--drawing]: SECONDS at least {MIN_SECONDS}; a published program and a minimal one published alike; --drawing has the minimal window draw a text and a picture, a reference beside the bar)";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        // Any drawing costs the software renderer its shader compiler's code (about 11 MB here): a minimal window that
        // draws shows how much of the difference that is. The bar is held against the one that only clears.
        bool drawingMinimal = args is [.., "--drawing"];
        if (drawingMinimal)
        {
            args = args[..^1];
        }

        int seconds = DEFAULT_SECONDS;
        if (args.Length > 0 && !(int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out seconds) && seconds >= MIN_SECONDS))
        {
            Console.Error.WriteLine($"game-memory takes the seconds to run, a whole number from {MIN_SECONDS} up (default {DEFAULT_SECONDS}); \"{args[0]}\" is not that.");
            return 2;
        }

        // A published program and a minimal window program published the same way (bench/minimal), in place of this
        // build's: the published minimal program takes the window's size and the frames to present.
        if (args.Length is not (0 or 1 or 3))
        {
            Console.Error.WriteLine("game-memory takes [SECONDS [PROGRAM MINIMAL]] [--drawing]: a published program goes with a minimal program published the same way.");
            return 2;
        }

        string? programPath = args.Length == 3 ? Path.GetFullPath(args[1]) : null, minimalPath = args.Length == 3 ? Path.GetFullPath(args[2]) : null;
        foreach (var path in new[] { programPath, minimalPath })
        {
            if (path is not null && !File.Exists(path))
            {
                Console.Error.WriteLine($"game-memory: there is no program at \"{path}\".");
                return 2;
            }
        }

        if ((DisplayCheck.Problem() ?? WindowPointer.Problem()) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        int width = DesktopOptions.DEFAULT_WIDTH, height = DesktopOptions.DEFAULT_HEIGHT;
        double pressSeconds = Math.Min(PRESS_SECONDS, seconds / 60.0);
        var game = ScriptedGame.Plan(width, height, SEED, pressSeconds);
        bool verbose = Environment.GetEnvironmentVariable("GEMFLOOD_BENCH_VERBOSE") == "1";
        if (verbose)
        {
            Console.WriteLine($"title tap {game.Title}; presses {string.Join(" ", game.Presses)}");
        }
        double titleSeconds = seconds / 6.0;
        // Both run a few seconds past the minute, so that the figure is read while they still run: how they close
        // (the settings written, the libraries let go) is not part of it, and is reported beside it.
        string frames = ((seconds + EXIT_MARGIN_SECONDS) * DesktopOptions.DEFAULT_FPS).ToString(CultureInfo.InvariantCulture);
        string folder = Path.Combine(Path.GetTempPath(), $"gemflood-bench-memory-{Environment.ProcessId}");
        string settings = Path.Combine(folder, "settings.json");
        Directory.CreateDirectory(folder);
        File.Delete(settings);

        string size = width.ToString(CultureInfo.InvariantCulture), tall = height.ToString(CultureInfo.InvariantCulture);
        var program = ProgramLauncher.For(programPath ?? typeof(DesktopApp).Assembly.Location,
            ["--frames", frames, "--size", $"{size}x{tall}", "--seed", SEED.ToString(CultureInfo.InvariantCulture), "--settings", settings]);
        program.Environment[DesktopApp.REPORT_FIRST_FRAME_VARIABLE] = "1";
        string[] minimalArguments = drawingMinimal ? [size, tall, frames, MinimalWindowProgram.DRAWING] : [size, tall, frames];
        var minimal = minimalPath is not null
            ? ProgramLauncher.For(minimalPath, minimalArguments)
            : ProgramLauncher.For(typeof(GameMemoryBenchmark).Assembly.Location, [MinimalWindowProgram.ARGUMENT, .. minimalArguments]);

        try
        {
            using var programRun = WatchedRun.Start(program, verbose);
            using var minimalRun = WatchedRun.Start(minimal, verbose);
            if (!programRun.FirstFrame.Wait(TimeSpan.FromSeconds(60)))
            {
                throw new InvalidOperationException("The program presented no first frame within a minute.");
            }

            var clock = Stopwatch.StartNew();
            // Side by side rather than one over the other (raylib centres both): each draws its whole window, and the
            // clicks reach the program, which is raised too in case the screen is too narrow for the two.
            var pointer = WindowPointer.Find(programRun.Pid, GameWindow.TITLE, TimeSpan.FromSeconds(10));
            WindowPointer.Find(minimalRun.Pid, GameWindow.TITLE, TimeSpan.FromSeconds(10)).MoveTo(width + 20, 0);
            pointer.MoveTo(0, 0);
            pointer.Raise();
            Play(pointer, clock, game, titleSeconds, pressSeconds);
            SleepUntil(clock, seconds);
            var p = programRun.Latest();
            var m = minimalRun.Latest();
            var pExit = programRun.Finish(TimeSpan.FromSeconds(seconds * 3));
            var mExit = minimalRun.Finish(TimeSpan.FromSeconds(seconds * 3));
            int played = GamesPlayed(settings);
            double extra = ProcessMemory.Mb(p.PeakKb) - ProcessMemory.Mb(m.PeakKb);
            // The bar belongs to the minimal window that only clears; against the drawing one the figure is a reference.
            bool pass = (drawingMinimal || extra <= MAX_EXTRA_MB) && played > 0;
            Console.WriteLine($"game-memory: peak resident memory (VmHWM) over {seconds} s, {width} x {height}, side by side");
            Console.WriteLine($"program: the title view {titleSeconds:0} s, then a game of board {game.Board}, {game.Presses.Count} greedy presses ({(game.Won ? "won" : "lost")} headless; games played: {played}), then the title view");
            Console.WriteLine($"program peak {ProcessMemory.Mb(p.PeakKb):0.0} MB ({Describe(p)}; to its exit {ProcessMemory.Mb(pExit.PeakKb):0.0} MB), launched as {program.FileName}");
            Console.WriteLine($"minimal{(drawingMinimal ? " (drawing a text and a turning picture each frame)" : "")} peak {ProcessMemory.Mb(m.PeakKb):0.0} MB ({Describe(m)}; to its exit {ProcessMemory.Mb(mExit.PeakKb):0.0} MB), launched as {minimal.FileName}");
            if (programRun.Mappings is { } pm && minimalRun.Mappings is { } mm)
            {
                MappingSizes.WriteLargestDifferences(pm, mm, 15, Console.Out);
            }

            string verdict = drawingMinimal
                ? (played > 0 ? "reference (the bar of +" + MAX_EXTRA_MB.ToString("0", CultureInfo.InvariantCulture) + " MB is held against the minimal window that only clears)" : "FAIL (no game was recorded as played)")
                : $"{(pass ? "pass" : "FAIL")} (at most +{MAX_EXTRA_MB:0} MB{(played > 0 ? "" : "; and no game was recorded as played")})";
            Console.WriteLine($"difference {extra:+0.0;-0.0} MB, ratio {(double)p.PeakKb / m.PeakKb:0.00}  {verdict}");
            return pass ? 0 : 1;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Describe(ProcessMemory last) =>
        $"then {ProcessMemory.Mb(last.ResidentKb):0.0} MB resident: {ProcessMemory.Mb(last.AnonymousKb):0.0} anonymous, {ProcessMemory.Mb(last.FileKb):0.0} file-backed and shared";

    // The title view, a tap that starts the game, the board's opening, the presses one a second, and the rest of the
    // time as the program spends it (the end message, the title view).
    private static void Play(WindowPointer pointer, Stopwatch clock, ScriptedGame game, double titleSeconds, double pressSeconds)
    {
        SleepUntil(clock, titleSeconds);
        pointer.Click(game.Title);
        SleepUntil(clock, titleSeconds + 3);
        for (int i = 0; i < game.Presses.Count; i++)
        {
            pointer.Click(game.Presses[i]);
            SleepUntil(clock, titleSeconds + 3 + (i + 1) * pressSeconds);
        }
    }

    private static void SleepUntil(Stopwatch clock, double seconds)
    {
        var left = TimeSpan.FromSeconds(seconds) - clock.Elapsed;
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }

    private static int GamesPlayed(string settings)
    {
        if (!File.Exists(settings))
        {
            return 0;
        }

        using var file = JsonDocument.Parse(File.ReadAllText(settings));
        return file.RootElement.TryGetProperty("ints", out var ints) && ints.TryGetProperty(GameStatistics.PLAYED_KEY, out var played) ? played.GetInt32() : 0;
    }

    // A started process whose memory is read every tenth of a second until it exits; the highest peak read is the
    // peak of its run. Asked for, its mappings are read too, once a second.
    private sealed class WatchedRun : IDisposable
    {
        private readonly Process process;
        private readonly Thread reader;
        private readonly bool mappings;
        private readonly object gate = new();
        private ProcessMemory? last;

        private WatchedRun(Process process, bool mappings)
        {
            this.process = process;
            this.mappings = mappings;
            Pid = process.Id;
            process.ErrorDataReceived += (_, _) => { };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == DesktopApp.FIRST_FRAME_MARK)
                {
                    FirstFrame.Set();
                }
            };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            reader = new Thread(Watch) { IsBackground = true, Name = "memory reader " + Pid };
            reader.Start();
        }

        public int Pid { get; }

        public ManualResetEventSlim FirstFrame { get; } = new();

        /// <summary>The resident kB by mapping at the last reading of them, when asked for.</summary>
        public Dictionary<string, long>? Mappings { get; private set; }

        public static WatchedRun Start(ProcessStartInfo start, bool mappings) =>
            new(Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start."), mappings);

        private ProcessMemory? Last
        {
            get
            {
                lock (gate)
                {
                    return last;
                }
            }
        }

        /// <summary>The latest reading, taken at most a tenth of a second ago.</summary>
        public ProcessMemory Latest() => Last ?? throw new InvalidOperationException($"The memory of {Path.GetFileName(process.StartInfo.FileName)} could not be read.");

        /// <summary>Waits for the process to end by itself and returns its last reading.</summary>
        public ProcessMemory Finish(TimeSpan timeout)
        {
            if (!process.WaitForExit(timeout))
            {
                throw new InvalidOperationException($"{Path.GetFileName(process.StartInfo.FileName)} {string.Join(' ', process.StartInfo.ArgumentList)} did not end within {timeout.TotalSeconds:0} s.");
            }

            reader.Join();
            if (process.ExitCode != 0 || Last is not { } reading)
            {
                throw new InvalidOperationException($"{Path.GetFileName(process.StartInfo.FileName)} {string.Join(' ', process.StartInfo.ArgumentList)} exited with {process.ExitCode}.");
            }

            return reading;
        }

        private void Watch()
        {
            for (int i = 0; !process.HasExited; i++)
            {
                // The peak only grows while the process lives; as it exits, its figures fall away.
                if (ProcessMemory.Read(Pid) is { } reading)
                {
                    lock (gate)
                    {
                        last = reading with { PeakKb = Math.Max(reading.PeakKb, last?.PeakKb ?? 0) };
                    }
                }

                if (mappings && i % 10 == 0 && MappingSizes.Read(Pid) is { } sizes)
                {
                    Mappings = sizes;
                }

                Thread.Sleep(100);
            }
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
            }

            process.Dispose();
            FirstFrame.Dispose();
        }
    }
}
