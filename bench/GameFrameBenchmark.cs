using System.Numerics;
using GemFlood.Desktop;
using GemFlood.Game;
using GemFlood.Platform;
using GemFlood.Rigging;
using Raylib_cs;
using Camera = GemFlood.Platform.Camera;

namespace GemFlood.Bench;

/// <summary>
/// Frames of the game view during a game, through the whole engine (input, step, sorting, drawing, present), against
/// a bare raylib loop that draws the same sprites and texts (the same pictures at the same places and sizes, the same
/// glyphs of the same font, back to front; each of its blocks takes up the picture the engine's block ended on) in
/// the same window, in alternating blocks. Bars: the engine's median frame at most 1.05 times the bare loop's, and no
/// bytes allocated per frame, steady or with the press wave running (the moves that keep the wave going are made
/// between frames, and what they allocate is reported apart).
/// <para>
/// <c>game-frame kind WxHxS</c> measures the classic game and a relaxed game of that kind by turns, three times each,
/// each against its own bare loop, in one run, and holds the median of the kind's extra times a frame over its bare
/// loop to 1.5 times the classic game's, or else its median ratio to the bar of a frame (a share of an extra near
/// nothing means nothing).
/// </para>
/// </summary>
public sealed class GameFrameBenchmark : IBenchmark
{
    private const double MAX_RATIO = 1.05;
    private const double MAX_KIND_EXTRA = 1.5;
    private const int KIND_ROUNDS = 3;
    private const int WARMUP_FRAMES = 120;
    // Short blocks, many of them: the load of a machine shared with builds moves from one moment to the next, and
    // in blocks of 30 frames one side could take a busy stretch the other missed (ratios from 0.96 to 1.08 in a row
    // of runs, against 1.02 every time in blocks of 5).
    private const int BLOCK_FRAMES = 5;
    private const int BLOCKS = 180;
    // Both draw every sprite and text: what may differ is rounding at their edges.
    private const double MAX_DIFFERING_SHARE = 0.002;

    /// <inheritdoc />
    public string Name => "game-frame";

    /// <inheritdoc />
    public string Description => "the game view's frames against a bare raylib loop drawing the same sprites ('ripple': while the press wave runs)";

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
        if (args is ["kind", var named])
        {
            return CompareKind(named);
        }

