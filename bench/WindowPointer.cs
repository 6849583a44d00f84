using System.Diagnostics;
using System.Globalization;

namespace GemFlood.Bench;

/// <summary>Real clicks into another process's window through xdotool, as a player's would arrive.</summary>
internal sealed class WindowPointer
{
    private readonly string window;

    private WindowPointer(string window) => this.window = window;

    /// <summary>Why xdotool cannot be used here, or null.</summary>
    public static string? Problem()
    {
        try
        {
            return Run("version").code == 0 ? null : "xdotool does not run; install it (apt-get install xdotool) to play the game by clicks.";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "xdotool is not installed; install it (apt-get install xdotool) to play the game by clicks.";
        }
    }

    /// <summary>The window of process <paramref name="pid"/> with the given title, waiting up to <paramref name="timeout"/> for it.</summary>
    public static WindowPointer Find(int pid, string title, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        do
        {
            var (code, output) = Run("search", "--all", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", $"^{title}$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault(l => l.Length > 0 && l.All(char.IsDigit));
            if (code == 0 && id is not null)
            {
                return new WindowPointer(id);
            }

            Thread.Sleep(100);
        }
        while (waited.Elapsed < timeout);
        throw new InvalidOperationException($"xdotool found no window \"{title}\" of process {pid} within {timeout.TotalSeconds:0} s.");
    }

    /// <summary>The window's id, as xdotool prints it.</summary>
    public string Id => window;

    /// <summary>Gives the window the keyboard focus, which takes it from whichever window had it.</summary>
    public void Focus() => Do("windowfocus", window);

    /// <summary>Puts the window above the others, so that clicks reach it rather than a window over it.</summary>
    public void Raise() => Do("windowraise", window);

    /// <summary>Moves the window so that its top left corner is at a point of the screen.</summary>
    public void MoveTo(int x, int y) => Do("windowmove", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>Moves the pointer to a point of the window and clicks the left button, holding it as a hand would.</summary>
    public void Click((int x, int y) point)
    {
        Do("mousemove", "--window", window, point.x.ToString(CultureInfo.InvariantCulture), point.y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(50);
        Do("mousedown", "1");
        Thread.Sleep(60);
        Do("mouseup", "1");
    }

    private static void Do(params string[] args)
    {
        var (code, output) = Run(args);
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {output}");
        }
    }

    private static (int code, string output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }
}
