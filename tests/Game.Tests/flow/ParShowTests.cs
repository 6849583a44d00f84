/*
 * Covers "Show how", which replays the par's solution on the board just played after a game has
 * ended. The tests lose or win a game, start the show by key, click or touch from the end message,
 * and follow it frame by frame to its end or to an interruption. Lost prepares the usual starting
 * point. The show is offered only between a game's end and the title view, so it must be asked for
 * before FinishEnd.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class ParShowTests
{
    /// <summary>
    /// Returns a harness on the end message of a lost game. The region's own shape is pressed until
    /// the moves run out, and the extra half second lets the message come up before a test acts on
    /// it.
    /// </summary>
    private static GameHarness Lost()
    {
        var h = new GameHarness(seed: 6);
        h.StartGame();
        for (int i = 0; i < GameManager.MOVES && h.Game.GameState == GameState.Started; i++)
        {
            h.PressShape(h.Board.CurrentShapeType); // every move wasted
        }

        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        h.StepSeconds(0.5f);
        return h;
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("touch")]
    public void Show_how_plays_the_pars_solution_on_the_same_board_a_press_a_second_and_clears_it(string asked)
    {
        var h = Lost();
        BoardCode code = h.Board.Code!.Value;
        // Code and par are read before the show starts, to be compared with what it deals and how
        // long it runs.
        int par = h.Scene.Par.Par;
        Assert.True(h.Scene.ShowHowButton.SceneObject.ActiveInHierarchy);
        if (asked == "key")
        {
            h.TapKey(KeyCode.W);
        }
        else
        {
            // The harness's Click would press and release in one go. Here the two are sent apart,
            // through screen pixels, so the state between them can be checked.
            var at = h.Scene.Camera.PixelOf(h.Scene.ShowHowButton.Transform.Position);
            var point = new System.Numerics.Vector2(at.X, at.Y);
            bool touch = asked == "touch";
            if (touch)
            {
                h.World.Input.TouchDown(1, point);
            }
            else
            {
                // The mouse is moved a frame ahead, so the pointer is already on the button when
                // it goes down. A touch arrives with its own position and needs no such step.
                h.World.Input.SetMousePosition(point);
                h.World.Step();
                h.World.Input.SetMouseButton(true);
            }

            h.World.Step();
            // Pressed on "Show how", the press is the button's: the end message stays, and nothing is shown yet.
            Assert.Equal(GameState.EndingTransition, h.Game.GameState);
            Assert.False(h.Game.Help.IsShowingHow);
            Assert.True(h.Game.loseMessage.text!.SceneObject.ActiveSelf);
            if (touch)
            {
                h.World.Input.TouchUp(1);
            }
            else
            {
                h.World.Input.SetMouseButton(false);
            }

            h.World.Step();
        }

        Assert.True(h.Game.Help.IsShowingHow);
        Assert.False(h.Scene.ShowHowButton.SceneObject.ActiveInHierarchy);
        // All the presses are still to come, so the board is dealt again in full and none of the
        // solution has been used yet.
        Assert.Equal(par, h.Game.Help.ShowHowLeft);
        Assert.Equal(code, h.Board.Code);
        Assert.True(h.Board.HasDifferentShapes);
        Assert.False(h.Game.loseMessage.text!.SceneObject.ActiveSelf);

        int frames = 0;
        // The frame ceiling lets a stalled show fail in the checks below instead of looping for
        // ever. At 60 frames a second it allows five seconds more than one press a second needs.
        while (h.Game.Help.IsShowingHow && h.Game.Help.ShowHowLeft > 0 && frames++ < 60 * (par + 5))
        {
            h.World.Step();
        }

        Assert.Equal(0, h.Game.Help.ShowHowLeft);
        Assert.False(h.Board.HasDifferentShapes); // cleared in the par's presses
        Assert.Equal(par, h.Board.PressCount);
        // With a par of 20 this allows 1140 to 1320 frames: one second under the full count, as
        // the first press need not wait, and two over.
        Assert.InRange(frames, 60 * (par - 1), 60 * (par + 2)); // a press a second
        h.FinishEnd();
        Assert.Equal(GameState.Ended, h.Game.GameState);
        // The count is 1 and not 2, and the wins stay at 0: the show clears the board but is not a
        // game of the player's.
        Assert.Equal(1, h.Game.Statistics.GamesPlayed); // the lost game is recorded as it ended
        Assert.Equal(0, h.Game.Statistics.GamesWon);
        Assert.False(h.World.Quit.QuitRequested);
    }

    [Fact]
    public void Show_how_is_offered_on_a_solo_games_end_message_only()
    {
        var h = Lost();
        Assert.True(h.Scene.ShowHowButton.SceneObject.ActiveInHierarchy);
        h.FinishEnd();
        Assert.False(h.Scene.ShowHowButton.SceneObject.ActiveInHierarchy); // the title view has no par to show
        // Asked for directly, with no button in the way, the call itself refuses and says so by
        // returning false.
        Assert.False(h.Game.Help.ShowHow());

        // A won game shows how as well: the par may be shorter than the player's line.
        h.StartGame();
        Assert.False(h.Scene.ShowHowButton.SceneObject.ActiveInHierarchy);
        h.PlayGreedily();
        Assert.True(h.Scene.ShowHowButton.SceneObject.ActiveInHierarchy);
    }

    // "Show how" stands in the band under the end message that says which board was played: never alone over the gems.
    [Theory]
    [InlineData("code", "Board ")]
    [InlineData("daily", "Daily 2027-01-03")]
    [InlineData("daily again", "Practice: not scored")]
    public void Show_how_stands_in_a_band_that_says_which_board_was_played(string board, string line)
    {
        var h = new GameHarness(seed: 6);
        h.World.WallClock = new FixedWallClock(new DateTimeOffset(2027, 1, 3, 9, 0, 0, TimeSpan.Zero));
        h.World.Step();
        if (board == "code")
        {
            // A plain game, whose band names the board by its code.
            h.StartGame();
        }
        else
        {
            h.Click(h.Scene.Menus.Daily.dailyButton!);
            if (board == "daily again")
            {
                // Gives the daily board time to open before it is left. That spends the scored
                // attempt, so the replay that follows is practice.
                h.StepSeconds(2f);
                h.TapKey(KeyCode.Escape);
                h.FinishEnd();
                h.Click(h.Scene.ReplayButton); // the day's board once more, as practice: it has no code
            }
        }

        // All three routes meet here. The board must be ready before the presses below, or they
        // would not use up the moves.
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        for (int i = 0; i < GameManager.MOVES && h.Game.GameState == GameState.Started; i++)
        {
            h.PressShape(h.Board.CurrentShapeType);
        }

        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        Assert.True(h.Scene.ShowHowButton.SceneObject.ActiveInHierarchy);
        Assert.True(h.Game.codeMessage.text!.SceneObject.ActiveSelf, "\"Show how\" stands alone, with no band behind it.");
        // Only a part of the text is asked for, since the band may hold more than this line.
        Assert.Contains(line, h.Game.codeMessage.text.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_or_the_back_key_stops_the_show_and_the_title_view_follows(bool click)
    {
        var h = Lost();
        h.TapKey(KeyCode.W);
        h.StepSeconds(2.5f);
        // Read before the interruption and checked to be above zero below; a show that had already
        // finished would prove nothing about stopping it.
        int left = h.Game.Help.ShowHowLeft;
        if (click)
        {
            h.Click(System.Numerics.Vector2.Zero);
        }
        else
        {
            h.TapKey(KeyCode.Escape);
        }

        Assert.False(h.Game.Help.IsShowingHow);
        Assert.True(left > 0);
        Assert.Equal(GameState.Ended, h.Game.GameState);
        Assert.False(h.World.Quit.QuitRequested); // the back key stopped the show; it did not quit
        // Finishing once more must change nothing: stopping the show has already led to the ended
        // state.
        h.FinishEnd();
        Assert.Equal(GameState.Ended, h.Game.GameState);
    }
}
