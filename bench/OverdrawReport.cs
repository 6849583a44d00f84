/*
 * Opens the game once for each window size, takes it through the title view, the settings panel
 * and a started game, and prints how many times over a frame fills the window in each. Run checks
 * the display and parses the sizes before Report opens a window. Show then measures a view twice:
 * one frame through Count, then a span of frames through Changes. Both put a FillMeter on the
 * app's shared drawer and take it off in a finally block.
 */
using System.Globalization;
using GemFlood.Desktop;
using GemFlood.Game;
using GemFlood.Platform;
using GemFlood.Rigging;

namespace GemFlood.Bench;

/// <summary>
/// How many times over a frame fills the window, in each view of the game (the title view at rest, a game waiting for
/// a press, a panel open over the title view), counted by the drawer from what it draws, and which renderers fill
/// most. On a software renderer a frame costs about what it fills.
/// </summary>
internal sealed class OverdrawReport : IBenchmark
{
    private const int LARGEST = 8;
    private const double CHANGES_SECONDS = 2;

    public string Name => "overdraw";

    public string Description => "pixels filled a frame against the window's, in the title view, a game and a panel, with the renderers that fill most ([WxH...], default 540x960 1920x1080)";

    public int Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        var sizes = new List<(int width, int height)>();
        // Without arguments this yields 540x960 and then 1920x1080; with arguments, only the sizes
        // given.
        foreach (string arg in args.DefaultIfEmpty("540x960").Concat(args.Length == 0 ? ["1920x1080"] : []))
        {
            string[] parts = arg.Split('x');
            // The parse accepts a sign, so "-5x10" gets as far as the range check, which turns
            // away zero and negative sizes. One bad size ends the run with 2 before any window
            // opens.
            if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int w) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int h) || w < 1 || h < 1)
            {
                Console.Error.WriteLine($"overdraw: \"{arg}\" is no window size; give it as WIDTHxHEIGHT, such as 540x960.");
                return 2;
            }

            sizes.Add((w, h));
        }

        DisplayHold.Keep(TimeSpan.FromSeconds(5));
        foreach (var (width, height) in sizes)
        {
            Report(width, height);
        }

        return 0;
    }

    private static void Report(int width, int height)
    {
        var scenes = new SceneCatalog();
        scenes.Register(GameScene.NAME, "the game", world => GameScene.Build(world, GameConfig.Defaults));
        // The seed is set, and the settings path carries the process id, so two runs at once don't
        // share a settings file.
        var options = new DesktopOptions
        {
            SceneName = GameScene.NAME,
            Width = width,
            Height = height,
            Clock = new FixedTimeSource(),
            TargetFps = 0,
            Seed = 5,
            SettingsPath = Path.Combine(Path.GetTempPath(), $"gemflood-bench-fill-{Environment.ProcessId}", "settings.json"),
        };
        using var app = DesktopApp.Open(options, scenes);
        var game = app.World.FindComponent<GameManager>()!;
        var panels = app.World.FindComponent<TitlePanels>()!;
        Console.WriteLine($"overdraw at {width} x {height} ({(long)width * height:N0} pixels): pixels filled a frame against the window's");
        // The views follow in order in one app: the title view gets time to settle, and the panel
        // is closed again before the game is started.
        RunFor(app, 4);
        Show(app, "title", "the title view at rest");
        panels.ToggleSettings();
        RunFor(app, 2);
        Show(app, "panel", "the settings panel open over the title view");
        panels.Close();
        RunFor(app, 1);
        GameFrameBenchmark.BringToSteadyGame(() => app.RunFrame(), app.World, practice: false, kind: null);
        Show(app, "game", "a game, the board waiting for a press");
        // Checked after the figures are printed, so the message tells the reader that the "game"
        // lines above show some other state.
        if (game.GameState != GameState.Started)
        {
            Console.Error.WriteLine("overdraw: the game had not started when its frame was counted.");
        }
    }

    /// <summary>
    /// Counts seconds on the world's clock, not the wall's, and relies on each frame moving that
    /// clock on. It runs whole frames, so it may end slightly past the span.
    /// </summary>
    private static void RunFor(DesktopApp app, double seconds)
    {
        double until = app.World.Clock.TimeAsDouble + seconds;
        while (app.World.Clock.TimeAsDouble < until)
        {
            app.RunFrame();
        }
    }

    private static void Show(DesktopApp app, string name, string description)
    {
        var fill = Count(app, byRenderer: true);
        Console.WriteLine($"  {name,-6} {fill.Overdraw:0.00} x the window ({fill.Filled / 1e6:0.00} Mpx; cameras cleared {fill.Cleared / fill.WindowPixels:0.00} x): {description}");
        // Asks for the full list, since the cut to LARGEST must come after the grouping: ten
        // renderers of one path filling 0.1 of the window each count as one row of 1.00 x (10).
        var groups = fill.Largest(int.MaxValue)
            .GroupBy(p => PathOf(p.renderer))
            .Select(g => (path: g.Key, count: g.Count(), pixels: g.Sum(p => p.pixels)))
            .OrderByDescending(g => g.pixels)
            .Take(LARGEST);
        foreach (var (path, count, pixels) in groups)
        {
            Console.WriteLine($"         {pixels / fill.WindowPixels,5:0.00} x  {path}{(count > 1 ? $" ({count})" : "")}");
        }

        var (average, whole, frames) = Changes(app, CHANGES_SECONDS);
        Console.WriteLine($"         drawing what changed over the frame kept: {average:0.000} x the window a frame on average over {CHANGES_SECONDS} s, {whole} of {frames} frames drawn whole");
    }

    // The frames of a span drawn as the paced program draws them, only where they changed: their average fill.
    private static (double average, int whole, int frames) Changes(DesktopApp app, double seconds)
    {
        var fill = new FillMeter();
        app.Drawer.DrawsChanges = true;
        app.Drawer.Fill = fill;
        double filled = 0;
        int whole = 0, frames = 0;
        try
        {
            // Run before the sum starts, so what the first frame after the switch fills stays out
            // of the average.
            app.RunFrame();
            double until = app.World.Clock.TimeAsDouble + seconds;
            while (app.World.Clock.TimeAsDouble < until)
            {
                app.RunFrame();
                filled += fill.Overdraw;
                whole += app.Drawer.Damage.Whole ? 1 : 0;
                frames++;
            }
        }
        finally
        {
            // Changes-only drawing goes off again too, so that the next view's Count does not run
            // in that mode.
            app.Drawer.Fill = null;
            app.Drawer.DrawsChanges = false;
        }

        // With a span above zero the loop runs at least once, so frames is not zero here.
        return (filled / frames, whole, frames);
    }

    /// <summary>Draws one frame of the app with a meter on and returns it.</summary>
    public static FillMeter Count(DesktopApp app, bool byRenderer = false)
    {
        var fill = new FillMeter { ByRenderer = byRenderer };
        app.Drawer.Fill = fill;
        try
        {
            app.RunFrameAndCapture();
        }
        finally
        {
            app.Drawer.Fill = null;
        }

        return fill;
    }

    /// <summary>
    /// Names the renderer's object and up to two parents, outermost first: for D under C under B
    /// under A it gives "B / C / D" and the renderer's type. Renderers alike in all of these fall
    /// into one group in Show.
    /// </summary>
    private static string PathOf(Renderer renderer)
    {
        var names = new List<string>();
        for (var t = renderer.Transform; t is not null && names.Count < 3; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join(" / ", names) + " [" + renderer.GetType().Name + "]";
    }
}
