using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace GemFlood.Desktop.Tests.support;

/// <summary>
/// A virtual display and a sound server of this test process's own, started once, on first need, and stopped with the
/// process: each window test assembly runs on its own pair, so assemblies run side by side and no test needs the machine
/// to itself, under CI and on a developer's machine alike. Where Xvfb is not installed the display named by DISPLAY
/// is used, and where PulseAudio is not, the sound server the session has.
/// </summary>
internal static class PrivateServers
{
    private static readonly object gate = new();
    private static readonly List<Process> guards = new();
    private static bool started;

    /// <summary>What was started, for a failing test's message.</summary>
    public static string Report { get; private set; } = "nothing started";

    /// <summary>Starts what is installed of the two, once per process; later calls return at once.</summary>
    public static void Start()
    {
        lock (gate)
        {
            if (started)
            {
                return;
            }

            started = true;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => StopAll();
            string display, sound;
            try
            {
                display = StartDisplay() is { } name ? $"Xvfb on {name}" : $"the session's display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" (no Xvfb on the PATH)";
            }
            catch (InvalidOperationException e)
            {
                display = e.Message;
            }

            try
            {
                sound = StartSoundServer() is { } server ? $"PulseAudio at {server}" : "the session's sound server (no PulseAudio on the PATH)";
            }
            catch (InvalidOperationException e)
            {
                sound = e.Message;
            }

            Report = display + "; " + sound;
        }
    }

    private static string? StartDisplay()
    {
        if (!OnPath("Xvfb"))
        {
            return null;
        }

        // A random start, then the next free number: two assemblies starting at once seldom try the same one, and when
        // they do, the loser's server exits and it tries the next.
        int number = 100 + Random.Shared.Next(800);
        for (int attempt = 0; attempt < 20; attempt++, number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            string name = ":" + number.ToString(CultureInfo.InvariantCulture);
            // -noreset: without it the server restarts whenever its last client leaves, refusing connections meanwhile.
            var (guard, server) = Guard(new Dictionary<string, string>(), "Xvfb", name, "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset");
            // The number is ours once the lock file names our server and its socket is there.
            bool Ours() => LockedBy(number) == server && File.Exists($"/tmp/.X11-unix/X{number}");
            WaitFor(() => Ours() || !Alive(server), TimeSpan.FromSeconds(10));
            if (Ours() && Alive(server))
            {
                SetVariable("DISPLAY", name);
                return name;
            }

            Stop(guard);
        }

        throw new InvalidOperationException("Xvfb did not start on any of twenty display numbers.");
    }

    private static string? StartSoundServer()
    {
        if (!OnPath("pulseaudio"))
        {
            return null;
        }

        // Its own runtime folder: nothing else on the machine plays into its sinks, and stopping it touches no other.
        string folder = Directory.CreateTempSubdirectory("gemflood-pulse-").FullName;
        var environment = new Dictionary<string, string>
        {
            ["PULSE_RUNTIME_PATH"] = folder,
            ["PULSE_STATE_PATH"] = Path.Combine(folder, "state"),
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "native"),
        };
        // norewinds=1 keeps recordings of a sink's monitor from losing their first second or two.
        var (guard, server) = Guard(environment, "pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--system=false", "--log-target=stderr",
            "--load=module-native-protocol-unix", "--load=module-null-sink sink_name=ci_sink rate=44100 channels=2 norewinds=1");
        bool up = WaitFor(() => File.Exists(Path.Combine(folder, "native")) || !Alive(server), TimeSpan.FromSeconds(10)) && Alive(server);
        if (!up)
        {
            Stop(guard);
            throw new InvalidOperationException("PulseAudio did not start in " + folder);
        }

        foreach (var (key, value) in environment)
        {
            SetVariable(key, value);
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return environment["PULSE_SERVER"];
    }

    // The server runs under a shell that waits on this process's end of a pipe: when the process ends, however it
    // ends, the pipe closes and the shell stops the server, so none is left behind.
    // Returns the guard and the server's process id.
    private static (Process guard, int server) Guard(Dictionary<string, string> environment, string program, params string[] args)
    {
        var start = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("\"$@\" >/dev/null 2>&1 & child=$!; echo $child; read -r _; kill $child 2>/dev/null; wait $child");
        start.ArgumentList.Add("guard");
        start.ArgumentList.Add(program);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (key, value) in environment)
        {
            start.Environment[key] = value;
        }

        var guard = Process.Start(start)!;
        guards.Add(guard);
        return (guard, int.Parse(guard.StandardOutput.ReadLine() ?? "0", CultureInfo.InvariantCulture));
    }

    private static bool Alive(int process)
    {
        try
        {
            using var p = Process.GetProcessById(process);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static int LockedBy(int display)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{display}-lock").Trim(), out int pid) ? pid : 0;
        }
        catch (IOException)
        {
            return 0;
        }
        catch (UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static void Stop(Process guard)
    {
        try
        {
            guard.StandardInput.Close();
            guard.WaitForExit(2000);
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static void StopAll()
    {
        lock (gate)
        {
            foreach (var guard in guards)
            {
                Stop(guard);
            }

            guards.Clear();
        }
    }

    private static bool WaitFor(Func<bool> condition, TimeSpan within)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed >= within)
            {
                return false;
            }

            Thread.Sleep(10);
        }

        return true;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Any(d => File.Exists(Path.Combine(d, program)));

    // For this process's children and for the native libraries, which read the process's own environment.
    private static void SetVariable(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (setenv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"{name} could not be set.");
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
