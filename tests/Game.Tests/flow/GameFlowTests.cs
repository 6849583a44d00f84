/*
 * Plays complete games through clicks and keys and checks the states they pass through: Waiting on
 * the title, Started, EndingTransition while the result shows, and Ended. Along the way it checks
 * the score, the stored best score, sounds, adverts, the back key and the dealing of boards from a
 * seed. Tests start with StartGame, spend moves with PressShape or PlayGreedily, and call
 * FinishEnd before they use the title again, because the moving cover refuses taps. Pressing the
 * region's own shape is the usual way to spend a move without changing the board.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class GameFlowTests
{
    [Fact]
    public void First_launch_creates_the_best_score_and_hides_it()
    {
        var h = new GameHarness();
        // Merely starting writes the key with 0, before any game has been played.
        Assert.True(h.World.Settings.HasKey(GameManager.BEST_SCORE_KEY));
        Assert.Equal(0, h.World.Settings.GetInt(GameManager.BEST_SCORE_KEY));
        Assert.Equal(GameState.Waiting, h.Game.GameState);
        Assert.False(h.Game.bestScoreText!.SceneObject.ActiveSelf);
        Assert.False(h.World.Log.HasErrors, string.Join("\n", h.World.Log.Entries));
    }

    [Fact]
    public void A_game_played_by_clicks_is_won_and_its_score_stored()
    {
        var h = new GameHarness(seed: 5);
        h.StartGame();
        Assert.Equal(GameState.Started, h.Game.GameState);
        Assert.True(h.Scene.Glow.SceneObject.ActiveSelf);

        int moves = h.PlayGreedily();
        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        Assert.True(h.Game.winMessage.text!.SceneObject.ActiveSelf);
        // The messages are stored with a backslash and an n, which become a real line break on
        // screen, so the same replacement is made before comparing.
        Assert.Contains(h.Game.winMessage.text.Text, GameScene.WinMessages.Select(m => m.Replace("\\n", "\n")));
        // The score is the number of moves left: a win in 20 moves scores 10.
        Assert.Equal(30 - moves, h.Game.Score);

        h.FinishEnd();
        Assert.Equal(GameState.Ended, h.Game.GameState);
        Assert.Equal(30 - moves, h.World.Settings.GetInt(GameManager.BEST_SCORE_KEY));
        Assert.True(h.Game.bestScoreText!.SceneObject.ActiveSelf);
        Assert.Equal("BEST " + (30 - moves), h.Game.bestScoreText.Text);
        Assert.Empty(h.Board.GemList!);
        Assert.False(h.Game.winMessage.text.SceneObject.ActiveSelf);
        Assert.False(h.World.Log.HasErrors, string.Join("\n", h.World.Log.Entries));
    }

    // The logo's shine and the other looks draw as time passes; a seed must deal the same boards however long the
    // title view stayed up, and whatever a lost game's shake drew, or --seed replays nothing and a seeded test is not fixed.
    [Fact]
    public void A_seed_deals_the_same_boards_however_long_the_views_stay()
    {
        // Plays one lost game and starts a second, with the given number of frames spent on the
        // title before each, and returns both boards as strings of shape numbers with a space
        // between.
        string Played(int titleFrames)
        {
            var h = new GameHarness(seed: 5);
            h.World.Step(titleFrames);
            h.StartGame();
            string first = string.Concat(h.Board.GemList!.Select(g => g.ShapeType));
            for (int move = 0; move < GameManager.MOVES && h.Game.GameState == GameState.Started; move++)
            {
                h.PressShape(h.Board.CurrentShapeType); // wastes every move: the game is lost and the camera shakes
            }

            h.FinishEnd();
            h.World.Step(titleFrames);
            h.StartGame();
            return first + " " + string.Concat(h.Board.GemList!.Select(g => g.ShapeType));
        }

        // The run without waiting is the yardstick. Any draw from the boards' own random sequence
        // during the title or the shake would change one of the strings.
        string boards = Played(0);
        Assert.Equal(boards, Played(400));
        Assert.Equal(boards, Played(1000));
    }

    [Theory]
    [InlineData(3, true)]    // a lower best is replaced
    [InlineData(29, false)]  // an equal or higher best stays
    public void The_best_score_changes_only_when_beaten(int previousBest, bool replaced)
    {
        var settings = new SettingsStore();
        // Stored before the harness is built, since the game reads it at its start.
        settings.SetInt(GameManager.BEST_SCORE_KEY, previousBest);
        var h = new GameHarness(seed: 5, settings: settings);
        h.StartGame();
        int moves = h.PlayGreedily();
        h.FinishEnd();
        // Seed 5 and the greedy play repeat the same game, so both rows have the same score and
        // differ only in the best they start from.
        Assert.Equal(replaced ? 30 - moves : previousBest, settings.GetInt(GameManager.BEST_SCORE_KEY));
    }

    [Theory]
    [InlineData(-4,     0)]
    [InlineData(100000, 30)]
    public void A_stored_best_score_no_game_can_make_is_mended_with_a_warning(int stored, int mended)
    {
        var settings = new SettingsStore();
        settings.SetInt(GameManager.BEST_SCORE_KEY, stored);
        var h = new GameHarness(seed: 5, settings: settings);

        // The value is brought to the nearest score a game can make, 0 to 30: -4 becomes 0 and
        // 100000 becomes 30. The mended value is written back to the store at the start, not at
        // the end of a game.
        Assert.Equal(mended, settings.GetInt(GameManager.BEST_SCORE_KEY));
        // Single demands exactly one such warning, so a repeated one fails as well.
        Assert.Single(h.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(GameManager.BEST_SCORE_KEY));
    }

    [Fact]
    public void The_thirtieth_move_without_a_win_loses()
    {
        var h = new GameHarness(seed: 2);
        h.StartGame();
        int current = h.Board.CurrentShapeType;
        for (int move = 1; move <= 29; move++)
        {
            h.PressShape(current); // the region's own shape: a move spent, nothing gained
            // Checked after every press, so a game that ends a move too early fails at that move.
            Assert.Equal(GameState.Started, h.Game.GameState);
        }

        h.PressShape(current);
        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        Assert.Equal(0, h.Game.Score);
        Assert.True(h.Game.loseMessage.text!.SceneObject.ActiveSelf);
        Assert.Equal("Try again?", h.Game.loseMessage.text.Text);
        Assert.Equal(1, h.Plays("lose"));
        Assert.True(h.Scene.Camera.GetComponent<CameraShake>()!.Shaking);
        h.FinishEnd();
        Assert.Equal(0, h.World.Settings.GetInt(GameManager.BEST_SCORE_KEY));
        // A lost game counts towards the adverts just as an abandoned one does.
        Assert.Equal(1, h.Scene.Ads.GamesPlayed);
    }

    [Fact]
    public void A_board_completed_by_the_thirtieth_move_wins_with_score_0()
    {
        var h = new GameHarness(seed: 3);
        h.StartGame();
        int current = h.Board.CurrentShapeType;
        int other = (current + 1) % h.Board.shapes.Length;
        foreach (var gem in h.Board.GemList!)
        {
            // Gems already in the region keep their shape; the rest all become the other shape,
            // which leaves two shapes on the board and makes a single press enough.
            if (!gem.inAddedList)
            {
                gem.ChangeShapeType(other); // the whole rest of the board one shape: one press wins
            }
        }

        for (int move = 1; move <= 29; move++)
        {
            // These 29 wasted moves leave exactly one, so the last press both completes the board
            // and uses up the moves.
            h.PressShape(current);
        }

        h.PressShape(other);
        // The win has to be decided before the empty move count is. Otherwise this board would
        // lose, with the lose message and sound that are ruled out below.
        Assert.True(h.Game.Succeeded);
        Assert.Equal(0, h.Game.Score);
        Assert.True(h.Game.winMessage.text!.SceneObject.ActiveSelf);
        Assert.False(h.Game.loseMessage.text!.SceneObject.ActiveSelf);
        Assert.Equal(0, h.Plays("lose"));
        h.FinishEnd();
        Assert.Equal(0, h.World.Settings.GetInt(GameManager.BEST_SCORE_KEY));
    }

    [Fact]
    public void The_back_key_abandons_a_game_and_quits_from_the_title()
    {
        var h = new GameHarness(seed: 4);
        h.StartGame();
        h.PressShape((h.Board.CurrentShapeType + 1) % 6);
        h.TapKey(KeyCode.Escape);
        Assert.Equal(GameState.Ended, h.Game.GameState);
        // Abandoning forfeits the score: one move was spent, yet the result is 0 and not 29.
        Assert.Equal(0, h.Game.Score);
        Assert.False(h.Game.winMessage.text!.SceneObject.ActiveSelf);
        Assert.False(h.Game.loseMessage.text!.SceneObject.ActiveSelf);
        Assert.Equal(1, h.Scene.Ads.GamesPlayed);
        Assert.False(h.World.Quit.QuitRequested);

        // The same key means something else once the cover is up: on the title it quits.
        h.FinishEnd();
        h.TapKey(KeyCode.Escape);
        Assert.True(h.World.Quit.QuitRequested);
    }

    [Theory]
    [InlineData(0)]  // in the tap's own frame: the cover has not moved, so it will raise no "Up"
    [InlineData(1)]  // the frame after the tap
    [InlineData(-1)] // the very frame the cover lands, whose "Down" still comes after the key
    public void The_back_key_while_the_first_cover_comes_down_leaves_no_board(int framesAfterTap)
    {
        // The landing frame is measured in a separate harness instead of written as a number, so
        // the case still hits it if the cover's speed changes.
        int delay = framesAfterTap < 0 ? FramesUntilTheCoverLands() : framesAfterTap;
        var h = new GameHarness();
        if (delay == 0)
        {
            // The key goes down in the same frame as the release, before the cover has had a frame
            // to move.
            h.Click(System.Numerics.Vector2.Zero, keyOnRelease: KeyCode.Escape);
        }
        else
        {
            h.Click(System.Numerics.Vector2.Zero);
            // One frame fewer than the delay, because the key press takes the last one: a delay of
            // 1 steps no frames here, and the key lands in the frame after the tap.
            h.World.Step(delay - 1);
            Assert.True(h.Game.InTransition);
            h.TapKey(KeyCode.Escape);
            Assert.True(h.Game.InTransition); // the cover goes back up; taps wait for it
        }

        Assert.Equal(GameState.Ended, h.Game.GameState);
        Assert.False(h.Scene.Glow.SceneObject.ActiveSelf);
        h.FinishEnd();
        Assert.Equal(GameState.Ended, h.Game.GameState);
        Assert.False(h.Game.InTransition);
        Assert.True(h.Game.logoShinining!.ActiveSelf);
        // The list is still null if the cover went back before any board was built, and empty if
        // one was built and cleared; both count as no board.
        Assert.Empty(h.Board.GemList ?? []);
        Assert.Empty(h.Board.PlayableList);
        Assert.False(h.Scene.Glow.SceneObject.ActiveSelf);

        h.StartGame(); // the next game starts from a clean board
        Assert.Equal(BoardLayout.BOARD_WIDTH * BoardLayout.BOARD_HEIGHT, h.Board.GemList!.Count);
        // A gem left over from the abandoned board would not be in the new list, so this catches
        // stale entries in the region.
        Assert.All(h.Board.PlayableList, g => Assert.True(h.Board.GemList.Contains(g) && g.inAddedList));
        // Stricter than HasErrors: not even a warning may be logged.
        Assert.Empty(h.World.Log.Entries);
    }

    [Fact]
    public void Taps_and_shape_presses_are_ignored_while_the_cover_moves_and_during_the_end_wait()
    {
        var h = new GameHarness(seed: 6);
        // On the title view a shape button is hidden; even its key does nothing.
        h.TapKey(KeyCode.Alpha1);
        Assert.Equal(GameState.Waiting, h.Game.GameState);

        h.Click(System.Numerics.Vector2.Zero);
        Assert.True(h.Game.InTransition);
        h.Scene.GemButtons[0].PressByKey(); // mid-cover: the button's own guard refuses
        h.Click(System.Numerics.Vector2.Zero);
        // Still null, so neither the refused button nor the second tap built a board during the
        // cover's way down.
        Assert.Null(h.Board.GemList);

        h.StartGame();
        int current = h.Board.CurrentShapeType;
        for (int i = 0; i < 30; i++)
        {
            h.PressShape(current);
        }

        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        // A shape that could change the board is pressed this time, so a missing guard would not
        // go unnoticed.
        h.Scene.GemButtons[(current + 1) % 6].PressByKey();
        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        Assert.Equal(0, h.Game.Score);
        Assert.False(h.World.Quit.QuitRequested);
        h.TapKey(KeyCode.Escape); // the back key in the end wait quits instead of abandoning the decided game
        Assert.True(h.World.Quit.QuitRequested);
        Assert.Equal(GameState.EndingTransition, h.Game.GameState);

        h.Click(System.Numerics.Vector2.Zero); // the tap area is back: the click ends the wait, and starts no game
        Assert.Equal(GameState.Ended, h.Game.GameState);
        Assert.True(h.Game.InTransition); // the cover is going up
        h.Click(System.Numerics.Vector2.Zero);
        Assert.Equal(GameState.Ended, h.Game.GameState);
        h.FinishEnd();
        h.Click(System.Numerics.Vector2.Zero);
        // The state changes with the tap itself, while the cover is only starting to come down.
        Assert.Equal(GameState.Started, h.Game.GameState);
    }

    [Fact]
    public void Quick_moves_climb_the_level_sounds_and_a_pause_starts_again()
    {
        var h = new GameHarness(seed: 8);
        h.StartGame();
        h.StepSeconds(2f); // let the tap's timer run out
        int current = h.Board.CurrentShapeType;
        var heard = new List<int>();
        for (int move = 0; move < 9; move++)
        {
            // Counts of the seven level sounds before the press, with level n at index n - 1.
            int[] before = Enumerable.Range(1, 7).Select(n => h.Plays("level" + n)).ToArray();
            h.PressShape(current);
            // Single fails if a press plays no level sound or more than one.
            heard.Add(Enumerable.Range(1, 7).Single(n => h.Plays("level" + n) > before[n - 1]));
        }

        // The sound climbs one level per quick move and stays at the seventh from then on.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 7, 7], heard);
        h.StepSeconds(2f);
        int first = h.Plays("level1");
        h.PressShape(current);
        Assert.Equal(first + 1, h.Plays("level1"));
    }

    [Fact]
    public void An_advert_follows_every_nth_game_and_blocks_taps_while_it_shows()
    {
        // With 2, the first game ends without an advert and the second one brings it. Both are
        // abandoned, which shows that a game need not be played out to count.
        var h = new GameHarness(configJson: """{ "showAdEvery": 2 }""");
        h.StartGame();
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();
        Assert.False(h.Scene.Ads.IsShowingAd);

        h.StartGame();
        h.TapKey(KeyCode.Escape);
        Assert.True(h.Scene.Ads.IsShowingAd);
        h.FinishEnd();
        // The advert outlasts the cover's way up, so what refuses the presses below is the advert
        // and not the moving cover.
        Assert.True(h.Scene.Ads.IsShowingAd);
        // Remembered to show that the click on the audio button has no effect under the advert.
        int volume = GemFlood.Audio.AudioController.Instance.MasterVolume;
        h.Click(System.Numerics.Vector2.Zero);
        h.Click(h.Scene.AudioButton);
        h.TapKey(KeyCode.Space);
        Assert.Equal(GameState.Ended, h.Game.GameState);
        Assert.Equal(volume, GemFlood.Audio.AudioController.Instance.MasterVolume);

        // Long enough for the advert to close by itself; the next tap then starts a game.
        h.StepSeconds(2.5f);
        Assert.False(h.Scene.Ads.IsShowingAd);
        h.Click(System.Numerics.Vector2.Zero);
        Assert.Equal(GameState.Started, h.Game.GameState);
    }

    /// <summary>Frames from the tap's frame to the one in which the cover raises "Down".</summary>
    private static int FramesUntilTheCoverLands()
    {
        var h = new GameHarness();
        h.Click(System.Numerics.Vector2.Zero);
        int frames = 0;
        // The limit keeps a cover that never lands from looping without end.
        while (h.Game.InTransition && frames < 600)
        {
            h.World.Step();
            frames++;
        }

        return frames;
    }
}
