/*
 * Checks the kinds of game, which differ in board size, number of shapes and how the allowed moves
 * are set. A relaxed kind takes its moves from a table, while the challenge and exact kinds hold
 * the game until a solver has found the board's par. Most tests start a kind through StartKind or
 * the new game panel, wait in WaitForPresses until the board is open, and then compare board,
 * buttons, score and stored records with the kind. The last tests check the table itself, first
 * for its shape and then by greedy play on plain boards without a scene.
 */
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.kinds;

public class KindsOfGameTests
{
    [Theory]
    [InlineData(8, 8, 3)]
    [InlineData(18, 18, 7)]
    [InlineData(24, 24, 8)]
    [InlineData(4, 30, 5)] // a custom board, long and narrow
    public void A_relaxed_kind_deals_its_board_with_its_shapes_and_buttons_and_the_tables_moves(int width, int height, int shapes)
    {
        var h = new GameHarness(seed: 3);
        var kind = new GameKind(width, height, shapes, MovesAllowance.Relaxed);

        StartKind(h, kind);

        Assert.Equal((width, height, shapes), (h.Board.width, h.Board.height, h.Board.shapes.Length));
        Assert.Equal(width * height, h.Board.GemList!.Count);
        Assert.All(h.Board.GemList, g => Assert.InRange(g.ShapeType, 0, shapes - 1));
        Assert.Equal(RelaxedMoves.For(width, height, shapes), h.Game.Score);
        // There are eight buttons whatever the kind, and the first ones up to the shape count are
        // shown: with 5 shapes, buttons 0 to 4 are active and 5 to 7 are not.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i < shapes), h.Scene.GemButtons.Select(b => b.SceneObject.ActiveSelf));
        // The last shape's button presses by its key as well as by a click.
        int last = shapes - 1 == h.Board.CurrentShapeType ? 0 : shapes - 1;
        h.TapKey(KeyCode.Alpha1 + last);
        Assert.Equal(last, h.Board.CurrentShapeType);
        Assert.Equal(RelaxedMoves.For(width, height, shapes) - 1, h.Game.Score);
    }

