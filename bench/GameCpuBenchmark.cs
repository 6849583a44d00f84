/*
 * Measures processor use per view and compares it with a bar. Run picks the views and the length,
 * and hands each view to Measure, which writes a settings file, starts both programs, lays out
 * their windows, lets Prepare bring about the view's condition, then alternates timed blocks
 * between the two. Processor seconds over wall seconds give cores used, averaged per program and
 * judged by the view's own limit. Nothing but the temporary folder's path is shared from one view
 * to the next: processes, windows and settings are made anew.
 */
using System.Diagnostics;
using System.Globalization;
using GemFlood.Desktop;
using GemFlood.Game;
using GemFlood.Rigging;

namespace GemFlood.Bench;

/// <summary>
/// The processor the program uses, measured from outside (<c>/proc</c>) against a minimal raylib window drawing a
/// line of text at 60 frames a second: for each view both run, and are measured in turn in blocks of a few seconds
/// while the other is held stopped, so that neither takes the other's share of a loaded machine.
/// </summary>
internal sealed class GameCpuBenchmark : IBenchmark
{
    /// <summary>
    /// BLOCK_SECONDS is also the least SECONDS accepted, so each program gets at least one block.
    /// SEED goes both to the started program and to the plan that says where to click, and the two
    /// must agree.
    /// </summary>
    private const int DEFAULT_SECONDS = 30, BLOCK_SECONDS = 5, SEED = 5;
    /// <summary>
    /// The 10 s in the text of the "still" view is written out separately, so a change to
    /// STILL_SECONDS must be made there too.
    /// </summary>
    private const double STILL_SECONDS = 10, SETTLE_SECONDS = 3;

    /// <summary>
    /// Each entry sets exactly one of Ratio and Cores. Ratio judges against the minimal window
    /// measured in the same run; Cores is a fixed ceiling.
    /// </summary>
    private static readonly View[] views =
    [
        new("title", "the title view at 60 fps", ReduceMotion: false, Ratio: 1.5),
        new("game", "a game at 60 fps, the board waiting for a press", ReduceMotion: false, Ratio: 1.5),
        new("still", "the title view, motion reduced, no input for 10 s", ReduceMotion: true, Cores: 0.05),
        new("unfocused", "the title view, its motion on, another window focused", ReduceMotion: false, Cores: 0.05),
        new("minimised", "the title view, its motion on, minimised", ReduceMotion: false, Cores: 0.02),
        new("covered", "the title view, its motion on, focused, another window over all of it", ReduceMotion: false, Cores: 0.02),
    ];

    public string Name => "game-cpu";

    public string Description => $"processor cores used by the program and a minimal raylib window drawing a line of text at 60 fps, measured in turn ([SECONDS [VIEW...]]: SECONDS each, default {DEFAULT_SECONDS}; views {string.Join(", ", views.Select(v => v.Name))})";

