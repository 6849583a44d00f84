using System.Globalization;
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Samples;

namespace GemFlood.Desktop.Tests.samples;

/// <summary>
/// The gallery in a real 540 x 960 window, where its 5.4 x 9.6 view fills the window at 100 pixels a world unit, and
/// real input on it through xdotool, each press held over frames as raylib needs.
/// </summary>
internal sealed class GalleryWindow : IDisposable
{
    private readonly string window;

    public GalleryWindow(string page)
    {
        App = TestApp.OpenGallery(page);
        App.RunFor(0.2);
        window = Xdo.FindWindow();
        Gallery = App.World.FindComponent<Gallery>()!;
    }

    public DesktopApp App { get; }

    public Gallery Gallery { get; }

    /// <summary>Where the screenshots of the gallery's tests go: a folder beside the test assembly.</summary>
    public static string ShotFolder => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "samples")).FullName;

    /// <summary>The window pixel (from the top left, as xdotool counts) of a world point.</summary>
    public static (int x, int y) ToWindow(Vector2 world) => ((int)MathF.Round((world.X + 2.7f) * 100), (int)MathF.Round((4.8f - world.Y) * 100));

    public void MoveTo(Vector2 world)
    {
        var (x, y) = ToWindow(world);
        Xdo.Do("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        App.RunFor(0.05);
    }

    public void Press()
    {
        Xdo.Do("mousedown", "1");
        App.RunFor(0.1);
    }

    public void Release()
    {
        Xdo.Do("mouseup", "1");
        App.RunFor(0.05);
    }

    /// <summary>Lets the button go and runs frames only until <paramref name="seen"/> holds, so the next frame is the release's.</summary>
    public bool ReleaseUntil(Func<bool> seen)
    {
        Xdo.Do("mouseup", "1");
        return App.RunUntil(seen, 60);
    }

    /// <summary>A press at one point, moved in steps to another while held; released there unless told not to.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12, bool release = true)
    {
        MoveTo(from);
        Press();
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        if (release)
        {
            Release();
        }
    }

    /// <summary>
    /// A press at a point, then the pointer moved by <paramref name="step"/> window pixels <paramref name="steps"/> times,
    /// the app running <paramref name="stepSeconds"/> at each step (a hand far slower than a pixel a frame for a step of
    /// one pixel), and released there.
    /// </summary>
    public void SlowDrag(Vector2 from, (int x, int y) step, int steps, double stepSeconds = 0.02)
    {
        MoveTo(from);
        Press();
        var (x, y) = ToWindow(from);
        for (int i = 1; i <= steps; i++)
        {
            Xdo.Do("mousemove", "--window", window, (x + i * step.x).ToString(CultureInfo.InvariantCulture), (y + i * step.y).ToString(CultureInfo.InvariantCulture));
            App.RunFor(stepSeconds);
        }

        Release();
    }

    public void Key(string key)
    {
        Xdo.Do("windowfocus", window);
        Xdo.Do("keydown", key);
        App.RunFor(0.1);
        Xdo.Do("keyup", key);
        App.RunFor(0.05);
    }

    /// <summary>Writes a screenshot of the next frame to the output folder.</summary>
    public string Shot(string name)
    {
        string path = Path.Combine(ShotFolder, name + ".png");
        App.RunFrame(path);
        return path;
    }

    public void Dispose()
    {
        // A button left held would reach the next test's window.
        Xdo.Do("mouseup", "1");
        App.Dispose();
    }
}
