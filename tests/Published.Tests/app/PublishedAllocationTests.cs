using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using GemFlood.Desktop.Tests.support;
using Xunit.Abstractions;

namespace GemFlood.Published.Tests.app;

/// <summary>
/// The published program's own count of what its frames allocate (--report-allocation), over the title and a game
/// started by a real Space press: compiled ahead to native code, a sort, a lambda or a boxing can allocate where the
/// build the other tests run does not.
/// </summary>
public sealed partial class PublishedAllocationTests(PublishedBuild build, ITestOutputHelper output) : IClassFixture<PublishedBuild>, IDisposable
{
    private const int FRAMES_PER_LINE = 60;
    private const int STEADY_LINES = 600 / FRAMES_PER_LINE;

    // The lines that may hold what an action set off (the focus, a game's start): they are read and not judged.
    private const int SETTLING_LINES = 2;

    private static readonly TimeSpan lineWait = TimeSpan.FromSeconds(30);

    private readonly string scratch = Directory.CreateTempSubdirectory("gemflood-published-allocation-").FullName;

    [InputFact]
    public void Six_hundred_frames_of_the_title_and_six_hundred_of_a_game_allocate_nothing()
    {
        string folder = build.Folder;
        string settings = Path.Combine(scratch, "settings.json");
        var start = new ProcessStartInfo(Path.Combine(folder, "GemFlood"))
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // --frames bounds a run that the test would leave behind: a minute at 60 frames a second.
        foreach (var a in new[] { "--settings", settings, "--seed", "5", "--frames", "3600", "--report-allocation", FRAMES_PER_LINE.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(a);
        }

        var lines = new BlockingCollection<string>();
        var written = new ConcurrentQueue<string>();
        var errors = new ConcurrentQueue<string>();
        using var program = new Process { StartInfo = start };
        program.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                written.Enqueue(line);
                lines.Add(line);
            }
        };
        program.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                errors.Enqueue(line);
            }
        };
        program.Start();
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
        try
        {
            string window = Xdo.FindWindow();
            // The start, whose frames build what play reuses; a shown window takes the focus a Space press needs.
            Next(lines, program, errors);
            Xdo.Do("windowfocus", window);
            Skip(lines, program, errors, SETTLING_LINES);
            var title = Take(lines, program, errors, STEADY_LINES);

            // The board is kept in the settings once the cover is down over it: a game runs. A press that found the
            // window without the focus is made again.
            var opened = Stopwatch.StartNew();
            var pressed = Stopwatch.StartNew();
            PressSpace();
            while (!(File.Exists(settings) && File.ReadAllText(settings).Contains("\"ResumeVersion\"", StringComparison.Ordinal)))
            {
                Assert.True(opened.Elapsed < lineWait, $"No game opened within {lineWait.TotalSeconds} s of pressing Space: {settings} keeps no board.");
                if (pressed.Elapsed > TimeSpan.FromSeconds(5))
                {
                    Xdo.Do("windowfocus", window);
                    PressSpace();
                    pressed.Restart();
                }

                Next(lines, program, errors);
            }

            Skip(lines, program, errors, SETTLING_LINES);
            var game = Take(lines, program, errors, STEADY_LINES);

            var allocating = title.Select(l => "title: " + l.Text).Concat(game.Select(l => "game: " + l.Text)).Where(t => !t.EndsWith(" allocated 0 B", StringComparison.Ordinal)).ToList();
            Assert.True(allocating.Count == 0, "Steady frames of the published program allocated:\n" + string.Join('\n', allocating));
        }
        finally
        {
            if (!program.HasExited)
            {
                program.Kill(entireProcessTree: true);
            }

            program.WaitForExit();
            foreach (var line in written)
            {
                output.WriteLine(line);
            }
        }
    }

    // Held as long as the recipes measure a press must be for the window to see it.
    private static void PressSpace()
    {
        Xdo.Do("keydown", "space");
        Thread.Sleep(80);
        Xdo.Do("keyup", "space");
    }

    private readonly record struct Report(int First, int Last, string Text);

    // The next line of the report, the program's other output aside.
    private static Report Next(BlockingCollection<string> lines, Process program, ConcurrentQueue<string> errors)
    {
        while (true)
        {
            Assert.True(lines.TryTake(out var line, lineWait), $"The program wrote no allocation line for {lineWait.TotalSeconds} s{(program.HasExited ? $" and exited with {program.ExitCode}" : "")}: {string.Join('\n', errors)}");
            if (ReportLine().Match(line) is { Success: true } match)
            {
                return new Report(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), line);
            }
        }
    }

    private static void Skip(BlockingCollection<string> lines, Process program, ConcurrentQueue<string> errors, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Next(lines, program, errors);
        }
    }

    // Lines in a row, of the frames each promises.
    private static List<Report> Take(BlockingCollection<string> lines, Process program, ConcurrentQueue<string> errors, int count)
    {
        var taken = new List<Report>();
        for (int i = 0; i < count; i++)
        {
            var line = Next(lines, program, errors);
            Assert.Equal(FRAMES_PER_LINE, line.Last - line.First + 1);
            if (taken.Count > 0)
            {
                Assert.True(line.First == taken[^1].Last + 1, $"The report skipped frames: {line.Text} after {taken[^1].Text}");
            }

            taken.Add(line);
        }

        return taken;
    }

    [GeneratedRegex(@"^frames (\d+) to (\d+) allocated \d+ B")]
    private static partial Regex ReportLine();

    /// <inheritdoc />
    public void Dispose() => Directory.Delete(scratch, recursive: true);
}
