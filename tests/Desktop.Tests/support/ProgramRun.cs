using System.Diagnostics;

namespace GemFlood.Desktop.Tests.support;

/// <summary>Runs the built program as its own process, as a player's shell would.</summary>
internal static class ProgramRun
{
    /// <summary>Starts GemFlood with arguments and leaves it running, its output unread, for a test to drive and end.</summary>
    public static Process Start(params string[] args) => Process.Start(Command(args))!;

    private static ProcessStartInfo Command(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(DesktopApp).Assembly.Location);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    /// <summary>Runs GemFlood with arguments and environment changes (a null value removes a variable).</summary>
    public static (int exitCode, string output, string error) Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = Command(args);

        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"GemFlood {string.Join(' ', args)} did not end within a minute.");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>A scratch settings file for one run.</summary>
    public static string ScratchSettings() => Path.Combine(Path.GetTempPath(), $"gemflood-run-{Guid.NewGuid():N}", "settings.json");
}