        return Measure(args.Length > 0 && args[0] == "ripple", null, out _) ? 0 : 1;
    }

    // The classic game and then a game of the named kind, one window after the other in this run.
    private int CompareKind(string named)
    {
        string[] parts = named.Split('x');
        if (parts.Length != 3 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || !int.TryParse(parts[2], out int k)
            || new GameKind(w, h, k, MovesAllowance.Relaxed) is not { IsValid: true } kind)
        {
            Console.Error.WriteLine($"game-frame kind: \"{named}\" is no kind of game; give it as WIDTHxHEIGHTxSHAPES, sides 4 to 30 and 3 to 8 shapes (24x24x8).");
            return 2;
        }

        // The machine's load drifts from one window to the next: the two games take turns, and the medians of their
        // extras are compared. An extra at or below nothing is noise: no share of it means anything. The classic
        // game's extra is now a few hundredths of a millisecond, where a share of it is noise too: then the kind is
        // held to the bar the classic game is held to, its own ratio.
        var classicExtras = new List<double>();
        var kindExtras = new List<double>();
        var kindRatios = new List<double>();
        bool allocated = false;
        for (int round = 0; round < KIND_ROUNDS; round++)
        {
            for (int side = 0; side < 2; side++)
            {
                bool classicSide = (side == 0) == (round % 2 == 0);
                Measure(false, classicSide ? null : kind, out var r);
                (classicSide ? classicExtras : kindExtras).Add(r.ExtraMs);
                if (!classicSide)
                {
                    kindRatios.Add(r.Ratio);
                }

                allocated |= r.EngineBytes != 0;
            }
        }

        double classic = Median(classicExtras), other = Median(kindExtras);
        double share = other / classic, kindRatio = Median(kindRatios);
        bool pass = !allocated && ((classic > 0 && share <= MAX_KIND_EXTRA) || kindRatio <= MAX_RATIO);
        Console.WriteLine($"extras a frame over the bare loop: classic {Listed(classicExtras)}; {kind} {Listed(kindExtras)}");
        Console.WriteLine($"{kind} against the classic game: median {other:+0.000;-0.000} ms a frame against {classic:+0.000;-0.000} ms, {share:0.00} times (bar {MAX_KIND_EXTRA}), or its own median ratio {kindRatio:0.00} (bar {MAX_RATIO}); {(allocated ? "bytes" : "0 bytes")} allocated a frame  {(pass ? "pass" : "FAIL")}");
        return pass ? 0 : 1;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string Listed(List<double> extras) =>
        string.Join(", ", extras.Select(e => e.ToString("+0.000;-0.000", System.Globalization.CultureInfo.InvariantCulture)));

    private bool Measure(bool ripple, GameKind? kind, out PairedFrameTimer.Result r)
    {
        var scenes = new SceneCatalog();
        scenes.Register(GameScene.NAME, "the game", world => GameScene.Build(world, GameConfig.Defaults));
        var options = new DesktopOptions
        {
            SceneName = GameScene.NAME,
            TargetFps = 0,
            Seed = 5,
            SettingsPath = Path.Combine(Path.GetTempPath(), $"gemflood-bench-{Environment.ProcessId}", "settings.json"),
        };
        using var app = DesktopApp.Open(options, scenes);
        Action steadyFrame = () => app.RunFrame();
        BringToSteadyGame(steadyFrame, app.World, practice: ripple, kind);
        using var bare = BareSpriteLoop.From(app);
        SamePictureCheck.Require(() => app.RunFrameAndCapture(), bare.FrameAndCapture, MAX_DIFFERING_SHARE, Name);
        var fill = OverdrawReport.Count(app);
        var game = app.World.FindComponent<GameManager>()!;
        Action engineFrame = ripple ? RippleFrames(app, game) : steadyFrame;
        bool verbose = Environment.GetEnvironmentVariable("GEMFLOOD_BENCH_VERBOSE") == "1";
        r = PairedFrameTimer.Measure(engineFrame, bare.Frame, WARMUP_FRAMES, BLOCKS, BLOCK_FRAMES,
            verbose ? (block, bytes) => Console.WriteLine($"block {block}: {bytes} bytes") : null, setAside: () => moveBytes, beforeBareBlock: bare.Retake);
        double engine = r.EngineMedianMs, bareMedian = r.BareMedianMs, ratio = r.Ratio, bytes = r.EngineBytesPerFrame;
        // Each block of the bare loop draws what the engine's block ended on (while the wave runs, gems in mid-pop,
        // larger than at rest): the two fill alike, and the ratio shows what the engine's frame adds to drawing it.
        bool running = game.GameState == GameState.Started;
        if (!running)
        {
            Console.Error.WriteLine("game-frame: the game ended during the measured frames, which then measured something else.");
        }

        bool pass = ratio <= MAX_RATIO && r.EngineBytes == 0 && running;
        Console.WriteLine($"game-frame{(ripple ? " (the press wave running)" : "")}{(kind is { } of ? ", " + of : "")}: {DesktopOptions.DEFAULT_WIDTH} x {DesktopOptions.DEFAULT_HEIGHT}, no frame cap, {BLOCKS} alternating blocks of {BLOCK_FRAMES} frames");
        if (ripple)
        {
            Console.WriteLine($"{waves} waves started (presses and undos, warm-up included); each move took {moveTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / Math.Max(1, waves):0.00} ms, timed with the frame after it, and allocated {moveBytes / Math.Max(1, waves)} bytes, not counted as the frames'");
        }

        Console.WriteLine($"game view: {bare.Count} sprites and {bare.TextCount} texts ({bare.GlyphCount} glyphs), drawn by both; a frame fills {fill.Overdraw:0.00} x the window's pixels");
        Console.WriteLine($"median frame: engine {engine:0.000} ms, bare {bareMedian:0.000} ms, ratio {ratio:0.00} ({r.ExtraMs:+0.000;-0.000} ms a frame); {bytes:0.##} bytes allocated per frame  {(pass ? "pass" : "FAIL")}");
        return pass;
    }

    // Frames during which the press wave always runs: whenever it has ended, the next frame presses the next shape.
    // A practice game, ten presses forward and then ten undos back, over and over: the undo gives each move back, so
    // the game never runs out of moves or ends, however many frames the machine's speed makes of the run.
    private const int RIPPLE_RUN = 10;

    // Waves started by the ripple frames, warm-up included, for the report, and the bytes their moves allocated:
    // each move is a player's, written to the settings file at once so that the game survives a crash, and is made
    // here between two frames, not in one; what it costs is reported beside the frames, not as theirs.
    private static int waves;
    private static long moveBytes, moveTicks;

    private static Action RippleFrames(DesktopApp app, GameManager game)
    {
        var board = app.World.FindComponent<GemstoneManager>(includeInactive: true)!;
        var wave = app.World.FindComponent<ShapeChangeEffect>(includeInactive: true)!;
        int step = 0;
        return () =>
        {
            if (!wave.IsRunning)
            {
                long before = GC.GetAllocatedBytesForCurrentThread(), started = System.Diagnostics.Stopwatch.GetTimestamp();
                if (step % (2 * RIPPLE_RUN) < RIPPLE_RUN)
                {
                    board.PressShape((board.CurrentShapeType + 1) % board.shapes.Length);
                }
                else
                {
                    game.Help.Undo();
                }

                moveBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                moveTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
                step++;
                waves++;
            }

            app.RunFrame();
        };
    }

    /// <summary>A game under way: the board built and revealed, one press made and its wave over, everything idling.</summary>
    internal static void BringToSteadyGame(Action frame, World world, bool practice, GameKind? kind)
    {
        var game = world.FindComponent<GameManager>()!;
        var board = world.FindComponent<GemstoneManager>(includeInactive: true)!;
        frame();
        frame();
        if (practice)
        {
            game.Choices.DealFirst(BoardCode.ForGame(5), asPractice: true);
        }

        if (kind is { } of)
        {
            game.Choices.StartKind(of);
        }
        else
        {
            game.OnTap();
        }

        for (int i = 0; i < 600 && !(board.effectInitialized && !game.InTransition); i++)
        {
            frame();
        }

        board.PressShape((board.CurrentShapeType + 1) % board.shapes.Length);
        // Frames run uncapped, so the wave and the pops are waited out by time, not by a count of frames.
        var ripple = world.FindComponent<ShapeChangeEffect>(includeInactive: true)!;
        double until = world.Clock.TimeAsDouble + 2.0;
        // and the par's search too, which a large board's takes seconds of frame slices over: the frames measured are
        // those of a game that has settled, as the classic one's are.
        var par = world.FindComponent<BoardPar>(includeInactive: true)!;
        for (int i = 0; i < 100_000 && (ripple.IsRunning || par.IsSolving || world.Clock.TimeAsDouble < until); i++)
        {
            frame();
        }
    }
}
