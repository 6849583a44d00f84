using System.Diagnostics;
using System.Runtime.InteropServices;

namespace GemFlood.Desktop.Tests.support;

/// <summary>What the machine offers the window tests: a display, a sound server, the input tool.</summary>
internal static class TestEnvironment
{
    /// <summary>The variable that turns a missing display or sound server from a skip into a failure.</summary>
    public const string REQUIRE_VARIABLE = "GEMFLOOD_REQUIRE_DISPLAY";

    /// <summary>Whether missing pieces must fail the tests (CI sets it) rather than skip them.</summary>
    public static bool Required => Environment.GetEnvironmentVariable(REQUIRE_VARIABLE) == "1";

    /// <summary>Whether a display is there: this process's own, started on first need, or the session's.</summary>
    public static bool HasDisplay
    {
        get
        {
            PrivateServers.Start();
            return DisplayCheck.Available;
        }
    }

    private static readonly Lazy<bool> soundServer = new(() =>
    {
        PrivateServers.Start();
        return Succeeds("pactl", "info");
    });

    private static readonly Lazy<bool> testExtension = new(() => System.Runtime.InteropServices.NativeLibrary.TryLoad("libXtst.so.6", out _));

    /// <summary>Whether the X test extension's library is there to send real input.</summary>
    public static bool HasTestExtension => testExtension.Value;

    /// <summary>Whether a PulseAudio server answers.</summary>
    public static bool HasSoundServer => soundServer.Value;

    private static readonly Lazy<string?> privateSink = new(LoadPrivateSink);

    /// <summary>
    /// A null sink of this test run's own, which the program plays into (through PULSE_SINK) and the recorder listens
    /// to: the tests neither hear other programs on the same sound server nor sound through a developer's speakers.
    /// Null when there is no sound server.
    /// </summary>
    public static string? PrivateSink => privateSink.Value;

    private static string? LoadPrivateSink()
    {
        if (!HasSoundServer)
        {
            return null;
        }

        string name = $"gemflood_tests_{Environment.ProcessId}";
        var (code, output) = Run("pactl", "load-module", "module-null-sink", $"sink_name={name}", "rate=44100", "channels=2", "norewinds=1");
        if (code != 0)
        {
            return null;
        }

        string module = output.Trim();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Run("pactl", "unload-module", module);
        // The sound library reads the process's own environment, which .NET's copy does not reach.
        return setenv("PULSE_SINK", name, 1) == 0 ? name : null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    /// <summary>Fails the test with the reason when the display is missing (the attributes skip first unless it is required).</summary>
    public static void RequireDisplay()
    {
        if (!HasDisplay)
        {
            Assert.Fail($"{REQUIRE_VARIABLE}=1 but there is no display ({PrivateServers.Report}): {DisplayCheck.Problem()}");
        }
    }

    /// <summary>Fails the test when the sound server is missing.</summary>
    public static void RequireSoundServer()
    {
        RequireDisplay();
        if (!HasSoundServer)
        {
            Assert.Fail($"{REQUIRE_VARIABLE}=1 but no PulseAudio server answers 'pactl info' ({PrivateServers.Report}): install pulseaudio and pulseaudio-utils, and the tests start their own.");
        }

        if (PrivateSink is null)
        {
            Assert.Fail("The sound server refused a null sink for the tests (pactl load-module module-null-sink).");
        }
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
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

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
