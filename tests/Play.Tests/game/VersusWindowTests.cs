/*
 * Plays whole versus games through the title view and the board, each at a tall and a wide window
 * size. Open seeds and builds the game, Choose picks the rival and waits for the board, and then
 * the test presses until the game ends: by a deep search to win, by the smallest gain to lose, or
 * along a line worked out beforehand to draw. EndShot checks and pictures the end message, and has
 * to run before the title view returns. Where a record is checked, its count is read before the
 * game and again after the title view is back.
 */
using System.Numerics;
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;
using Xunit.Abstractions;

namespace GemFlood.Play.Tests.game;

/// <summary>Versus games in a real window, chosen on the title view and played by real clicks and keys.</summary>
public class VersusWindowTests(ITestOutputHelper output)
{
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_whole_game_against_easy_is_won_by_real_clicks(int width, int height)
    {
        using var app = Open(width, height, seed: 11);
        var (game, camera, window) = Parts(app);
        // Read before the game, so the check at the end is for one more win, whatever the settings
        // already held.
        int wins = new VersusRecords(app.World.Settings).CountOf(VersusOutcome.Won, VersusRival.Easy);
        Choose(app, window, camera, "Easy");
        while (game.GameState == GameState.Started)
        {
            WaitForTurn(app, game);
            // WaitForTurn also returns when the computer's press has ended the game, and then
            // there is no turn left to take.
            if (game.GameState != GameState.Started)
            {
                break;
            }

            // The hand that beats the easy computer: a deep search of the position as it stands.
            VersusMatch match = game.Duel.Match;
            var search = SearchOpponent.Hard();
            search.Begin(match.Board, match.Position);
            // No frames run during this loop, so the game stands still and the position searched
            // is still the one on the board when the click is made.
            while (!search.Think(SearchOpponent.HARD_BUDGET))
            {
            }

            // Taken before the click, as the click is over only when the count has risen. Asking
            // for more, not for exactly one more, still holds if the computer has replied by then.
            int presses = match.PressCount;
            WindowClicks.Click(app, window, camera, game.gemstones[search.Choice], () => match.PressCount > presses);
        }

        EndShot(app, game, $"versus-win-{width}x{height}.png");
        Assert.Equal(VersusBoard.FIRST, game.Duel.Match.Leader);
        Assert.StartsWith("You win by ", game.winMessage.text!.Text, StringComparison.Ordinal);
        Assert.True(app.RunUntil(() => game.GameState == GameState.Ended && !game.InTransition, 600), "The title view never came back.");
        // The records are read afresh from the settings, which shows that the win was stored
        // there.
        Assert.Equal(wins + 1, new VersusRecords(app.World.Settings).CountOf(VersusOutcome.Won, VersusRival.Easy));
        Assert.False(app.World.Log.HasErrors, string.Join("\n", app.World.Log.Entries));
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Forbidden_buttons_refuse_clicks_and_keys_and_a_careless_game_is_lost(int width, int height)
    {
        using var app = Open(width, height, seed: 12);
        var (game, camera, window) = Parts(app);
        Choose(app, window, camera, "Easy");
        VersusMatch match = game.Duel.Match;
        for (int player = 0; player < 2; player++)
        {
            // The shape each player holds is closed to the next press, so both are tried, each by
            // mouse and by key.
            GemButton forbidden = game.gemstones[match.ShapeOf(player)];
            Assert.True(forbidden.IsForbidden);
            WindowClicks.MoveTo(app, window, camera, Where(forbidden));
            // The button is worked directly because WindowClicks.Click takes a condition to wait
            // for, and here nothing may happen.
            Xdo.Do("mousedown", "1");
            app.RunFor(0.06);
            Xdo.Do("mouseup", "1");
            // Keys count from 1 and shapes from 0, so shape 0 is pressed with key 1.
            Key(app, (match.ShapeOf(player) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Time for a press that was wrongly accepted to reach the count.
            app.RunFor(0.3);
            Assert.Equal(0, match.PressCount);
        }

        app.RunFrame(Path.Combine(Shots(), $"versus-forbidden-{width}x{height}.png"));
        // Now the smallest gain every turn, by keys: the computer takes the board.
        while (game.GameState == GameState.Started)
        {
            WaitForTurn(app, game);
            if (game.GameState != GameState.Started)
            {
                break;
            }

            int presses = match.PressCount;
            Key(app, (Pick(match, smallest: true) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(app.RunUntil(() => match.PressCount > presses, 60), "A key of an allowed shape had no effect.");
        }

        EndShot(app, game, $"versus-loss-{width}x{height}.png");
        Assert.Equal(VersusBoard.SECOND, match.Leader);
        Assert.StartsWith("You lose by ", game.loseMessage.text!.Text, StringComparison.Ordinal);
        Assert.False(app.World.Log.HasErrors, string.Join("\n", app.World.Log.Entries));
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Two_players_at_one_keyboard_play_a_whole_game_to_a_draw(int width, int height)
    {
        using var app = Open(width, height, seed: 13);
        var (game, camera, window) = Parts(app);
        int draws = new VersusRecords(app.World.Settings).CountOf(VersusOutcome.Drawn, VersusRival.TwoPlayers);
        Choose(app, window, camera, "Two players");
        VersusMatch match = game.Duel.Match;
        // Must come before the first press, since the line starts from the match's present
        // position.
        int[] line = DrawnLine(match);
        output.WriteLine($"a drawn line of {line.Length} presses: {string.Join(",", line)}");
        foreach (int shape in line)
        {
            int presses = match.PressCount;
            // With no computer to wait for, the presses follow one another without WaitForTurn.
            Assert.True(game.Duel.TakesPresses, "Between two players every turn is a person's.");
            Key(app, (shape + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(app.RunUntil(() => match.PressCount > presses, 60), $"Player {match.Turn + 1}'s key had no effect.");
        }

        EndShot(app, game, $"versus-draw-{width}x{height}.png");
        Assert.True(match.IsOver);
        // A leader of -1 means neither player is ahead. The draw is announced through winMessage,
        // not a message of its own.
        Assert.Equal(-1, match.Leader);
        Assert.StartsWith("A draw!", game.winMessage.text!.Text, StringComparison.Ordinal);
        Assert.True(app.RunUntil(() => game.GameState == GameState.Ended && !game.InTransition, 600), "The title view never came back.");
        Assert.Equal(draws + 1, new VersusRecords(app.World.Settings).CountOf(VersusOutcome.Drawn, VersusRival.TwoPlayers));
        Assert.False(app.World.Log.HasErrors, string.Join("\n", app.World.Log.Entries));
    }

    private static DesktopApp Open(int width, int height, int seed)
    {
        var app = TestApp.Open(world =>
        {
            // The seed comes before the build, so each test meets the same deal on every run and
            // at both window sizes.
            world.Random.Seed(seed);
            GameScene.Build(world, GameConfig.Defaults);
        }, width, height);
        WindowClicks.WaitForTitle(app);
        return app;
    }

    private static (GameManager game, Camera camera, string window) Parts(DesktopApp app) =>
        (app.World.FindComponent<GameManager>()!, app.World.FindComponent<Camera>()!, Xdo.FindWindow());

    // The title view's VS button, then the rival's button on its panel; back when the board is open.
    private static void Choose(DesktopApp app, string window, Camera camera, string rival)
    {
        var game = app.World.FindComponent<GameManager>()!;
        var panels = app.World.FindComponent<TitlePanels>()!;
        var board = app.World.FindComponent<GemstoneManager>(includeInactive: true)!;
        var button = app.World.FindObject("Versus Button")!.GetComponent<MenuButton>()!;
        WindowClicks.Click(app, window, camera, button, () => panels.IsOpen);
        app.RunFor(0.1);
        // Looked up once the panel is open. The object's name is the rival's name with " Button"
        // added, as in "Two players Button".
        var choice = app.World.FindObject(rival + " Button")!.GetComponent<MenuButton>()!;
        WindowClicks.Click(app, window, camera, choice, () => game.GameState == GameState.Started);
        // The game counts as started before the board can be used, so the opening has to be waited
        // for as well.
        Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");
        Assert.True(game.IsVersus);
    }

    private static void WaitForTurn(DesktopApp app, GameManager game) =>
        Assert.True(app.RunUntil(() => game.Duel.TakesPresses || game.GameState != GameState.Started, 600), "The computer never pressed.");

    // The end message once the last ripple has settled, written as a screenshot.
    private void EndShot(DesktopApp app, GameManager game, string name)
    {
        // Holds only between the last press and the return of the title view, when the state
        // becomes Ended.
        Assert.Equal(GameState.EndingTransition, game.GameState);
        Assert.True(app.RunUntil(WindowClicks.BoardSettles(app), 180), "The last press's ripple never ended.");
        string path = Path.Combine(Shots(), name);
        app.RunFrame(path);
        output.WriteLine($"{game.Duel.Match.Leader}: {(game.winMessage.text!.SceneObject.ActiveSelf ? game.winMessage : game.loseMessage).text!.Text}; {path}");
    }

    private static string Shots()
    {
        string shots = Path.Combine(Path.GetTempPath(), "gemflood-screenshots");
        Directory.CreateDirectory(shots);
        return shots;
    }

    private static Vector2 Where(Component button) => new(button.Transform.Position.X, button.Transform.Position.Y);

    private static void Key(DesktopApp app, string key)
    {
        Xdo.Do("keydown", key);
        app.RunFor(0.06);
        Xdo.Do("keyup", key);
        app.RunFor(0.04);
    }

    // The allowed press of the largest gain, or of the smallest.
    private static int Pick(VersusMatch match, bool smallest)
    {
        Span<int> gains = stackalloc int[match.ShapeCount];
        match.Board.GainsOf(match.Position, gains);
        int pick = -1;
        for (int shape = 0; shape < gains.Length; shape++)
        {
            // The first allowed shape is taken as it is, and later ones replace it only if
            // strictly better, so a tie goes to the lower shape. With gains of 3, 1, 1, all
            // allowed, the smallest is shape 1. If no shape is allowed the result is -1.
            if (match.CanPress(shape) && (pick < 0 || (smallest ? gains[shape] < gains[pick] : gains[shape] > gains[pick])))
            {
                pick = shape;
            }
        }

        return pick;
    }

    // A line of presses from the opening to a draw, found by playing the board out at random (presses that gain something) on copies.
    private static int[] DrawnLine(VersusMatch match)
    {
        // The fixed seed makes the search try the same playouts each time, so one opening position
        // gives one line.
        var random = new Random(1);
        var position = new VersusPosition(match.Position.Words);
        var line = new List<int>();
        Span<int> gains = stackalloc int[match.ShapeCount];
        for (int attempt = 0; attempt < 200_000; attempt++)
        {
            position.CopyFrom(match.Position);
            line.Clear();
            // The cap of 400 presses ends a playout that does not finish; it is then dropped and
            // the next attempt starts again from the opening.
            while (!match.Board.IsOver(position) && line.Count < 400)
            {
                match.Board.GainsOf(position, gains);
                int choices = 0;
                for (int shape = 0; shape < gains.Length; shape++)
                {
                    choices += gains[shape] > 0 ? 1 : 0;
                }

                int pick = -1;
                // Picks evenly among the shapes that gain something, as n falls only when such a
                // shape is passed. With gains of 0, 3, 0, 2 there are two choices; n = 1 passes
                // shape 1 and takes shape 3. When nothing gains, the first shape that may be
                // pressed is taken, to keep the playout moving.
                for (int shape = 0, n = random.Next(Math.Max(choices, 1)); shape < gains.Length && pick < 0; shape++)
                {
                    if (choices == 0 ? match.Board.CanPress(position, shape) : gains[shape] > 0 && n-- == 0)
                    {
                        pick = shape;
                    }
                }

                match.Board.Press(position, pick);
                line.Add(pick);
            }

            // Both are asked because a playout stopped by the cap may be level without being over.
            if (match.Board.IsOver(position) && VersusBoard.Leader(position) < 0)
            {
                return [.. line];
            }
        }

        Assert.Fail("No drawn line in 200 000 random games of this board.");
        return [];
    }
}
