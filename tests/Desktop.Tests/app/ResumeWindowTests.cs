using System.Diagnostics;
using GemFlood.Desktop.Tests.support;
using Raylib_cs;

namespace GemFlood.Desktop.Tests.app;

/// <summary>A game in the real program, killed mid-game, continued by the next start.</summary>
public class ResumeWindowTests
{
    private const string KEPT_MOVES = "\"ResumeCount\": 5";

    [WindowFact]
    public void A_game_killed_after_five_moves_continues_on_the_next_start_with_the_same_board()
    {
        TestEnvironment.RequireDisplay();
        string settings = ProgramRun.ScratchSettings();
        string killedShot = Shot("killed-then-continued");
        string playedShot = Shot("played-through");

        using (var first = ProgramRun.Start("--settings", settings, "--seed", "7"))
        {
            Focus();
            Wait(() => Tap("space") && File.Exists(settings) && File.ReadAllText(settings).Contains("ResumeVersion", StringComparison.Ordinal), "the first game's board to open");
            PlayFiveMoves();
            Wait(() => File.ReadAllText(settings).Contains(KEPT_MOVES, StringComparison.Ordinal), "five moves to be kept, in " + settings);
            first.Kill(); // SIGKILL: nothing of the program's own runs after it
            first.WaitForExit();
        }

        // The next start continues, by Space on the title view, and draws its last frame some seconds later.
        using (var second = ProgramRun.Start("--settings", settings, "--seed", "9", "--frames", "600", "--screenshot", killedShot))
        {
            Focus();
            Thread.Sleep(2500);
            Tap("space");
            Assert.True(second.WaitForExit(60_000), "the continued run did not end");
        }

        // The same five moves played through in a run of their own, for the picture the board must show.
        string fresh = ProgramRun.ScratchSettings();
        using (var third = ProgramRun.Start("--settings", fresh, "--seed", "7", "--frames", "900", "--screenshot", playedShot))
        {
            Focus();
            Wait(() => Tap("space") && File.Exists(fresh) && File.ReadAllText(fresh).Contains("ResumeVersion", StringComparison.Ordinal), "the board to open");
            PlayFiveMoves();
            Assert.True(third.WaitForExit(60_000), "the played run did not end");
        }

        AssertSameBoard(killedShot, playedShot);
    }

    private static string Shot(string name)
    {
        string folder = Path.Combine(Path.GetTempPath(), "gemflood-screenshots");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, $"resume-{name}.png");
    }

    // The window is named before it is shown, and only a shown window takes the focus.
    private static void Focus()
    {
        string window = Xdo.FindWindow();
        Thread.Sleep(1500);
        Xdo.Do("windowfocus", window);
    }

    // The board is kept once the cover is down; its gems take presses once they have been revealed.
    private static void PlayFiveMoves()
    {
        Thread.Sleep(2000);
        foreach (string key in new[] { "2", "3", "4", "5", "6" })
        {
            Tap(key);
            Thread.Sleep(600);
        }
    }

    // Held as long as the recipes measure a press must be for the window to see it.
    private static bool Tap(string key)
    {
        Xdo.Do("keydown", key);
        Thread.Sleep(80);
        Xdo.Do("keyup", key);
        Thread.Sleep(300);
        return true;
    }

    private static void Wait(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), $"Waited 30 s for {what}.");
            Thread.Sleep(200);
        }
    }

    // The board's part of the window: the moves label, the code and every gem, as the upright layout places them.
    private static void AssertSameBoard(string actual, string expected)
    {
        var a = Raylib.LoadImage(actual);
        var e = Raylib.LoadImage(expected);
        try
        {
            Assert.Equal((e.Width, e.Height), (a.Width, a.Height));
            int differing = 0, total = 0;
            for (int y = e.Height * 3 / 100; y < e.Height * 79 / 100; y += 2)
            {
                for (int x = 0; x < e.Width; x += 2)
                {
                    Color p = Raylib.GetImageColor(a, x, y), q = Raylib.GetImageColor(e, x, y);
                    total++;
                    differing += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60 ? 1 : 0;
                }
            }

            Assert.True(differing < total / 100, $"{differing} of {total} points of the board differ between {actual} and {expected}.");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(e);
        }
    }
}
