/*
 * Tests the parts of the game that teach: the help pages, the hint and the replay of a solution
 * after a loss. Open gives each test a seeded game resting on its title view, and a click in the
 * middle starts it. Tests of the end message lose the game quickly by calling the board directly,
 * then go back to real keys and clicks for the step under test. Waits depend on game state, and
 * screenshots go to a shared folder that must exist before the first one is saved.
 */
using System.Numerics;
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Play.Tests.game;

/// <summary>How to play, the hint and the end message cut short, by real keys and clicks in the real window, with screenshots to read.</summary>
public class LearnWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "gemflood-screenshots");
    /// <summary>
    /// The exact wording shown to the player; a change of the question in the game has to be made
    /// here as well.
    /// </summary>
    private const string QUESTION = "A hint makes this game practice: not scored. Hint?";

    /// <summary>
    /// Seeds the random generator before the scene is built, so one seed gives one board, and
    /// returns only when the title view is ready for input. The caller owns the app and must
    /// dispose of it.
    /// </summary>
    private static (DesktopApp app, GameManager game, GemstoneManager board, Camera camera, string window) Open(int seed, int width = DesktopOptions.DEFAULT_WIDTH, int height = DesktopOptions.DEFAULT_HEIGHT)
    {
        var app = TestApp.Open(world =>
        {
            world.Random.Seed(seed);
            GameScene.Build(world, GameConfig.Defaults);
        }, width, height);
        var game = app.World.FindComponent<GameManager>()!;
        var board = app.World.FindComponent<GemstoneManager>(includeInactive: true)!;
        var camera = app.World.FindComponent<Camera>()!;
        var window = Xdo.FindWindow();
        WindowClicks.WaitForTitle(app);
        return (app, game, board, camera, window);
    }

    [WindowFact]
    public void A_click_during_the_end_message_brings_the_title_view_at_once()
    {
        var (app, game, board, camera, window) = Open(6);
        using (app)
        {
            WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Started);
            Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");

            // Thirty presses of the region's own shape, straight to the board: the game is lost.
            for (int i = 0; i < GameManager.MOVES && game.GameState == GameState.Started; i++)
            {
                // Calling the board directly skips the input and the waiting for ripples, so no
                // frames run between presses and the loss comes at once.
                board.PressShape(board.CurrentShapeType);
            }

            Assert.Equal(GameState.EndingTransition, game.GameState);
            // Half a second puts the click inside the end message and not on the frame in which it
            // begins.
            app.RunFor(0.5);
            double before = app.World.Clock.TimeAsDouble;
            WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Ended);
            // The time is taken just before the click, so ending within half of END_WAIT cannot be
            // the message running out by itself, with only half a second gone before.
            Assert.True(app.World.Clock.TimeAsDouble - before < GameManager.END_WAIT / 2, "The click did not cut the end message short.");
            Assert.True(app.RunUntil(() => !game.InTransition, 300), "The title view never came back.");
            Assert.Equal(GameState.Ended, game.GameState); // the click started no game
        }
    }

    [WindowFact]
    public void W_at_the_end_shows_how_the_par_clears_the_board_to_its_end()
    {
        var (app, game, board, camera, window) = Open(6);
        using (app)
        {
            WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Started);
            Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");
            for (int i = 0; i < GameManager.MOVES && game.GameState == GameState.Started; i++)
            {
                board.PressShape(board.CurrentShapeType);
            }

            var par = app.World.FindComponent<BoardPar>()!;
            // The par is read before W is pressed, as the length that the replay is measured
            // against.
            int moves = par.Par;
            app.RunFor(0.5);
            WindowKeys.Press(app, "w", after: 0.1);
            Assert.True(game.Help.IsShowingHow, "W did not show how.");
            // The limit grows with the solution, since each of its moves takes time to play: 10
            // moves give 60 * 15 = 900.
            Assert.True(app.RunUntil(() => game.Help.ShowHowLeft == 0, 60 * (moves + 5)), "The solution was not played to its end.");
            Assert.False(board.HasDifferentShapes);
            // The count matches the par alone, so the presses that lost the game are not in it:
            // the replay counts from a fresh board.
            Assert.Equal(moves, board.PressCount);
            Directory.CreateDirectory(Shots);
            app.RunFrame(Path.Combine(Shots, "learn-show-how.png"));
            Assert.True(app.RunUntil(() => game.GameState == GameState.Ended && !game.InTransition, 600), "The title view never came back.");
        }
    }

    /// <summary>
    /// Runs once upright and once wide, because the button has to be reachable by a click in both
    /// arrangements.
    /// </summary>
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Show_how_clicked_on_the_end_message_plays_the_par_to_its_end(int width, int height)
    {
        var (app, game, board, camera, window) = Open(6, width, height);
        using (app)
        {
            // The button is offered only on the end message, so it has to be searched for among
            // inactive objects at this point.
            var showHow = app.World.FindComponent<ShowHowButton>(includeInactive: true)!;
            WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Started);
            Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");
            for (int i = 0; i < GameManager.MOVES && game.GameState == GameState.Started; i++)
            {
                board.PressShape(board.CurrentShapeType);
            }

            int moves = app.World.FindComponent<BoardPar>()!.Par;
            // The ripple of the last press is waited out so that the picture shows the offer over
            // a board at rest.
            Assert.True(app.RunUntil(WindowClicks.BoardSettles(app), 120), "The last press's ripple never ended.");
            Assert.True(showHow.SceneObject.ActiveInHierarchy, "The end message offers no \"Show how\".");
            Assert.False(game.hintButton!.ActiveInHierarchy); // a hint has nothing to say once the game is decided
            Directory.CreateDirectory(Shots);
            app.RunFrame(Path.Combine(Shots, $"learn-show-how-offered-{width}x{height}.png"));

            WindowClicks.Click(app, window, camera, showHow, () => game.Help.IsShowingHow);
            Assert.True(app.RunUntil(() => game.Help.ShowHowLeft == 0, 60 * (moves + 5)), "The solution was not played to its end.");
            Assert.False(board.HasDifferentShapes);
            Assert.Equal(moves, board.PressCount);
            var settled = WindowClicks.BoardSettles(app);
            // The wait also stops when the replay closes, because the board might otherwise leave
            // before it settles. Only the picture depends on it, so the result is not asserted.
            app.RunUntil(() => settled() || !game.Help.IsShowingHow, 60);
            app.RunFrame(Path.Combine(Shots, $"learn-show-how-played-{width}x{height}.png"));
            Assert.True(app.RunUntil(() => game.GameState == GameState.Ended && !game.InTransition, 600), "The title view never came back.");
        }
    }

    [WindowFact]
    public void F1_opens_how_to_play_and_a_hint_asked_twice_in_a_scored_game_rings_its_press()
    {
        Directory.CreateDirectory(Shots);
        var (app, game, board, camera, window) = Open(5);
        // The discard-like name still holds the app, which is disposed of when the method ends,
        // even after a failed assertion.
        using var _ = app;
        var panels = app.World.FindComponent<TitlePanels>()!;
        var keyboard = app.World.FindComponent<GameKeyboard>()!;

        WindowKeys.Press(app, "F1");
        Assert.Same(panels.helpPanel, panels.Current);
        app.RunFrame(Path.Combine(Shots, "learn-help.png"));
        WindowKeys.Press(app, "Escape");
        // The help must be closed again before the click below, which is meant for the title view.
        Assert.Null(panels.Current);

        WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Started);
        Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");
        // In a scored game the first question mark only asks; the second one accepts, and from
        // then on the game is practice.
        PressQuestionMark(app);
        Assert.True(game.Help.HintAsked, "The first hint of a scored game did not ask.");
        app.RunFrame(Path.Combine(Shots, "learn-hint-asked.png"));
        PressQuestionMark(app);
        Assert.True(game.IsPractice);
        // A negative HintShape means there is no hint to show, and both conditions are needed so
        // that the checks below read a finished search.
        Assert.True(app.RunUntil(() => game.Help.HintShape >= 0 && !game.Help.IsSearchingHint, 600), "No hint was found.");
        // Buttons are indexed by shape, so the hinted shape gives the very button that must have
        // the focus.
        Assert.Same(keyboard.gemButtons[game.Help.HintShape], keyboard.FocusedButton);
        Assert.True(board.GemList!.Exists(g => g.IsPreviewed), "The hint's gems are not ringed.");
        app.RunFrame(Path.Combine(Shots, "learn-hint.png"));
    }

    // The question is read before "?" again takes the game from the scores: in a small window too, where the line under
    // the moves is too small to read.
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(400, 600)]
    [InlineData(640, 360)]
    public void A_scored_games_hint_asks_readably_and_taken_rings_its_press(int width, int height)
    {
        Directory.CreateDirectory(Shots);
        var (app, game, board, camera, window) = Open(5, width, height);
        using var _ = app;
        var keyboard = app.World.FindComponent<GameKeyboard>()!;
        WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Started);
        Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");

        PressQuestionMark(app);
        Assert.True(game.Help.HintAsked, "The first hint of a scored game did not ask.");
        TextLabel line = game.codeText!, band = game.parMessage.text!;
        // The line may carry more text after the question, so only its beginning is compared,
        // while the band must hold the question and nothing else.
        bool onLine = line.SceneObject.ActiveInHierarchy && line.Enabled && line.Text.StartsWith(QUESTION, StringComparison.Ordinal);
        bool onBand = band.SceneObject.ActiveInHierarchy && band.Enabled && band.Text == QUESTION;
        // Exactly one of the two places may show the question. If the check fails with onLine
        // true, onBand is true as well, so the message can say "twice"; otherwise both are false
        // and it says "nowhere".
        Assert.True(onLine ^ onBand, $"The question shows {(onLine ? "twice" : "nowhere")} at {width} x {height}.");
        app.RunFrame(Path.Combine(Shots, $"learn-hint-asked-{width}x{height}.png"));

        PressQuestionMark(app);
        Assert.True(game.IsPractice);
        // The answer has to take the band away at once, before the search for the hint is waited
        // for.
        Assert.False(band.SceneObject.ActiveInHierarchy, "The question stayed once answered.");
        Assert.True(app.RunUntil(() => game.Help.HintShape >= 0 && !game.Help.IsSearchingHint, 600), "No hint was found.");
        Assert.Same(keyboard.gemButtons[game.Help.HintShape], keyboard.FocusedButton);
        Assert.True(board.GemList!.Exists(g => g.IsPreviewed), "The hint's gems are not ringed.");
        app.RunFrame(Path.Combine(Shots, $"learn-hint-taken-{width}x{height}.png"));
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(360, 640)] // the smallest display the layout fits, upright
    [InlineData(640, 360)] // and held wide
    public void How_to_play_opens_by_its_button_shows_every_page_and_opens_by_F1_over_a_game_that_goes_on_after(int width, int height)
    {
        Directory.CreateDirectory(Shots);
        var (app, game, board, camera, window) = Open(5, width, height);
        using var _ = app;
        var panels = app.World.FindComponent<TitlePanels>()!;
        var help = (HelpPanel)panels.helpPanel!;
        var buttons = new List<MenuButton>();
        app.World.FindComponents(buttons);
        // Several menu buttons share this type, so the object's name picks out the one for help;
        // Single fails if the name is missing or used twice.
        MenuButton button = buttons.Single(b => b.SceneObject.Name == "Help Button");

        WindowClicks.Click(app, window, camera, button, () => panels.Current == help);
        // The steps' bubbles open in turn; then each board has played its step at least once.
        Assert.True(app.RunUntil(() => help.steps!.boards.All(b => b.IsPlaying), 300), "The steps' boards never all played.");
        // Waits for the third board to finish its presses so that the picture shows the step
        // completed. The result is not asserted, since the test's claim is only that the boards
        // play.
        app.RunUntil(() => help.steps!.boards[2].PressesMade == help.steps!.boards[2].presses.Length, 600);
        app.RunFrame(Path.Combine(Shots, $"help-1-{width}x{height}.png"));
        WindowKeys.Press(app, "Right");
        // Pages count from zero: the help opens on 0, the Right key leads to 1 and the pager's
        // button to 2, so both ways of turning are tried.
        Assert.Equal(1, help.Page);
        app.RunFrame(Path.Combine(Shots, $"help-2-{width}x{height}.png"));
        WindowClicks.Click(app, window, camera, help.pager!.next!, () => help.Page == 2);
        app.RunFrame(Path.Combine(Shots, $"help-3-{width}x{height}.png"));
        WindowKeys.Press(app, "Escape");
        Assert.Null(panels.Current);

        // Over a game: it stands still under the help and goes on after it as it stood.
        WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Started);
        Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");
        // The next shape in order differs from the current one, and the remainder wraps the last
        // shape round to 0. Keys are numbered from one, so with shape 2 current this picks shape 3
        // and presses "4".
        int shape = (board.CurrentShapeType + 1) % BoardLayout.SHAPE_COUNT;
        WindowKeys.Press(app, (shape + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), after: 0.05);
        Assert.Equal(1, board.PressCount);
        WindowKeys.Press(app, "F1");
        Assert.Same(help, panels.Current);
        Assert.True(panels.HoldsGame);
        // This key would press a shape if it reached the board; the help holds the game, so the
        // press count checked below must still be 1.
        WindowKeys.Press(app, "2");
        app.RunFor(1);
        app.RunFrame(Path.Combine(Shots, $"help-over-a-game-{width}x{height}.png"));
        WindowKeys.Press(app, "Escape");
        Assert.Null(panels.Current);
        // State, presses and moves left are compared together: one press was made before the help
        // opened, and neither the key nor the second of waiting may have added to it.
        Assert.Equal((GameState.Started, 1, GameManager.MOVES - 1), (game.GameState, board.PressCount, game.Score));
        // The second press waits for the first one's ripple to end, so a press that is not counted
        // can only mean that the game did not go on.
        Assert.True(app.RunUntil(() => !app.World.FindComponent<ShapeChangeEffect>()!.IsRunning, 300), "The press's ripple never ended.");
        WindowKeys.Press(app, ((board.CurrentShapeType + 1) % BoardLayout.SHAPE_COUNT + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(2, board.PressCount);
    }

    // "?" is Shift and the slash key, as a player types it.
    private static void PressQuestionMark(DesktopApp app)
    {
        // Shift goes down before the slash and comes up after it, so that the window sees the
        // combination; the short run afterwards lets the game act on it before the caller checks.
        Xdo.Do("keydown", "Shift_L");
        WindowKeys.Press(app, "slash", after: 0.1);
        Xdo.Do("keyup", "Shift_L");
        app.RunFor(0.2);
    }
}
