/*
 * Plays one won and one lost game in a real window, driven by real pointer input, and checks the
 * hover preview and the par message at the end of each. The par solver's own moves are used to
 * win; pressing the region's own shape until the game ends is used to lose. WindowClicks sends the
 * input and runs frames until a condition holds, and screenshots are saved along the way.
 */
using System.Numerics;
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;
using Xunit.Abstractions;

namespace GemFlood.Play.Tests.game;

/// <summary>The region's marking, the preview under a hovered button and the par lines, in a real window with real input.</summary>
public class BoardInsightWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_hovered_button_previews_its_press_and_the_end_messages_carry_the_par()
    {
        string shots = Path.Combine(Path.GetTempPath(), "gemflood-screenshots");
        Directory.CreateDirectory(shots);
        using var app = TestApp.Open(world =>
        {
            // Seeded before the scene is built, so that its random choices repeat from run to run.
            world.Random.Seed(5);
            GameScene.Build(world, GameConfig.Defaults);
        });
        var game = app.World.FindComponent<GameManager>()!;
        var board = app.World.FindComponent<GemstoneManager>(includeInactive: true)!;
        var par = app.World.FindComponent<BoardPar>(includeInactive: true)!;
        var preview = app.World.FindComponent<MovePreview>()!;
        var camera = app.World.FindComponent<Camera>()!;
        var window = Xdo.FindWindow();
        WindowClicks.WaitForTitle(app);

        // A won game, played along the par's own solution; before the first press, the preview of its best button.
        StartGame(app, window, camera, game, board);
        // The limit is in frames: 60 * 30 is 1800, thirty seconds at sixty frames a second.
        Assert.True(app.RunUntil(() => !par.IsSolving, 60 * 30), "The par was not solved within thirty seconds.");
        Assert.True(par.IsProven);
        // Copied before the first press, because the list is needed both to play the game and to
        // check the move count in the message.
        int[] solution = par.Solver.Moves.ToArray();
        int widest = WidestPress(board);
        var hovered = game.gemstones[widest].Transform.Position;
        WindowClicks.MoveTo(app, window, camera, new Vector2(hovered.X, hovered.Y));
        Assert.True(app.RunUntil(() => preview.Previewed == game.gemstones[widest], 30), "Hovering the button showed no preview.");
        Assert.True(preview.Gain > 0);
        Assert.Equal("+" + preview.Gain, game.gemstones[widest].gainLabel!.Text);
        app.RunFrame(Path.Combine(shots, "preview.png"));

        foreach (int shape in solution)
        {
            // The score counts down with each press, so a drop below the old value shows that the
            // click was taken.
            int before = game.Score;
            WindowClicks.Click(app, window, camera, game.gemstones[shape], () => game.Score < before);
        }

        Assert.True(game.Succeeded);
        Assert.Equal($"Cleared in {solution.Length} — par!", game.parMessage.text!.Text);
        Assert.True(app.RunUntil(WindowClicks.BoardSettles(app), 120), "The last press's ripple never ended.");
        app.RunFrame(Path.Combine(shots, "win-par.png"));
        // The next game starts with a click on the title view, so the change back to it must be
        // over first.
        Assert.True(app.RunUntil(() => game.GameState == GameState.Ended && !game.InTransition, 600), "The title view never came back.");

        // A lost game: thirty presses of the region's own shape.
        StartGame(app, window, camera, game, board);
        // Pressing the shape the region already has uses up a move but leaves the shape as it is,
        // so the same button serves for the whole game.
        var own = game.gemstones[board.CurrentShapeType];
        while (game.GameState == GameState.Started)
        {
            int before = game.Score;
            WindowClicks.Click(app, window, camera, own, () => game.Score < before);
        }

        // The gems still outside the region, the number the loss message is built from.
        int left = board.GemList!.Count - board.PlayableList.Count;
        Assert.False(game.Succeeded);
        Assert.Equal(ParText.ForLoss(left, par.Par), game.parMessage.text.Text);
        Assert.True(app.RunUntil(WindowClicks.BoardSettles(app), 120), "The last press's ripple never ended.");
        app.RunFrame(Path.Combine(shots, "lose-par.png"));
        output.WriteLine($"par lines: won in {solution.Length}, lost {left} gems short; screenshots in {shots}");
        Assert.False(app.World.Log.HasErrors, string.Join("\n", app.World.Log.Entries));
    }

    private static void StartGame(DesktopApp app, string window, Camera camera, GameManager game, GemstoneManager board)
    {
        WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Started);
        Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");
    }

    /// <summary>
    /// Finds the shape that would add the most gems. Only a strictly larger gain replaces the best
    /// so far, so a tie goes to the lower index: gains of 2, 5 and 5 give shape 1.
    /// </summary>
    private static int WidestPress(GemstoneManager board)
    {
        var rules = WindowClicks.Rules(board);
        int best = 0;
        for (int s = 1; s < rules.ShapeCount; s++)
        {
            best = rules.GainOf(s) > rules.GainOf(best) ? s : best;
        }

        return best;
    }
}
