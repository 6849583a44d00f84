using System.Buffers.Binary;
using System.Diagnostics;
using GemFlood.Desktop.Tests.support;

namespace GemFlood.Desktop.Tests.window;

public class WorkAreaTests
{
    [WindowFact]
    public void A_first_start_fits_the_window_into_the_desktop_s_work_area_and_the_screenshot_shows_that_window()
    {
        TestEnvironment.RequireDisplay();
        string shot = Path.Combine(Path.GetTempPath(), $"gemflood-workarea-{Guid.NewGuid():N}.png");
        // A desktop whose panels leave 600 rows of the 1024 free, as a window manager says on the root window. Its
        // frame property is then a name the server knows, and the program asks its own window for it.
        Xprop("-f", "_NET_WORKAREA", "32c", "-set", "_NET_WORKAREA", "0, 24, 1280, 600");
        Xprop("-f", "_NET_FRAME_EXTENTS", "32c", "-set", "_NET_FRAME_EXTENTS", "0, 0, 0, 0");
        try
        {
            var (code, _, error) = ProgramRun.Run(null, "--frames", "10", "--screenshot", shot, "--settings", ProgramRun.ScratchSettings());
            Assert.True(code == 0, $"GemFlood exited with {code}: {error}");
        }
        finally
        {
            Xprop("-remove", "_NET_WORKAREA");
            Xprop("-remove", "_NET_FRAME_EXTENTS");
        }

        // 540 x 960 shrunk whole to the free height, the portrait shape kept; the picture is the window's, no larger.
        var header = File.ReadAllBytes(shot).AsSpan(16, 8);
        File.Delete(shot);
        Assert.Equal((337, 600), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..])));
    }

    [WindowFact]
    public void The_window_s_frame_is_read_from_the_program_s_own_X_window()
    {
        using var app = TestApp.Open(_ => { });
        ulong window = app.Window.XWindow;
        Assert.Equal(GemFlood.Rigging.RealInput.FindWindow(GameWindow.TITLE), window);

        // Left, right, top, bottom, as a window manager sets them on the window it framed.
        Xprop(["-id", window.ToString(System.Globalization.CultureInfo.InvariantCulture)], "-f", "_NET_FRAME_EXTENTS", "32c", "-set", "_NET_FRAME_EXTENTS", "4, 6, 28, 2");
        Assert.Equal(new FrameExtents(4, 28, 6, 2), new X11DesktopAreas(window).Frame());
    }

    private static void Xprop(params string[] args) => Xprop(["-root"], args);

    private static void Xprop(string[] target, params string[] args)
    {
        var start = new ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardError = true };
        foreach (string a in target.Concat(args))
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(10)) && process.ExitCode == 0, $"xprop {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
    }
}
