using System.Diagnostics;
using GemFlood.Platform;
using GemFlood.Rigging;

namespace GemFlood.Desktop.Tests.support;

/// <summary>
/// Opens the program in a real window on a scene of the test's own, with its settings in a scratch file. The window
/// draws for real and takes real input, but its world runs on the headless tests' clock: a fixed 1/60 s a frame, with
/// no wait between frames, so a game's four seconds are 240 frames drawn as fast as the machine can. A test that
/// measures real time (sound, the frame rate) asks for <see cref="TestClock.Real"/>.
/// </summary>
internal static class TestApp
{
    // The tests of one process share a settings file (a restart test reads what the window before it kept), and no
    // other process may: a folder named by the process id alone outlived its process, and the next process to get that
    // id again started from its records, a game left unfinished among them.
    private static readonly Lazy<string> scratchSettings = new(() =>
    {
        string folder = Path.Combine(Path.GetTempPath(), $"gemflood-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        };
        return Path.Combine(folder, "settings.json");
    });

    /// <summary>Opens the demo scene at a window size.</summary>
    public static DesktopApp OpenDemo(int width = DesktopOptions.DEFAULT_WIDTH, int height = DesktopOptions.DEFAULT_HEIGHT)
    {
        var scenes = SceneCatalog.CreateDefault();
        scenes.Register(DemoScene.NAME, "every kind of renderer, a clipping shader and a letterboxed camera", DemoScene.Build);
        return Open(scenes, DemoScene.NAME, width, height);
    }

    /// <summary>Opens the samples gallery on one of its pages.</summary>
    public static DesktopApp OpenGallery(string page, int width = DesktopOptions.DEFAULT_WIDTH, int height = DesktopOptions.DEFAULT_HEIGHT) =>
        Open(SceneCatalog.CreateDefault(), GemFlood.Samples.GalleryScene.NAME, width, height, page);

    /// <summary>
    /// Opens a scene built by <paramref name="build"/> at a window size. Its settings are a player's who has been
    /// coached already, whichever test ran first in the process; a test of a first start removes what says so.
    /// </summary>
    public static DesktopApp Open(Action<World> build, int width = DesktopOptions.DEFAULT_WIDTH, int height = DesktopOptions.DEFAULT_HEIGHT, TestClock clock = TestClock.Fixed)
    {
        var scenes = new SceneCatalog();
        scenes.Register("probe", "a scene of a test's own", world =>
        {
            world.Settings.SetInt(GemFlood.Game.CoachingPreference.COACHING_KEY, 0);
            build(world);
        });
        return Open(scenes, "probe", width, height, clock: clock);
    }

    /// <summary>Opens a scene of a catalog at a window size.</summary>
    public static DesktopApp Open(SceneCatalog scenes, string scene, int width = DesktopOptions.DEFAULT_WIDTH, int height = DesktopOptions.DEFAULT_HEIGHT, string? page = null, TestClock clock = TestClock.Fixed)
    {
        TestEnvironment.RequireDisplay();
        // One window after another in this process: a kept connection stops the virtual server resetting between them.
        DisplayHold.Keep(TimeSpan.FromSeconds(5));
        // The sound device opens once per process, with the first window: its sink must be chosen before that.
        _ = TestEnvironment.PrivateSink;
        var options = new DesktopOptions { Width = width, Height = height, SceneName = scene, SettingsPath = scratchSettings.Value, Page = page };
        if (clock == TestClock.Fixed)
        {
            options = options with { Clock = new FixedTimeSource(), TargetFps = 0 };
        }

        return DesktopApp.Open(options, scenes);
    }

    /// <summary>Runs frames until a condition holds or <paramref name="maxFrames"/> have run; tells whether it held.</summary>
    public static bool RunUntil(this DesktopApp app, Func<bool> condition, int maxFrames = 120)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            app.RunFrame();
        }
        return condition();
    }

    /// <summary>
    /// Runs frames until a condition holds or <paramref name="within"/> of real time has passed; tells whether it held.
    /// For what happens outside the world (another process, the sound server), which the frames' pace does not set.
    /// </summary>
    public static bool RunUntil(this DesktopApp app, Func<bool> condition, TimeSpan within)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed >= within)
            {
                return condition();
            }

            app.RunFrame();
        }

        return true;
    }

    /// <summary>
    /// Runs frames for <paramref name="seconds"/> of the world's time, at least one: on the test clock a number of
    /// frames, on the real one that much real time. For a span the test means, an animation's or a hold's; to wait for
    /// something to happen, run until it has.
    /// </summary>
    public static void RunFor(this DesktopApp app, double seconds)
    {
        var clock = app.World.Clock;
        double end = clock.UnscaledTimeAsDouble + seconds - 1e-9;
        do
        {
            app.RunFrame();
        }
        while (clock.UnscaledTimeAsDouble < end);
    }
}
