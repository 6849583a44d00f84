using System.Diagnostics;
using System.Globalization;
using GemFlood.Rigging;

namespace GemFlood.Desktop.Tests.support;

/// <summary>
/// Real input to the game's window, written as the xdotool commands a person would type ("mousemove --window W X Y",
/// "mousedown 1", "keydown Escape", "key Escape", "windowfocus W", "windowsize W WIDTH HEIGHT", "windowmove W X Y") and carried out over the
/// tests' kept X connection (<see cref="RealInput"/>), each done and seen by the server before the call returns.
/// </summary>
internal static class Xdo
{
    /// <summary>The X id of the window titled "GemFlood", waiting a little for it to appear.</summary>
    public static string FindWindow()
    {
        var waited = Stopwatch.StartNew();
        ulong window;
        while ((window = RealInput.FindWindow(GameWindow.TITLE)) == 0 && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(10);
        }

        Assert.True(window != 0, $"No window is named {GameWindow.TITLE}.");
        return window.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Carries out one command.</summary>
    public static void Do(params string[] args)
    {
        switch (args)
        {
            case ["mousemove", "--window", var window, var x, var y]:
                RealInput.MoveTo(Id(window), Number(x), Number(y));
                break;
            case ["mousedown", var button]:
                RealInput.ButtonDown(Number(button));
                break;
            case ["mouseup", var button]:
                RealInput.ButtonUp(Number(button));
                break;
            case ["keydown", var key]:
                RealInput.KeyDown(key);
                break;
            case ["keyup", var key]:
                RealInput.KeyUp(key);
                break;
            case ["key", var key]:
                // Down and up at once, between two frames, as a quick tap is.
                RealInput.KeyDown(key);
                RealInput.KeyUp(key);
                break;
            case ["windowfocus", var window]:
                RealInput.Focus(Id(window));
                break;
            case ["windowsize", var window, var width, var height]:
                RealInput.Resize(Id(window), Number(width), Number(height));
                break;
            case ["windowmove", var window, var x, var y]:
                RealInput.Move(Id(window), Number(x), Number(y));
                break;
            default:
                throw new ArgumentException($"No such input command: {string.Join(' ', args)}", nameof(args));
        }
    }

    private static ulong Id(string window) => ulong.Parse(window, CultureInfo.InvariantCulture);

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
