/*
 * Drives the built game in a real window by mouse clicks and window resizing, and checks both the
 * game's state and what reaches the settings file. The first class plays a seeded board from title
 * to title, choosing each press with a greedy rule and waiting for the score to fall before
 * choosing the next. The second resizes one running window twice and checks the proportions of the
 * camera's view. Both save screenshots to a folder under the temporary path and end by requiring a
 * log without errors.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;
using Xunit.Abstractions;

namespace GemFlood.Play.Tests.game;

/// <summary>The game in a real window, played with real clicks sent to the window.</summary>
public class GameWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_whole_game_played_by_real_clicks_is_won_and_its_best_score_saved()
    {
        string shots = Path.Combine(Path.GetTempPath(), "gemflood-screenshots");
        Directory.CreateDirectory(shots);
        using var app = TestApp.Open(world =>
        {
            // A best score left by an earlier run would make the last assertions meaningless, so
            // the key goes before the scene is built.
            world.Settings.DeleteKey(GameManager.BEST_SCORE_KEY);
            // The seed has to be set before the scene is built and the board dealt, or the greedy
            // result below would not repeat.
            world.Random.Seed(5);
            GameScene.Build(world, GameConfig.Defaults);
        });
        var game = app.World.FindComponent<GameManager>()!;
        var board = app.World.FindComponent<GemstoneManager>(includeInactive: true)!;
        var camera = app.World.FindComponent<Camera>()!;
        var window = Xdo.FindWindow();
        // The title view, caught while the shine sweeps across the logo.
        var shine = app.World.FindObject("Logo Shine")!.GetComponent<AnimationController>()!;
        Assert.True(app.RunUntil(() => shine.IsCurrentState("Sweep") && shine.NormalizedTime >= 0.45f, 60 * 8), "The logo never shone.");
        app.RunFrame(Path.Combine(shots, "title.png"));

        // The seed fixes the board (the looks draw from a generator of their own, so the time the title view stayed up
        // does not shift it), and greedy play wins that board with 5 moves to spare.
        WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Started);
        Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");
        app.RunFrame(Path.Combine(shots, "board.png"));
        while (game.GameState == GameState.Started)
        {
            int shape = GreedyShape(board);
            // The score is the number of moves left, so a press that was taken shows as a lower
            // score. Waiting for that keeps the next greedy choice from reading the board before
            // this press has counted.
            int before = game.Score;
            var button = game.gemstones[shape].Transform.Position;
            WindowClicks.Click(app, window, camera, new Vector2(button.X, button.Y), () => game.Score < before);
        }

        Assert.True(app.RunUntil(WindowClicks.BoardSettles(app), 120), "The last press's ripple never ended.");
        app.RunFrame(Path.Combine(shots, "win.png"));
        Assert.True(game.Succeeded, "Greedy play lost the board of seed 5, which it wins headless.");
        Assert.Equal(5, game.Score);
        Assert.True(app.RunUntil(() => game.GameState == GameState.Ended && !game.InTransition, 600), "The title view never came back.");
        app.RunFrame(Path.Combine(shots, "title-best.png"));
        output.WriteLine($"best score {game.BestScore}; screenshots in {shots}");
        // The file is read back from disk and compared with the value in memory, which proves that
        // the score was written and not only remembered.
        string path = ((FileSettingsStore)app.World.Settings).Path;
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(game.BestScore, file.RootElement.GetProperty("ints").GetProperty(GameManager.BEST_SCORE_KEY).GetInt32());
        Assert.Equal(5, game.BestScore);
        Assert.False(app.World.Log.HasErrors, string.Join("\n", app.World.Log.Entries));
    }

    /// <summary>
    /// Returns the shape whose press gains most on the board as it stands, looking one move ahead
    /// only. The comparison is strict, so the lowest index wins a tie: with shape 2 current and
    /// gains of 3, 5, none and 5, the answer is 1.
    /// </summary>
    private static int GreedyShape(GemstoneManager board)
    {
        var rules = WindowClicks.Rules(board);
        int best = (rules.CurrentShape + 1) % rules.ShapeCount, bestGain = -1;
        for (int s = 0; s < rules.ShapeCount; s++)
        {
            // The current shape gets -1, which cannot beat the starting bestGain of -1, so it is
            // never chosen; the fallback is the shape after it.
            int gain = s == rules.CurrentShape ? -1 : rules.GainOf(s);
            if (gain > bestGain)
            {
                (best, bestGain) = (s, gain);
            }
        }

        return best;
    }
}

/// <summary>The game in windows of other shapes: the letterbox keeps 9 : 16, or turns it for a wide window.</summary>
public class GameWindowShapeTests
{
    [WindowFact]
    public void A_resized_window_keeps_the_view_in_shape()
    {
        string shots = Path.Combine(Path.GetTempPath(), "gemflood-screenshots");
        Directory.CreateDirectory(shots);
        using var app = TestApp.Open(world => GameScene.Build(world, GameConfig.Defaults));
        var camera = app.World.FindComponent<Camera>()!;
        var window = Xdo.FindWindow();
        WindowClicks.WaitForTitle(app);

        foreach (var (width, height, name) in new[] { (700, 1000, "resized-tall.png"), (960, 540, "resized-wide.png") })
        {
            Xdo.Do("windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
            Assert.True(app.RunUntil(() => app.World.Screen.Width == width && app.World.Screen.Height == height, 120), $"The window never became {width} x {height}.");
            // A 700 x 1000 window expects 9 / 16 = 0.5625 although its own ratio is 0.7, so the
            // view must be narrower than the window; 960 x 540 is 16 : 9 already.
            float expected = width > height ? 16f / 9f : 9f / 16f;
            float Aspect() => camera.PixelWidth / (float)camera.PixelHeight;
            // The wait's result is dropped on purpose: it only gives the camera time to follow the
            // new size, and the range check after the picture decides.
            app.RunUntil(() => Math.Abs(Aspect() / expected - 1) <= 0.02f, 60);
            app.RunFrame(Path.Combine(shots, name));
            // Pixel sizes are whole numbers, so two percent either way is allowed: 0.551 to 0.574
            // for the tall window.
            Assert.InRange(Aspect(), expected * 0.98f, expected * 1.02f);
        }

        Assert.False(app.World.Log.HasErrors, string.Join("\n", app.World.Log.Entries));
    }
}