    [Fact]
    public void A_kind_chosen_after_a_seed_was_given_for_the_first_game_deals_a_board_of_its_own_without_a_warning()
    {
        var h = new GameHarness(seed: 19);
        // The seed was meant for a classic board. It must neither be used for the other kind nor
        // cause a warning that it does not fit.
        h.Game.Choices.DealFirst(BoardCode.ForGame(5), asPractice: false); // as --seed 5 does

        StartKind(h, new GameKind(24, 24, 8, MovesAllowance.Relaxed));

        Assert.Equal((24, 24, 8), (h.Board.Code!.Value.Width, h.Board.Code.Value.Height, h.Board.Code.Value.ShapeCount));
        Assert.DoesNotContain(h.World.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void After_another_kind_Tap_to_play_deals_the_classic_game_again()
    {
        var h = new GameHarness(seed: 5);
        StartKind(h, new GameKind(24, 24, 8, MovesAllowance.Relaxed));
        // Escape leaves the game and FinishEnd runs out its ending; the title view has to be back
        // before "Tap to play" can work.
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();

        h.StartGame();

        Assert.Equal(GameKind.Classic, h.Game.Kind);
        Assert.Equal((12, 14, 6, GameManager.MOVES), (h.Board.width, h.Board.height, h.Board.shapes.Length, h.Game.Score));
        Assert.Equal(6, h.Scene.GemButtons.Count(b => b.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(MovesAllowance.Challenge, 2)]
    [InlineData(MovesAllowance.Exact, 0)]
    public void A_par_kind_waits_for_the_par_then_allows_it_and_the_solution_found_wins(MovesAllowance allowance, int spare)
    {
        var h = new GameHarness(seed: 7);
        var kind = new GameKind(10, 10, 5, allowance);
        Assert.True(h.Game.Choices.StartKind(kind));
        Assert.NotNull(h.Board.GemList); // dealt as the cover starts down, its par searched meanwhile
        // The score cannot be set before the par is known, so the allowance stands at 0 until
        // then.
        Assert.Equal(0, h.Game.Allowance);

        WaitForPresses(h);

        Assert.True(h.Scene.Par.Solver.IsFinished);
        int par = h.Scene.Par.Par;
        // With a par of 9, the challenge kind would give 11 moves and the exact kind 9.
        Assert.Equal(par + spare, h.Game.Score);
        // Pressing the solver's own moves proves that the par can be reached. It takes par
        // presses, so just the spare moves are left on the score at the end.
        foreach (int shape in h.Scene.Par.Solver.Moves.ToArray())
        {
            h.PressShape(shape);
        }

        Assert.True(h.Game.Succeeded);
        Assert.Equal(spare, h.Game.Score);
    }

    [Fact]
    public void A_par_kind_says_it_is_finding_the_par_and_waits_no_longer_than_its_held_frames()
    {
        var h = new GameHarness(seed: 17);
        // The largest board with the most shapes is a hard search, which makes the game hold long
        // enough to be watched.
        h.Game.Choices.StartKind(new GameKind(30, 30, 8, MovesAllowance.Exact));
        for (int i = 0; i < 600 && !h.Scene.ParAllowance.IsHolding; i++)
        {
            h.World.Step();
        }

        int held = 0;
        bool said = false;
        // The loop may go one frame past the limit before it stops, so holding too long ends in a
        // failed range check and not in an endless test.
        while (h.Scene.ParAllowance.IsHolding && held <= ParAllowance.MAX_HELD_FRAMES)
        {
            // The message need not be there on the first held frame, so it is enough to have seen
            // it once.
            said |= h.Scene.ParAllowance.message!.ActiveSelf;
            h.World.Step();
            held++;
        }

        Assert.True(said, "\"Finding the par…\" should show while the game waits");
        Assert.InRange(held, 1, ParAllowance.MAX_HELD_FRAMES);
        Assert.False(h.Scene.ParAllowance.message!.ActiveSelf);
        Assert.Equal(h.Scene.Par.Par, h.Game.Score); // the best solution found, settled or not
        // However the wait ended, the solver's work per slice must stand at its normal value
        // during play.
        Assert.Equal(BoardPar.SLICE, h.Scene.Par.sliceWork);
    }

    [Fact]
    public void While_a_par_kind_waits_a_press_costs_nothing_and_the_back_key_still_leaves()
    {
        var h = new GameHarness(seed: 9);
        h.Game.Choices.StartKind(new GameKind(24, 24, 8, MovesAllowance.Exact));
        // Two frames are far too few to open the board, so the presses that follow fall into the
        // wait, once through PressShape and once by key.
        h.World.Step(2);
        h.PressShape(0);
        h.TapKey(KeyCode.Alpha2);

        Assert.Equal(0, h.Board.PressCount);
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();
        Assert.Equal(GameState.Ended, h.Game.GameState);
        // Leaving has to end the hold too, or it would reach into the next game.
        Assert.False(h.Scene.ParAllowance.IsHolding);
    }

    [Fact]
    public void Play_this_board_again_after_another_kind_deals_the_same_board_as_practice()
    {
        var h = new GameHarness(seed: 15);
        StartKind(h, new GameKind(18, 18, 7, MovesAllowance.Relaxed));
        // The shapes are copied out now, because the gems of this board do not outlast the game.
        int[] first = h.Board.GemList!.Select(g => g.ShapeType).ToArray();
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();

        Assert.True(h.Game.Choices.PlayAgain());
        WaitForPresses(h);

        Assert.True(h.Game.IsPractice);
        Assert.Equal((18, 18, 7), (h.Board.width, h.Board.height, h.Board.shapes.Length));
        Assert.Equal(first, h.Board.GemList!.Select(g => g.ShapeType));
        // A replay is practice but keeps its kind, and so gets that kind's moves and not the
        // classic number.
        Assert.Equal(RelaxedMoves.For(18, 18, 7), h.Game.Score);
    }

    [Fact]
    public void Each_kind_keeps_its_own_records_and_the_classic_keys_stay_the_classic_games()
    {
        var settings = new SettingsStore();
        var h = new GameHarness(seed: 11, settings: settings);
        var large = new GameKind(18, 18, 6, MovesAllowance.Relaxed);
        StartKind(h, large);
        h.TapKey(KeyCode.Escape);           // abandoned: a played game, lost
        h.FinishEnd();
        // The second game of the same kind is won, which lets the played and won counts be told
        // apart: 2 and 1.
        StartKind(h, large);
        WinWithTheSolver(h);
        h.FinishEnd();

        Assert.Equal(2, settings.GetInt("GamesPlayed.18x18x6.relaxed"));
        Assert.Equal(1, settings.GetInt("GamesWon.18x18x6.relaxed"));
        // The first best score of the kind is the score left at the win, stored under a key made
        // of width, height, shapes and allowance.
        Assert.Equal(h.Game.Score, settings.GetInt("BestScore.18x18x6.relaxed"));
        Assert.True(h.Game.Score > 0);
        // Two games have been played by now, yet the classic keys must look as if there had been
        // none.
        Assert.False(settings.HasKey(GameStatistics.PLAYED_KEY));
        Assert.Equal(0, settings.GetInt(GameManager.BEST_SCORE_KEY));
        Assert.Equal(0, h.Game.BestScore);

        h.StartGame();
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();
        Assert.Equal(1, settings.GetInt(GameStatistics.PLAYED_KEY));
        // The check also runs the other way: a classic game must leave the count of the large kind
        // at 2.
        Assert.Equal(2, h.Game.RecordsOf(large).GamesPlayed);
    }

    [Fact]
    public void The_records_panel_steps_from_the_classic_record_to_each_kind_with_a_record()
    {
        var settings = new SettingsStore();
        // The records are written before the harness is built, so the game finds them as it would
        // at a later start. A kind is listed because it has a record, not because it was played in
        // this run.
        settings.SetInt(GameStatistics.PLAYED_KEY, 4);
        settings.SetInt("GamesPlayed.8x8x3.exact", 2);
        settings.SetInt("GamesWon.8x8x3.exact", 1);
        settings.SetInt("BestScore.8x8x3.exact", 0);
        settings.SetInt("GamesPlayed.24x24x8.challenge", 7);
        var h = new GameHarness(settings: settings);
        StatsPanel panel = h.Scene.Menus.Stats;

        h.TapKey(KeyCode.S);
        Assert.Equal(GameKind.Classic, panel.Shown);
        Assert.Equal("4", panel.played!.Text);
        // The first step is made directly on the choice and the later ones by clicking its arrow,
        // so both ways are covered.
        panel.kindChoice!.Nudge(1);
        Assert.Equal(new GameKind(8, 8, 3, MovesAllowance.Exact), panel.Shown);
        // One win in two games shows as 50 percent.
        Assert.Equal(("2", "50"), (panel.played.Text, panel.winPercent!.Text));
        h.Click(panel.kindChoice.next!);
        Assert.Equal(new GameKind(24, 24, 8, MovesAllowance.Challenge), panel.Shown);
        Assert.Equal("7", panel.played.Text);
        h.Click(panel.kindChoice.next!); // round to the classic game
        Assert.Equal(GameKind.Classic, panel.Shown);
    }

    [Fact]
    public void The_new_game_panel_is_worked_by_keys_and_keeps_the_choice()
    {
        var settings = new SettingsStore();
        var h = new GameHarness(seed: 13, settings: settings);
        NewGamePanel panel = h.Scene.Menus.NewGame;

        h.TapKey(KeyCode.N);
        Assert.True(panel.IsOpen);
        Assert.Equal(GameKind.Classic, panel.Chosen);     // the first time, the classic game's figures
        h.TapKey(KeyCode.Down);                           // Board
        h.TapKey(KeyCode.Right);                          // Large
        h.TapKey(KeyCode.Right);                          // Huge
        h.TapKey(KeyCode.Down);                           // Width
        // Changing one side by hand no longer matches a named board, and stepping back must find
        // the name again from the figures.
        h.TapKey(KeyCode.Left);                           // 23 x 24: custom
        Assert.Equal("Custom", panel.board!.valueLabel!.Text);
        h.TapKey(KeyCode.Right);                          // back to 24 x 24: named again
        Assert.Equal("Huge 24 \u00D7 24", panel.board.valueLabel.Text);
        h.TapKey(KeyCode.Down);                           // Height
        h.TapKey(KeyCode.Down);                           // Shapes
        h.TapKey(KeyCode.Right);
        h.TapKey(KeyCode.Right);                          // 8
        h.TapKey(KeyCode.Down);                           // Moves
        // Relaxed is the first of the allowances, so a step to the left wraps round to the last
        // one.
        h.TapKey(KeyCode.Left);                           // round to exact
        Assert.Equal(new GameKind(24, 24, 8, MovesAllowance.Exact), panel.Chosen);
        h.TapKey(KeyCode.Down);                           // Play
        h.TapKey(KeyCode.Enter);

        Assert.False(panel.IsOpen);
        Assert.Equal(new GameKind(24, 24, 8, MovesAllowance.Exact), h.Game.Kind);
        Assert.Equal(GameState.Started, h.Game.GameState);
        // The choice is stored when play starts, so the next opening of the panel can show it; the
        // allowance is kept as its enum number.
        Assert.Equal(24, settings.GetInt(NewGamePanel.WIDTH_KEY));
        Assert.Equal((int)MovesAllowance.Exact, settings.GetInt(NewGamePanel.MOVES_KEY));
    }

    [Theory]
    [InlineData(1)] // the board row
    [InlineData(5)] // the moves row
    public void Enter_on_any_row_of_the_new_game_panel_plays_the_kind_it_shows(int downs)
    {
        var h = new GameHarness(seed: 13);
        NewGamePanel panel = h.Scene.Menus.NewGame;
        h.TapKey(KeyCode.N);
        for (int i = 0; i < downs; i++)
        {
            h.TapKey(KeyCode.Down);
        }

        // One step makes the choice differ from the classic game, so the test cannot pass by
        // simply starting the default kind.
        h.TapKey(KeyCode.Right); // Large, or the moves stepped on
        // The choice is read before Enter, since the panel is closed afterwards.
        GameKind chosen = panel.Chosen;
        h.TapKey(KeyCode.Enter);

        Assert.False(panel.IsOpen);
        Assert.Equal(chosen, h.Game.Kind);
        Assert.Equal(GameState.Started, h.Game.GameState);
    }

    [Fact]
    public void The_relaxed_table_gives_the_classic_game_its_30_and_grows_with_the_board_and_the_shapes()
    {
        // The classic game has a fixed number of moves of its own, and the table must agree with
        // it for the classic size.
        Assert.Equal(GameManager.MOVES, RelaxedMoves.For(BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT, BoardLayout.SHAPE_COUNT));
        for (int shapes = RelaxedMoves.MIN_SHAPES; shapes <= RelaxedMoves.MAX_SHAPES; shapes++)
        {
            // The loop stops one short of the largest side because each step looks up side + 1 as
            // well.
            for (int side = GameKind.MIN_SIDE; side < GameKind.MAX_SIDE; side++)
            {
                Assert.True(RelaxedMoves.For(side, side, shapes) <= RelaxedMoves.For(side + 1, side + 1, shapes));
                // At the largest shape count Min makes the table compare an entry with itself,
                // which holds without asking for a count beyond the table.
                Assert.True(RelaxedMoves.For(side, 12, shapes) <= RelaxedMoves.For(side, 12, Math.Min(shapes + 1, RelaxedMoves.MAX_SHAPES)));
            }
        }
    }

    // A greedy player keeps about the classic game's chance at every size the table names and between its rows
    // (97.9 % there): measured on boards other than those the table was made from.
    [Theory]
    [InlineData(8, 8, 4)]
    [InlineData(18, 18, 6)]
    [InlineData(24, 24, 8)]
    [InlineData(13, 21, 7)]  // between the rows
    [InlineData(30, 6, 3)]   // long and narrow
    public void A_greedy_player_wins_about_as_often_at_every_size(int width, int height, int shapes)
    {
        const int boards = 400;
        int moves = RelaxedMoves.For(width, height, shapes);
        int wins = 0;
        for (int seed = 0; seed < boards; seed++)
        {
            // Each board has a fixed seed, 50,000 to 50,399, so the share of wins is the same on
            // every run and the test cannot fail by chance.
            var random = new Random(50_000 + seed);
            var board = new FloodBoard(width, height, shapes);
            board.Fill(n => random.Next(n));
            // PlayGreedy gives a negative number if the moves run out before the board is one
            // shape, and anything from 0 up counts as a win.
            wins += BoardSolver.PlayGreedy(board, moves) >= 0 ? 1 : 0;
        }

        // Of 400 boards, 380 to 399 must be won. A full 400 fails too, as 100 % lies above 99.9:
        // the moves would then be too generous.
        Assert.InRange(wins * 100.0 / boards, 95.0, 99.9);
    }

    private static void StartKind(GameHarness h, GameKind kind)
    {
        Assert.True(h.Game.Choices.StartKind(kind));
        WaitForPresses(h);
    }

    /// <summary>
    /// Steps until the board has opened and no transition runs. The limit is far higher than in the
    /// other flow tests because a par kind may first hold the game for its search.
    /// </summary>
    private static void WaitForPresses(GameHarness h)
    {
        for (int i = 0; i < 6000 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        Assert.True(h.Board.effectInitialized, "the board should open for presses");
    }

    private static void WinWithTheSolver(GameHarness h)
    {
        // The solver works from a snapshot of the open board, so its moves are good only if
        // nothing has been pressed in between.
        var solver = FloodSolver.Solve(h.Snapshot());
        foreach (int shape in solver.Moves.ToArray())
        {
            h.PressShape(shape);
        }

        Assert.True(h.Game.Succeeded);
    }
}
