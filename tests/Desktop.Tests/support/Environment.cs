using System.Diagnostics;

namespace GemFlood.Desktop.Tests;

/// <summary>What the machine offers the window tests: a display, a sound server, the input tool.</summary>
internal static class TestEnvironment
{
    /// <summary>The variable that turns a missing display or sound server from a skip into a failure.</summary>
    public const string REQUIRE_VARIABLE = "GEMFLOOD_REQUIRE_DISPLAY";

    /// <summary>Whether missing pieces must fail the tests (CI sets it) rather than skip them.</summary>
    public static bool Required => Environment.GetEnvironmentVariable(REQUIRE_VARIABLE) == "1";

    /// <summary>Whether a display is there.</summary>
    public static bool HasDisplay => DisplayCheck.Available;

    private static readonly Lazy<bool> soundServer = new(() => Succeeds("pactl", "info"));

    /// <summary>Whether a PulseAudio server answers.</summary>
    public static bool HasSoundServer => soundServer.Value;

    /// <summary>Fails the test with the reason when the display is missing (the attributes skip first unless it is required).</summary>
    public static void RequireDisplay()
    {
        if (!HasDisplay) Assert.Fail($"{REQUIRE_VARIABLE}=1 but there is no display: {DisplayCheck.Problem()}");
    }

    /// <summary>Fails the test when the sound server is missing.</summary>
    public static void RequireSoundServer()
    {
        RequireDisplay();
        if (!HasSoundServer) Assert.Fail($"{REQUIRE_VARIABLE}=1 but no PulseAudio server answers 'pactl info': start one with a null sink as .ci/run does.");
    }

    /// <summary>Runs a tool and tells whether it exited with 0 within ten seconds.</summary>
    public static bool Succeeds(string tool, params string[] args)
    {
        try
        {
            return Run(tool, args).exitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Runs a tool (arguments passed as a list, no shell) and returns its exit code and output.</summary>
    public static (int exitCode, string output) Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish within 20 seconds.");
        }
        return (process.ExitCode, output.Result + error.Result);
    }
}
