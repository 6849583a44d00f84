using GemFlood.Platform;
using GemFlood.Rigging;

namespace GemFlood.Desktop.Tests;

/// <summary>Opens the program in a real window on a scene of the test's own, with its settings in a scratch file.</summary>
internal static class TestApp
{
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

    /// <summary>Opens a scene built by <paramref name="build"/> at a window size.</summary>
    public static DesktopApp Open(Action<World> build, int width = DesktopOptions.DEFAULT_WIDTH, int height = DesktopOptions.DEFAULT_HEIGHT)
    {
        var scenes = new SceneCatalog();
        scenes.Register("probe", "a scene of a test's own", build);
        return Open(scenes, "probe", width, height);
    }

    /// <summary>Opens a scene of a catalog at a window size.</summary>
    public static DesktopApp Open(SceneCatalog scenes, string scene, int width = DesktopOptions.DEFAULT_WIDTH, int height = DesktopOptions.DEFAULT_HEIGHT, string? page = null)
    {
        TestEnvironment.RequireDisplay();
        // One window after another in this process: a kept connection stops the virtual server resetting between them.
        DisplayHold.Keep(TimeSpan.FromSeconds(5));
        // The sound device opens once per process, with the first window: its sink must be chosen before that.
        _ = TestEnvironment.PrivateSink;
        var settings = Path.Combine(Path.GetTempPath(), $"gemflood-test-{Environment.ProcessId}", "settings.json");
        return DesktopApp.Open(new DesktopOptions { Width = width, Height = height, SceneName = scene, SettingsPath = settings, Page = page }, scenes);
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

    /// <summary>Runs frames for about <paramref name="seconds"/> of real time (the window holds 60 frames a second).</summary>
    public static void RunFor(this DesktopApp app, double seconds)
    {
        int frames = (int)Math.Ceiling(seconds * DesktopOptions.DEFAULT_FPS);
        for (int i = 0; i < frames; i++)
        {
            app.RunFrame();
        }
    }
}