    public int Run(string[] args)
    {
        // A number below one block, or text that does not parse, gives the default: "3" means 30
        // s.
        int seconds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int s) && s >= BLOCK_SECONDS ? s : DEFAULT_SECONDS;
        // A first argument starting with a digit is taken as the length even when its value was
        // turned down above, so "3 title" measures the title view for 30 s.
        var chosen = args.Skip(args.Length > 0 && char.IsDigit(args[0][0]) ? 1 : 0).ToList();
        var unknown = chosen.Where(c => views.All(v => v.Name != c)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"game-cpu: there is no view \"{unknown[0]}\"; the views are {string.Join(", ", views.Select(v => v.Name))}.");
            return 2;
        }

        if ((DisplayCheck.Problem() ?? WindowPointer.Problem()) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        Console.WriteLine($"game-cpu: processor cores (user + system, every thread, from /proc) over {seconds} s each, {DesktopOptions.DEFAULT_WIDTH} x {DesktopOptions.DEFAULT_HEIGHT}, in alternate blocks of {BLOCK_SECONDS} s");
        Console.WriteLine($"minimal: a raylib window drawing one line of text at 60 fps; load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores");
        bool pass = true;
        // No names means every view. Named views run in the order of the table, not of the
        // arguments.
        foreach (var view in views.Where(v => chosen.Count == 0 || chosen.Contains(v.Name)))
        {
            // The &= still calls Measure after a failure, so one missed bar does not hide the
            // results of later views.
            pass &= Measure(view, seconds);
        }

        return pass ? 0 : 1;
    }

    private static bool Measure(View view, int seconds)
    {
        int width = DesktopOptions.DEFAULT_WIDTH, height = DesktopOptions.DEFAULT_HEIGHT;
        string folder = Path.Combine(Path.GetTempPath(), $"gemflood-bench-cpu-{Environment.ProcessId}");
        string settings = Path.Combine(folder, "settings.json");
        Directory.CreateDirectory(folder);
        // A player who has been coached: the game view measured is the one every game but the very first shows.
        File.WriteAllText(settings, $$"""{ "version": 1, "ints": { "{{MotionPreference.REDUCE_MOTION_KEY}}": {{(view.ReduceMotion ? 1 : 0)}}, "{{CoachingPreference.COACHING_KEY}}": 0 } }""");
        string size = width.ToString(CultureInfo.InvariantCulture), tall = height.ToString(CultureInfo.InvariantCulture);
        var programStart = ProgramLauncher.For(typeof(DesktopApp).Assembly.Location,
            ["--size", $"{size}x{tall}", "--seed", SEED.ToString(CultureInfo.InvariantCulture), "--settings", settings]);
        // Frames enough to outlast the measure; it is ended when done.
        string frames = (3600 * 60).ToString(CultureInfo.InvariantCulture);
        var minimalStart = ProgramLauncher.For(typeof(GameCpuBenchmark).Assembly.Location, [MinimalWindowProgram.ARGUMENT, size, tall, frames, MinimalWindowProgram.TEXT]);
        using var program = Started(programStart);
        using var minimal = Started(minimalStart);
        try
        {
            // Both windows are looked up under the same title; the process id tells them apart.
            var programWindow = WindowPointer.Find(program.Id, GameWindow.TITLE, TimeSpan.FromSeconds(60));
            var minimalWindow = WindowPointer.Find(minimal.Id, GameWindow.TITLE, TimeSpan.FromSeconds(60));
            // Side by side with a gap of 20 pixels, so the minimal window covers none of the
            // program's.
            minimalWindow.MoveTo(width + 20, 0);
            programWindow.MoveTo(0, 0);
            programWindow.Raise();
            programWindow.Focus();
            Thread.Sleep(TimeSpan.FromSeconds(SETTLE_SECONDS));
            // Runs before the first hold, while both processes can still answer clicks and changes
            // of focus. What it returns is disposed on leaving the try block, before the processes
            // are ended below.
            using var staged = Prepare(view, programWindow, minimalWindow, width, height);

            double programCores = 0, minimalCores = 0;
            // Even blocks measure the program, odd ones the minimal window: 30 s makes 12 blocks,
            // six each. Only whole blocks count, so 12 s makes two each.
            for (int block = 0; block < 2 * (seconds / BLOCK_SECONDS); block++)
            {
                bool measuringProgram = block % 2 == 0;
                var (measured, held) = measuringProgram ? (program, minimal) : (minimal, program);
                // The other process is stopped before this one is released, so the two do not run
                // together inside a measured block.
                ProcessCpu.Hold(held.Id, held: true);
                ProcessCpu.Hold(measured.Id, held: false);
                double before = ProcessCpu.Seconds(measured.Id);
                var clock = Stopwatch.StartNew();
                Thread.Sleep(TimeSpan.FromSeconds(BLOCK_SECONDS));
                // Divided by the time really elapsed, since a sleep can overrun. Threads add up:
                // 10 processor seconds in 5 s is 2 cores.
                double used = (ProcessCpu.Seconds(measured.Id) - before) / clock.Elapsed.TotalSeconds;
                if (measuringProgram)
                {
                    programCores += used;
                }
                else
                {
                    minimalCores += used;
                }
            }

            int blocks = seconds / BLOCK_SECONDS;
            programCores /= blocks;
            minimalCores /= blocks;
            // With a ratio of 1.5 and the minimal window at 0.040 cores, the program may use
            // 0.060. Without a ratio the minimal window's figure plays no part.
            bool pass = view.Ratio is double ratio ? programCores <= ratio * minimalCores : programCores <= view.Cores!.Value;
            string bar = view.Ratio is double r ? $"at most {r:0.0#} x the minimal window" : $"at most {view.Cores:0.00#} cores";
            Console.WriteLine($"{view.Name,-10} program {programCores:0.000} cores, minimal {minimalCores:0.000}, ratio {(minimalCores > 0 ? (programCores / minimalCores).ToString("0.00", CultureInfo.InvariantCulture) : "none (the minimal window stops while minimised)")} (difference {programCores - minimalCores:+0.000;-0.000})  {(pass ? "pass" : "FAIL")} ({bar}): {view.Description}");
            return pass;
        }
        finally
        {
            // The last block measures the minimal window, so after a full run the program arrives
            // here still held. Both have exited before the settings folder is deleted.
            foreach (var p in new[] { program, minimal })
            {
                ProcessCpu.Hold(p.Id, held: false);
                if (!p.HasExited)
                {
                    p.Kill(entireProcessTree: true);
                    p.WaitForExit();
                }
            }

            Directory.Delete(folder, recursive: true);
        }
    }

    // What the view leaves on the screen for its measure, taken away after it.
    private static IDisposable? Prepare(View view, WindowPointer program, WindowPointer minimal, int width, int height)
    {
        // Stays null unless a view has something to take away. "title" has no case and is measured
        // as Measure left it.
        IDisposable? staged = null;
        switch (view.Name)
        {
            case "game":
                // The click starts the game, so the plan must be made for the same size and seed
                // the program was started with.
                program.Click(ScriptedGame.Plan(width, height, SEED, 1).Title);
                Thread.Sleep(TimeSpan.FromSeconds(SETTLE_SECONDS));
                break;
            case "still":
                Thread.Sleep(TimeSpan.FromSeconds(STILL_SECONDS));
                break;
            case "unfocused":
                minimal.Focus();
                Thread.Sleep(TimeSpan.FromSeconds(STILL_SECONDS));
                break;
            case "minimised":
                // Id here is the window's, kept as decimal text, not the process id.
                RealInput.Minimise(ulong.Parse(program.Id, CultureInfo.InvariantCulture), minimised: true);
                RealInput.Minimise(ulong.Parse(minimal.Id, CultureInfo.InvariantCulture), minimised: true);
                Thread.Sleep(TimeSpan.FromSeconds(STILL_SECONDS));
                break;
            case "covered":
                // The minimal window beside it stays in sight, drawing as ever.
                staged = CoveringWindow.Over(ulong.Parse(program.Id, CultureInfo.InvariantCulture));
                Thread.Sleep(TimeSpan.FromSeconds(STILL_SECONDS));
                break;
        }

        return staged;
    }

    // Their output is read and let go, so that a full pipe never stalls them.
    private static Process Started(ProcessStartInfo start)
    {
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Name is also what Prepare switches on: a renamed view would be measured without its staging.
    /// </summary>
    private sealed record View(string Name, string Description, bool ReduceMotion, double? Ratio = null, double? Cores = null);
}
