using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Game.Tests;

public class GameKeyboardTests
{
    [Fact]
    public void Keys_play_a_game_through_the_buttons()
    {
        var h = new GameHarness(seed: 11);
        h.TapKey(KeyCode.Enter);
        Assert.Equal(GameState.Started, h.Game.GameState);
        for (int i = 0; i < 600 && !h.Board.effectInitialized; i++)
        {
            h.World.Step();
        }

        int next = (h.Board.CurrentShapeType + 1) % 6;
        h.TapKey(KeyCode.Alpha1 + next);
        Assert.Equal(next, h.Board.CurrentShapeType);
        Assert.Equal(29, h.Game.Score);

        h.TapKey(KeyCode.M); // the mute button is hidden during a game
        Assert.True(h.Scene.AudioButton.ShowsSoundOn);
        h.TapKey(KeyCode.Space); // so is the tap area's shape
        Assert.Equal(29, h.Game.Score);
    }
}
