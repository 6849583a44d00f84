using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using GemFlood.Desktop;
using GemFlood.Game;
using GemFlood.Rigging;

namespace GemFlood.Bench;

/// <summary>
/// The time from starting the program to its first presented frame, against a minimal raylib program that opens the
/// same window and presents one frame: both are started by their own launchers, as a player's shell would start them,
/// alternating, after one warm-up start of each that is not counted (it fills the disk cache). The clock stops when
/// the process says its first frame is up, not when it has exited. The figure is the ratio of the medians, with the
/// difference beside it. Bar: the program's median start at most 2× the minimal program's.
/// <para>With <c>--published</c> both are first published the same way, self-contained for this machine, and the
/// published executables are timed: compiled ahead to native code (<c>aot</c>, the program's own publish here) or to
/// ReadyToRun code (<c>r2r</c>). The minimal program is then the project in minimal/, given the same publish
/// properties as the program.</para>
/// </summary>
public sealed class GameStartBenchmark : IBenchmark
{
    /// <summary>What a started process writes when its first frame is up.</summary>
    public const string FIRST_FRAME_MARK = DesktopApp.FIRST_FRAME_MARK;

    private const int RUNS = 9;
    private const double MAX_RATIO = 2.0;

    /// <inheritdoc />
    public string Name => "game-start";

    /// <inheritdoc />
    public string Description => "program start to its first presented frame against a minimal raylib window ([--published [aot|r2r]] [SCENE])";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        // Several windows one after another: a kept connection stops a virtual server resetting between them.
        DisplayHold.Keep(TimeSpan.FromSeconds(5));

        string? published = null;
        if (args is ["--published", .. var rest])
        {
            published = rest is ["aot" or "r2r", ..] ? rest[0] : "aot";
            args = rest is ["aot" or "r2r", ..] ? rest[1..] : rest;
        }

        string scene = args.Length > 0 ? args[0] : GameScene.NAME;
        string settings = Path.Combine(Path.GetTempPath(), $"gemflood-bench-start-{Environment.ProcessId}", "settings.json");
        string[] size = [DesktopOptions.DEFAULT_WIDTH.ToString(CultureInfo.InvariantCulture), DesktopOptions.DEFAULT_HEIGHT.ToString(CultureInfo.InvariantCulture)];
        // Both at one frame rate, so that raylib's wait at the end of the first frame is the same rule on both sides.
        string[] programArguments = ["--scene", scene, "--frames", "1", "--settings", settings, "--fps", MinimalWindowProgram.FRAME_RATE.ToString(CultureInfo.InvariantCulture)];

        try
        {
            ProcessStartInfo program, minimal;
            if (published is null)
            {
                program = ProgramLauncher.For(typeof(DesktopApp).Assembly.Location, programArguments);
                minimal = ProgramLauncher.For(typeof(GameStartBenchmark).Assembly.Location, [MinimalWindowProgram.ARGUMENT, .. size]);
            }
            else
            {
                program = Executable(Publish("desktop/GemFlood.csproj", published), "GemFlood", programArguments);
                minimal = Executable(Publish("bench/minimal/MinimalWindow.csproj", published), "MinimalWindow", size);
            }

            program.Environment[DesktopApp.REPORT_FIRST_FRAME_VARIABLE] = "1";

            TimeToFirstFrame(program);
            TimeToFirstFrame(minimal);
            var programTimes = new double[RUNS];
            var minimalTimes = new double[RUNS];
            for (int i = 0; i < RUNS; i++)
            {
                programTimes[i] = TimeToFirstFrame(program);
                minimalTimes[i] = TimeToFirstFrame(minimal);
            }

            Array.Sort(programTimes);
            Array.Sort(minimalTimes);
            double p = programTimes[RUNS / 2], m = minimalTimes[RUNS / 2], ratio = p / m;
            bool pass = ratio <= MAX_RATIO;
            string how = published is null ? "as built" : $"both published {(published == "aot" ? "compiled ahead to native code" : "ReadyToRun")}";
            Console.WriteLine($"game-start ({scene}, {how}): start to first presented frame at {MinimalWindowProgram.FRAME_RATE} frames a second, {RUNS} alternating starts each after one warm-up start");
            Console.WriteLine($"program median {p:0} ms (fastest {programTimes[0]:0}, slowest {programTimes[^1]:0}), launched as {Path.GetFileName(program.FileName)}");
            Console.WriteLine($"minimal median {m:0} ms (fastest {minimalTimes[0]:0}, slowest {minimalTimes[^1]:0})");
            Console.WriteLine($"ratio {ratio:0.00} ({p - m:+0;-0} ms)  {(pass ? "pass" : "FAIL")} (at most {MAX_RATIO})");
            return pass ? 0 : 1;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    // A self-contained publish of a project of this repository for this machine, into a folder kept between runs (a
    // second publish is quicker); both sides get exactly the same properties.
    private static string Publish(string project, string mode)
    {
        string root = RepositoryRoot();
        string rid = RuntimeInformation.RuntimeIdentifier;
        string output = Path.Combine(Path.GetTempPath(), "gemflood-bench-published", mode, Path.GetFileNameWithoutExtension(project));
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", Path.Combine(root, project), "-c", "Release", "-r", rid, "-o", output, "-nologo", "-v", "q", "-p:SelfContained=true" })
        {
            start.ArgumentList.Add(a);
        }

        start.ArgumentList.Add(mode == "aot" ? "-p:PublishAot=true" : "-p:PublishAot=false");
        start.ArgumentList.Add(mode == "aot" ? "-p:PublishReadyToRun=false" : "-p:PublishReadyToRun=true");
        Console.WriteLine($"publishing {project} ({mode}, {rid}) to {output}...");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet publish {project} failed ({process.ExitCode}): {text}{errors.Result}");
        }

        return output;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GemFlood.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"No GemFlood.slnx above {AppContext.BaseDirectory}: run the benchmark from its build in the repository.");
    }

    private static ProcessStartInfo Executable(string folder, string name, string[] arguments)
    {
        var start = new ProcessStartInfo(Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    private static double TimeToFirstFrame(ProcessStartInfo start)
    {
        long t0 = Stopwatch.GetTimestamp();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? firstFrame = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (firstFrame is null && line == FIRST_FRAME_MARK)
            {
                firstFrame = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
        }

        process.WaitForExit();
        if (process.ExitCode != 0 || firstFrame is null)
        {
            throw new InvalidOperationException($"{Path.GetFileName(start.FileName)} {string.Join(' ', start.ArgumentList)} exited with {process.ExitCode} without presenting a frame.");
        }

        return firstFrame.Value;
    }
}
