/*
 * Plays the game by keys alone, through the harness, and checks that they reach the same results
 * as the buttons. One test taps start, shape and mute keys; the others follow the focus that the
 * arrow keys move among the gem buttons, in the wide grid, in the upright row and after the
 * pointer has taken over. The view's size decides which arrangement applies, so the wide test
 * resizes and steps the world before it starts the game.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.scene;

public class GameKeyboardTests
{
    [Fact]
    public void Keys_play_a_game_through_the_buttons()
    {
        var h = new GameHarness(seed: 11);
        h.TapKey(KeyCode.Enter);
        Assert.Equal(GameState.Started, h.Game.GameState);
        // Waits for the board to be ready for a press, with a limit of 600 steps so that a board
        // that never gets there fails the assertions below instead of hanging.
        for (int i = 0; i < 600 && !h.Board.effectInitialized; i++)
        {
            h.World.Step();
        }

        // A shape other than the current one, so that the press changes the board: 5 wraps to 0,
        // which is key 1.
        int next = (h.Board.CurrentShapeType + 1) % 6;
        h.TapKey(KeyCode.Alpha1 + next);
        Assert.Equal(next, h.Board.CurrentShapeType);
        Assert.Equal(29, h.Game.Score);

        h.TapKey(KeyCode.M); // the mute button is put away during a game, and M mutes all the same
        Assert.Equal(0, GemFlood.Audio.AudioController.Instance.MasterVolume);
        h.TapKey(KeyCode.M);
        Assert.Equal(100, GemFlood.Audio.AudioController.Instance.MasterVolume);
        h.TapKey(KeyCode.Space); // so is the tap area's shape
        Assert.Equal(29, h.Game.Score);
    }

    [Fact]
    public void In_the_wide_grid_Up_and_Down_move_the_focus_along_its_column_and_Left_and_Right_along_the_keys()
    {
        var h = new GameHarness(seed: 4);
        h.World.Screen.SetSize(1280, 720);
        h.World.Step(3);
        h.StartGame();
        GemButton[] b = h.Scene.GemButtons;
        GameKeyboard keys = h.Scene.Keyboard;

        // With nothing focused yet, the first arrow lands on button 0 whatever its direction; only
        // later ones move.
        h.TapKey(KeyCode.Down);
        Assert.Same(b[0], keys.FocusedButton);
        // Each step as the picture shows it: (key, the button reached, where it stands from the one before).
        (KeyCode key, int to, int across, int up)[] steps =
        [
            (KeyCode.Down, 3, 0, -1),
            (KeyCode.Right, 4, 1, 0),
            (KeyCode.Up, 1, 0, 1),
            (KeyCode.Up, 4, 0, -1), // wraps round the column
            (KeyCode.Down, 1, 0, 1),
            (KeyCode.Left, 0, -1, 0),
        ];
        foreach (var (key, to, across, up) in steps)
        {
            // Read before the tap, because FocusedButton changes with it.
            var from = keys.FocusedButton!.Transform.Position;
            h.TapKey(key);
            Assert.Same(b[to], keys.FocusedButton);
            var at = b[to].Transform.Position;
            // Rounding to three decimals first keeps float noise between buttons of one row or
            // column from counting as a direction.
            Assert.Equal(across, Math.Sign(MathF.Round(at.X - from.X, 3)));
            Assert.Equal(up, Math.Sign(MathF.Round(at.Y - from.Y, 3)));
            Assert.True(System.Numerics.Vector3.Distance(at, keys.focusRing!.Transform.Position) < 1e-4f);   // through the parents' scale
        }

        // From button 0 Down reaches button 3, and Enter presses it.
        h.TapKey(KeyCode.Down);
        h.TapKey(KeyCode.Enter);
        Assert.Equal(3, h.Board.CurrentShapeType);
    }

    [Fact]
    public void In_the_upright_row_Up_and_Down_leave_the_focus_where_it_is()
    {
        var h = new GameHarness(seed: 4);
        h.StartGame();
        h.TapKey(KeyCode.Up);
        Assert.Null(h.Scene.Keyboard.FocusedButton);
        // Right gives the focus its first button, so the Down and Up that follow have something
        // they could wrongly move.
        h.TapKey(KeyCode.Right);
        h.TapKey(KeyCode.Down);
        h.TapKey(KeyCode.Up);
        Assert.Same(h.Scene.GemButtons[0], h.Scene.Keyboard.FocusedButton);
    }

    [Fact]
    public void The_focus_ring_goes_when_the_pointer_moves_and_comes_back_where_it_was_on_the_next_arrow()
    {
        var h = new GameHarness(seed: 4);
        h.StartGame();
        GemButton[] b = h.Scene.GemButtons;
        GameKeyboard keys = h.Scene.Keyboard;
        h.TapKey(KeyCode.Right);
        h.TapKey(KeyCode.Right);
        Assert.Same(b[1], keys.FocusedButton);

        h.World.Input.SetMousePosition(new System.Numerics.Vector2(0, 3.5f));   // the pointer takes over, off the buttons
        h.World.Step(2);
        Assert.Null(keys.FocusedButton);                 // no ring, and no preview of it
        Assert.Equal(-1, h.Scene.Preview.Gain);
        Assert.False(keys.focusRing!.Enabled);

        // The first arrow after the pointer only restores the focus to button 1; the second one
        // steps on to button 2.
        h.TapKey(KeyCode.Right);                         // back where it was
        Assert.Same(b[1], keys.FocusedButton);
        h.TapKey(KeyCode.Right);
        Assert.Same(b[2], keys.FocusedButton);
    }
}
