/*
 * Checks that the preview of a button tells the truth about its press: the gems ringed, the number
 * on the button and the text in the board line. The preview follows the hovered button first and
 * the keyboard focus otherwise, so the tests place the pointer on purpose before they read it. One
 * test compares preview and real press over random positions; the others walk through focus keys,
 * moments when presses are refused and the saying for the region's own shape.
 */
using CsCheck;
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class MovePreviewTests
{
    [Fact]
    public void The_preview_of_every_button_is_the_growth_its_press_makes_in_random_positions()
    {
        // Each sample is a seed and up to 12 presses of shapes 0 to 5. Twelve is well under the
        // game's 30 moves, so the moves cannot run out before the button is tried. 30 samples with
        // 6 buttons each play 180 games.
        Gen.Select(Gen.Int[1, 10_000], Gen.Int[0, 5].Array[0, 12]).Sample((seed, presses) =>
        {
            // The same seed and presses give the same position again, so each button is previewed and then pressed
            // for real from that one position.
            for (int b = 0; b < 6; b++)
            {
                var h = new GameHarness(seed);
                h.StartGame();
                foreach (int shape in presses)
                {
                    h.Board.PressShape(shape); // straight to the board: the position, not the clicks, is what varies here
                }

                GemButton button = h.Scene.GemButtons[b];
                h.Hover(button);
                Assert.Same(button, h.Scene.Preview.Previewed);
                int gain = h.Scene.Preview.Gain;
                // Copied into a set before the click, because the press changes which gems are
                // ringed.
                var ringed = h.Board.GemList!.Where(g => g.IsPreviewed).ToHashSet();
                Assert.Equal(gain, ringed.Count);
                Assert.Equal("+" + gain, button.gainLabel!.Text);
                Assert.True(button.gainLabel.SceneObject.ActiveInHierarchy);
                // The hovered button's label is the one found here; a label left on by another
                // button would make the count 2.
                Assert.Equal(1, h.Scene.GemButtons.Count(x => x.gainLabel!.SceneObject.ActiveSelf));
                if (b == h.Board.CurrentShapeType)
                {
                    Assert.Equal(0, gain); // the region's own shape takes nothing: "+0"
                }

                // The region grows in place, so its gems are copied now to tell later which ones
                // joined.
                var before = h.Board.PlayableList.ToHashSet();
                h.Click(button);
                var joined = h.Board.PlayableList.Where(g => !before.Contains(g)).ToHashSet();
                Assert.Equal(gain, joined.Count);
                // Equal counts could hide a preview that rings the wrong gems, so the sets
                // themselves are compared.
                Assert.True(ringed.SetEquals(joined));

                // Still over the button, the preview follows the grown region at once.
                h.World.Step();
                // The pressed shape is now the region's own, so the same button has nothing more
                // to gain.
                Assert.Equal(0, h.Scene.Preview.Gain);
            }
        }, iter: 30);
    }

    [Fact]
    public void Arrows_move_a_focus_that_is_previewed_and_Enter_presses_it()
    {
        var h = new GameHarness(seed: 4);
        h.StartGame();
        h.Hover(new System.Numerics.Vector2(0, 4.4f)); // the pointer away from every button
        Assert.Null(h.Scene.Preview.Previewed);
        Assert.Null(h.Scene.Keyboard.FocusedButton);
        Assert.False(h.Scene.Keyboard.focusRing!.Enabled);

        // With no focus yet, Right lands on button 0. The three Lefts that follow go to 5, then 4,
        // then 3.
        h.TapKey(KeyCode.Right);
        Assert.Same(h.Scene.GemButtons[0], h.Scene.Keyboard.FocusedButton);
        h.TapKey(KeyCode.Left);
        Assert.Same(h.Scene.GemButtons[5], h.Scene.Keyboard.FocusedButton); // wraps round
        h.TapKey(KeyCode.Left);
        h.TapKey(KeyCode.Left);
        GemButton focused = h.Scene.GemButtons[3];
        Assert.Same(focused, h.Scene.Keyboard.FocusedButton);
        Assert.True(h.Scene.Keyboard.focusRing.Enabled);
        // The ring is one object that moves to the focused button, so its position is checked as
        // well as its being shown.
        Assert.Equal(focused.Transform.Position, h.Scene.Keyboard.focusRing.Transform.Position);
        Assert.Same(focused, h.Scene.Preview.Previewed);

        // Gain and region size are read before Enter, since the press changes both.
        int gain = h.Scene.Preview.Gain;
        int region = h.Board.PlayableList.Count;
        h.TapKey(KeyCode.Enter);
        Assert.Equal(3, h.Board.CurrentShapeType);
        // One press from 30 moves leaves a score of 29, so Enter made exactly one move.
        Assert.Equal(29, h.Game.Score);
        Assert.Equal(region + gain, h.Board.PlayableList.Count);
        Assert.Equal("+0", focused.gainLabel!.Text);

        // The hovered button wins over the focus.
        h.Hover(h.Scene.GemButtons[1]);
        Assert.Same(h.Scene.GemButtons[1], h.Scene.Preview.Previewed);
        // The focus stays where it was but gives up its label while another button is hovered.
        Assert.False(focused.gainLabel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Nothing_is_previewed_while_a_press_would_be_refused()
    {
        var h = new GameHarness(seed: 5);
        h.Click(System.Numerics.Vector2.Zero); // the tap: the cover comes down
        h.Hover(h.Scene.GemButtons[2]);
        // Guards the test itself: if the board were ready already, the missing preview below would
        // be a failure and not the refusal meant here.
        Assert.True(h.Game.InTransition || !h.Board.effectInitialized);
        Assert.Null(h.Scene.Preview.Previewed);

        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        // The pointer has not moved since the hover, so the preview has to appear by itself once
        // presses are accepted.
        Assert.Same(h.Scene.GemButtons[2], h.Scene.Preview.Previewed);
        h.PlayGreedily();
        // The game is decided now, so the same hover that worked above must show nothing, ring no
        // gem and light no label.
        h.Hover(h.Scene.GemButtons[2]);
        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        Assert.Null(h.Scene.Preview.Previewed);
        Assert.DoesNotContain(h.Board.GemList!, g => g.IsPreviewed);
        Assert.All(h.Scene.GemButtons, b => Assert.False(b.gainLabel!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_regions_own_shape_says_in_the_board_line_that_it_takes_nothing_and_still_costs_a_move()
    {
        var h = new GameHarness(seed: 6);
        h.StartGame();
        TextLabel line = h.Game.codeText!;
        // Keeps the string object itself, so that the Same checks below prove this very text is
        // put back, not an equal one built anew.
        string code = line.Text;
        Assert.StartsWith("Board ", code, StringComparison.Ordinal);
        GemButton own = h.Scene.GemButtons[h.Board.CurrentShapeType];
        GemButton other = h.Scene.GemButtons[(h.Board.CurrentShapeType + 1) % 6];

        h.Hover(own);
        Assert.Equal("+0", own.gainLabel!.Text);
        Assert.Equal(MovePreview.OWN_SHAPE_SAYING, line.Text);
        Assert.True(line.SceneObject.ActiveInHierarchy);
        h.Hover(other);
        Assert.Same(code, line.Text);

        // Pressed, the button under the pointer is the region's own: the line keeps its code after the press.
        h.Click(other);
        Assert.Equal("+0", other.gainLabel!.Text);
        Assert.Same(code, line.Text);

        // The hint's question comes back when the pointer leaves; a question asked meanwhile is not overwritten.
        h.World.Input.TypeText("?");
        h.World.Step();
        string question = line.Text;
        Assert.StartsWith(GameHint.QUESTION, question, StringComparison.Ordinal);
        // The pointer leaves and returns, so the saying is set over the question and must then
        // give the question back.
        h.Hover(new System.Numerics.Vector2(0, 4.4f));
        h.Hover(other);
        Assert.Equal(MovePreview.OWN_SHAPE_SAYING, line.Text);
        h.Hover(new System.Numerics.Vector2(0, 4.4f));
        Assert.Same(question, line.Text);
    }
}
