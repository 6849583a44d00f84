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
        // A desktop whose panels leave 600 rows of the 1024 free, as a window manager says on the root window.
        Xprop("-f", "_NET_WORKAREA", "32c", "-set", "_NET_WORKAREA", "0, 24, 1280, 600");
        try
        {
            var (code, _, error) = ProgramRun.Run(null, "--frames", "10", "--screenshot", shot, "--settings", ProgramRun.ScratchSettings());
            Assert.True(code == 0, $"GemFlood exited with {code}: {error}");
        }
        finally
        {
            Xprop("-remove", "_NET_WORKAREA");
        }

        // 540 x 960 shrunk whole to the free height, the portrait shape kept; the picture is the window's, no larger.
        var header = File.ReadAllBytes(shot).AsSpan(16, 8);
        File.Delete(shot);
        Assert.Equal((337, 600), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..])));
    }

    private static void Xprop(params string[] args)
    {
        var start = new ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add("-root");
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(10)) && process.ExitCode == 0, $"xprop {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
    }
}
