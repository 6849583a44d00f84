/*
 * Checks the wait between a decided game and the title: it runs its full time when left alone, and
 * a press cuts it short without starting a new game. Both tests begin from LostByKeys, which
 * leaves the game in EndingTransition with the wait just begun.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class EndWaitTests
{
    // A game lost by keys: thirty presses of the region's own shape, each by its number key.
    private static GameHarness LostByKeys()
    {
        var h = new GameHarness(seed: 6);
        h.StartGame();
        int current = h.Board.CurrentShapeType;
        for (int i = 0; i < GameManager.MOVES && h.Game.GameState == GameState.Started; i++)
        {
            // Number keys follow the shape numbers, so shape 0 is Alpha1 and shape 3 is Alpha4.
            // The region's own shape gains nothing, so every press wastes a move.
            h.TapKey(KeyCode.Alpha1 + current);
        }

        Assert.Equal(GameState.EndingTransition, h.Game.GameState); // the key that decided it cuts nothing short
        return h;
    }

    [Fact]
    public void Without_a_press_the_end_message_stays_its_four_seconds()
    {
        var h = LostByKeys();
        // Samples 0.2 seconds before the end and then 0.1 seconds after it, which pins the length
        // from both sides.
        h.StepSeconds(GameManager.END_WAIT - 0.2f);
        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        h.StepSeconds(0.3f);
        Assert.Equal(GameState.Ended, h.Game.GameState);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("touch")]
    [InlineData("space")]
    [InlineData("key")]
    public void A_press_during_the_end_wait_ends_it_at_once_and_starts_no_game(string press)
    {
        var h = LostByKeys();
        h.StepSeconds(0.5f);
        switch (press)
        {
            case "click":
                h.Click(System.Numerics.Vector2.Zero);
                break;
            case "touch":
                h.World.Input.TouchDown(1, new System.Numerics.Vector2(10, 10));
                // The touch is held for one frame, so that going down and lifting are seen in
                // separate frames.
                h.World.Step();
                h.World.Input.TouchUp(1);
                h.World.Step();
                break;
            case "space":
                h.TapKey(KeyCode.Space);
                break;
            default:
                h.TapKey(KeyCode.Q);
                break;
        }

        Assert.Equal(GameState.Ended, h.Game.GameState);
        Assert.False(h.Game.loseMessage.text!.SceneObject.ActiveSelf);
        Assert.Empty(h.Board.GemList!);
        // Cutting the wait short still counts the lost game, and counts it once.
        Assert.Equal(1, h.Game.Statistics.GamesPlayed);
        h.FinishEnd();
        Assert.Equal(GameState.Ended, h.Game.GameState); // the press was spent on the wait, not on a new game
        Assert.False(h.World.Quit.QuitRequested);
    }
}
