/*
 * Exercises the how-to-play panel in a whole GameHarness: how it opens, closes and turns its
 * pages, what it does to a game in progress, and how its three small boards play their steps.
 * Opened during a game, the panel stops the game clock and takes the input, so those tests
 * snapshot the game, press keys under the panel and compare. The small boards must move while that
 * clock stands still, and their tests step frame by frame until a wanted picture appears. The last
 * test measures the text at several display sizes.
 */
using System.Numerics;
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game.Tests.menu;

public class HelpPanelTests
{
    public enum Opener { H, F1, Button }

    [Theory]
    [InlineData(Opener.H)]
    [InlineData(Opener.F1)]
    [InlineData(Opener.Button)]
    public void How_to_play_opens_on_the_title_view_by_H_F1_or_its_button_and_closes_by_the_same_key_or_its_cross(Opener opener)
    {
        var h = new GameHarness(seed: 2);
        var panels = h.Scene.Menus.Panels;
        Open(h, opener);
        Assert.Same(panels.helpPanel, panels.Current);
        Assert.True(panels.helpPanel!.SceneObject.ActiveInHierarchy);
        if (opener == Opener.Button)
        {
            // The button only opens the panel, so this case closes it by the cross, found as the
            // one MenuButton among the panel's controls; Single throws if there is ever a second.
            h.Click(panels.helpPanel.controls.OfType<MenuButton>().Single());
        }
        else
        {
            // H and F1 toggle, so the call that opened the panel also closes it.
            Open(h, opener);
        }

        Assert.Null(panels.Current);

        Open(h, opener);
        h.TapKey(KeyCode.Escape); // the back key closes the panel before it would quit
        Assert.Null(panels.Current);
        Assert.False(h.World.Quit.QuitRequested);
        h.StartGame(); // and the title view plays as before
        Assert.Equal(GameState.Started, h.Game.GameState);
    }

    [Fact]
    public void F1_opens_how_to_play_while_the_code_field_types_and_H_stays_a_letter_of_the_code()
    {
        var h = new GameHarness(seed: 2);
        var panels = h.Scene.Menus.Panels;
        h.Click(h.Scene.CodeField);
        h.World.Input.TypeText("h");
        h.TapKey(KeyCode.H);
        Assert.Null(panels.Current);
        Assert.Equal("h", h.Scene.CodeField.Typed);

        // F1 yields no character, so it can act while the field types, where H cannot. The panel
        // takes the focus but the half-typed code stays.
        h.TapKey(KeyCode.F1);
        Assert.Same(h.Scene.Menus.Help, panels.Current);
        Assert.False(h.Scene.CodeField.IsFocused);
        Assert.Equal("h", h.Scene.CodeField.Typed);
    }

    [Fact]
    public void H_over_another_panel_opens_how_to_play_in_its_place_and_the_pages_turn_by_arrows_and_keys()
    {
        var h = new GameHarness(seed: 2);
        var panels = h.Scene.Menus.Panels;
        HelpPanel help = h.Scene.Menus.Help;
        h.TapKey(KeyCode.O);
        Assert.Same(h.Scene.Menus.Settings, panels.Current);
        h.TapKey(KeyCode.F1);
        Assert.Same(help, panels.Current);
        Assert.False(h.Scene.Menus.Settings.IsOpen);

        Assert.Equal(0, help.Page);
        h.TapKey(KeyCode.Right);
        Assert.Equal((1, "What it means"), (help.Page, help.title!.Text));
        Assert.False(help.steps!.SceneObject.ActiveInHierarchy); // the live boards are the first page's
        h.Click(help.pager!.next!);
        Assert.Equal((2, "Keys"), (help.Page, help.title.Text));
        h.TapKey(KeyCode.Right);                                  // round to the first again
        Assert.Equal(0, help.Page);
        Assert.True(help.steps.SceneObject.ActiveInHierarchy);
        // Going back from page 0 wraps the other way, to page 2, the last of the three.
        h.Click(help.pager.previous!);
        Assert.Equal(2, help.Page);
        Assert.True(help.pages[2].ActiveInHierarchy && !help.pages[0].ActiveInHierarchy && !help.pages[1].ActiveInHierarchy);

        // The first H closes the panel while it shows page 2 and the second opens it, so page 0
        // below can only come from a reset.
        h.TapKey(KeyCode.H);
        h.TapKey(KeyCode.H);
        Assert.Equal(0, help.Page); // it opens on its first page again
    }

    public enum Closer { Escape, H, F1, ClickBeside }

    [Theory]
    [InlineData(Closer.Escape)]
    [InlineData(Closer.H)]
    [InlineData(Closer.F1)]
    [InlineData(Closer.ClickBeside)]
    public void Help_opened_during_a_scored_game_holds_it_as_it_stood_and_the_game_goes_on_after(Closer closer)
    {
        var h = new GameHarness(seed: 4);
        h.StartGame();
        // One past the current shape, wrapped at SHAPE_COUNT, is sure to be a different shape, so
        // the press changes the board and sets the ripple going.
        int first = (h.Board.CurrentShapeType + 1) % BoardLayout.SHAPE_COUNT;
        h.PressShape(first);
        Assert.True(h.Scene.Ripple.IsRunning, "the ripple should still cross the board when the help opens");
        string cells = Cells(h);
        (int score, int region, bool scored, int presses) before = (h.Game.Score, h.Board.PlayableList!.Count, h.Game.IsScored, h.Board.PressCount);
        // Clock.Time is game time, the one the help must stop; it is read again further down
        // because closing the help lets it run for a while.
        float gameTime = h.World.Clock.Time;

        h.TapKey(KeyCode.H);
        TitlePanels panels = h.Scene.Menus.Panels;
        Assert.Same(panels.helpPanel, panels.Current);
        Assert.True(panels.HoldsGame);
        // Nothing reaches the game under the veil: a shape button's click lands on the veil beside the panel and
        // closes the help, and a number key, the hint's key and Space are the panel's.
        h.PressShape((first + 1) % BoardLayout.SHAPE_COUNT);
        Assert.False(panels.IsOpen);
        Assert.Equal(before.presses, h.Board.PressCount);
        h.TapKey(KeyCode.F1);
        Assert.True(panels.HoldsGame);
        // The frames between the help's closing and its opening again ran as usual.
        gameTime = h.World.Clock.Time;
        cells = Cells(h);
        // Shape 0 sits on key 1, so adding a shape's index to Alpha1 gives its key.
        h.TapKey(KeyCode.Alpha1 + (first + 2) % BoardLayout.SHAPE_COUNT);
        h.World.Input.TypeText("?");
        h.TapKey(KeyCode.Space);
        // Three seconds are enough for the ripple to finish at the end of this test, so six would
        // surely show a game that was still running under the help.
        h.StepSeconds(6);
        Assert.Equal(gameTime, h.World.Clock.Time);      // game time stood still
        Assert.True(h.Scene.Ripple.IsRunning);           // and the ripple with it, where it was
        Assert.Equal(before, (h.Game.Score, h.Board.PlayableList!.Count, h.Game.IsScored, h.Board.PressCount));
        Assert.Equal(cells, Cells(h));
        Assert.False(h.Game.Help.HintAsked);

        switch (closer)
        {
            case Closer.ClickBeside:
                // This point lies below the panel but still on the veil. A panel that reached down
                // this far would take the click itself, and the help would stay open.
                h.Click(new Vector2(0, -4.6f));
                break;
            default:
                h.TapKey(closer switch { Closer.Escape => KeyCode.Escape, Closer.H => KeyCode.H, _ => KeyCode.F1 });
                break;
        }

        Assert.False(panels.IsOpen);
        Assert.False(panels.HoldsGame);
        Assert.Equal(1f, h.World.Clock.TimeScale);
        Assert.Equal(GameState.Started, h.Game.GameState); // Escape closed the help, not the game
        Assert.False(h.World.Quit.QuitRequested);
        h.StepSeconds(3);
        Assert.False(h.Scene.Ripple.IsRunning);
        int next = (h.Board.CurrentShapeType + 1) % BoardLayout.SHAPE_COUNT;
        h.PressShape(next);
        // One press costs one point and adds one to the count, so the keys tried while the help
        // was open were dropped and not saved up for later.
        Assert.Equal((before.score - 1, before.presses + 1, true), (h.Game.Score, h.Board.PressCount, h.Game.IsScored));
        Assert.Equal(next, h.Board.CurrentShapeType);
    }

    [Fact]
    public void The_computer_makes_no_move_while_the_help_holds_a_versus_game()
    {
        var h = new GameHarness(seed: 3);
        Assert.True(h.Game.Duel.Start(VersusRival.Medium));
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        VersusMatch match = h.Game.Duel.Match;
        // A versus match can forbid some shapes, so an allowed one is looked up; a fixed key might
        // be refused and leave PressCount at 0.
        int allowed = Enumerable.Range(0, match.ShapeCount).First(match.CanPress);
        h.TapKey(KeyCode.Alpha1 + allowed);
        Assert.Equal(1, match.PressCount);
        h.TapKey(KeyCode.F1);
        // Four times the span the computer shows its choice would be ample for a reply if the
        // match were running. After Escape, one such span and half a second bring the second
        // press.
        h.StepSeconds(VersusRound.COMPUTER_SHOWS * 4);
        Assert.Equal(1, match.PressCount);
        h.TapKey(KeyCode.Escape);
        h.StepSeconds(VersusRound.COMPUTER_SHOWS + 0.5f);
        Assert.Equal(2, match.PressCount);
        Assert.Equal(GameState.Started, h.Game.GameState);
    }

    [Fact]
    public void The_help_does_not_open_over_the_end_message()
    {
        var h = new GameHarness(seed: 4);
        h.StartGame();
        for (int i = 0; i < BoardLayout.MOVES && h.Game.GameState == GameState.Started; i++)
        {
            // Pressing the shape the region already has wins no cells, so the moves run out and
            // the game ends with the board unfinished. The board is pressed directly and no frame
            // is stepped, which leaves the state at the very start of the ending.
            h.Board.PressShape(h.Board.CurrentShapeType);
        }

        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        h.TapKey(KeyCode.H);
        Assert.False(h.Scene.Menus.Panels.IsOpen);
        // A scale of 1 shows that the refused key did not stop the clock the ending runs on.
        Assert.Equal(1f, h.World.Clock.TimeScale);
    }

    [Fact]
    public void Each_steps_bubble_opens_in_turn_and_its_board_floods_as_the_step_says_also_while_a_game_is_held()
    {
        var h = new GameHarness(seed: 4);
        h.StartGame();
        h.TapKey(KeyCode.H);
        HelpPanel help = h.Scene.Menus.Help;
        HelpSteps steps = help.steps!;
        // A bubble's Resolution grows up to BubbleSize times the panel's scale; just after
        // opening, each one is still narrower than that.
        Assert.All(steps.bubbles, b => Assert.True(b.Resolution.X < HelpSteps.BubbleSize.X * help.Scale));

        // The first bubble opens first; the later ones are still closed while it does.
        h.StepSeconds(0.5f);
        // At half a second the first bubble has its full size while the third has not begun, which
        // proves the order; four seconds later all are open.
        Assert.Equal(HelpSteps.BubbleSize * help.Scale, steps.bubbles[0].Resolution);
        Assert.Equal(Vector2.Zero, steps.bubbles[2].Resolution);
        h.StepSeconds(4f);
        Assert.All(steps.bubbles, b => Assert.Equal(HelpSteps.BubbleSize * help.Scale, b.Resolution));
        Assert.All(steps.boards, b => Assert.True(b.IsPlaying));

        // Watched long enough, each board reaches its step's picture: the marked region, the region grown by the
        // press, the board of one shape.
        var seen = new bool[3];
        // At most 1200 frames, left early once all three pictures have been seen.
        for (int frame = 0; frame < 60 * 20 && !seen.All(s => s); frame++)
        {
            h.World.Step();
            HelpBoard region = steps.boards[0], press = steps.boards[1], clear = steps.boards[2];
            // Cells count row by row, four to a row, so 0, 1, 5 and 9 run from the top left corner
            // one to the right and then two down. The |= keeps a picture once seen, because the
            // boards play on and need not show theirs in the same frame.
            seen[0] |= Marked(region).SequenceEqual([0, 1, 5, 9]);
            // The press brings in cells 2 and 4, and the whole grown region must already show the
            // new shape 2.
            seen[1] |= press.PressesMade == 1 && Marked(press).SequenceEqual([0, 1, 2, 4, 5, 9]) && Marked(press).All(c => press.ShownShape(c) == 2);
            seen[2] |= clear.PressesMade == 3 && Marked(clear).Count == 16 && Enumerable.Range(0, 16).All(c => clear.ShownShape(c) == 0);
        }

        Assert.Equal([true, true, true], seen);
        Assert.Equal(GameState.Started, h.Game.GameState);
        // With DeltaTime at 0, the bubbles and boards must take their time from something other
        // than the game clock, or none of the pictures above would have come.
        Assert.Equal(0f, h.World.Clock.DeltaTime); // the game held still all along
    }

    // The first step's region, cells 0, 1, 5 and 9: each tile is open on the sides whose neighbour is outside it, so
    // that the tiles join into one outline, as the game's board draws its region.
    [Fact]
    public void A_steps_region_is_outlined_as_one_shape()
    {
        var h = new GameHarness(seed: 2);
        h.TapKey(KeyCode.H);
        HelpBoard region = h.Scene.Menus.Help.steps!.boards[0];
        // The region is marked only once the step's animation gets there, so frames are stepped
        // until four cells are marked, or 600 have passed and the comparison below fails.
        for (int frame = 0; frame < 60 * 10 && Marked(region).Count < 4; frame++)
        {
            h.World.Step();
        }

        const int up = RegionMarking.UP, down = RegionMarking.DOWN, left = RegionMarking.LEFT, right = RegionMarking.RIGHT;
        Assert.Equal([0, 1, 5, 9], Marked(region));
        // The place of a sprite in tiles is the sum of its open sides, so IndexOf turns each mark
        // back into its sides. Cell 1, for example, has region neighbours 0 on its left and 5
        // below, which leaves up and right open.
        Assert.Equal([up | down | left, up | right, left | right, down | left | right], Marked(region).Select(c => Array.IndexOf(region.tiles, region.marks[c].Sprite)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_a_steps_board_crosses_it_from_the_corner_or_with_motion_reduced_takes_it_at_once(bool reduced)
    {
        var h = new GameHarness(seed: 2);
        MotionPreference.Set(h.World, reduced);
        h.TapKey(KeyCode.H);
        HelpBoard press = h.Scene.Menus.Help.steps!.boards[1];
        // Stops in the very frame the press is counted, since the difference between the two cases
        // can be seen only before the change has crossed the board.
        for (int frame = 0; frame < 60 * 10 && press.PressesMade == 0; frame++)
        {
            h.World.Step();
        }

        // In the frame of the press the corner has the new shape; the far cell of the grown region has it at once
        // only with motion reduced.
        Assert.Equal(1, press.PressesMade);
        Assert.Equal(2, press.ShownShape(0));
        // One check serves both rows: with motion reduced cell 9 must already be changed and
        // marked, without it that must not yet be so.
        Assert.Equal(reduced, press.ShownShape(9) == 2 && press.IsMarked(9));
        // A second later the two cases look the same, so reduced motion alters the way there and
        // not the result.
        h.StepSeconds(1);
        Assert.True(press.ShownShape(9) == 2 && press.IsMarked(9));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]   // the smallest display the layout fits, upright
    [InlineData(640, 360)]   // and held wide
    [InlineData(1280, 720)]
    [InlineData(3440, 900)]
    public void Every_text_of_every_page_is_drawn_at_a_readable_size_inside_the_panel(int width, int height)
    {
        var h = new GameHarness(seed: 2);
        h.World.Screen.SetSize(width, height);
        // Lets the layout take up the new display size before the panel is opened and measured.
        h.World.Step(3);
        h.TapKey(KeyCode.H);
        HelpPanel help = h.Scene.Menus.Help;
        Vector2 view = UICamera.GetSize(h.World);
        // World units to pixels: a view 10 units high on a 640 pixel display would give 64 pixels
        // to the unit.
        float pixelsPerUnit = height / view.Y;
        Bounds panel = PanelBounds(help);
        Assert.True(panel.Min.Y >= -view.Y / 2 && panel.Max.Y <= view.Y / 2 && panel.Size.X <= view.X, $"the panel {panel.Min}..{panel.Max} leaves the view {view}");
        for (int page = 0; page < HelpPanel.Titles.Length; page++)
        {
            help.ShowPage(page);
            // The page's objects are switched by ShowPage, and the frame lets them settle before
            // the labels are measured.
            h.World.Step();
            var labels = new List<TextLabel>();
            help.SceneObject.GetComponentsInChildren(labels);
            // Labels of the pages not shown are inactive, and an empty label has nothing to read,
            // so neither is measured.
            foreach (TextLabel label in labels.Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0))
            {
                // LossyScale includes the scale of every parent, so a panel shrunk to fit a small
                // display counts against the size of its text.
                float pixels = label.FontSize * label.Transform.LossyScale.Y * pixelsPerUnit;
                Assert.True(pixels >= UIReadableText.MIN_READABLE_PIXELS, $"on page {page + 1}, \"{label.Text}\" is {pixels:0.0} px tall at {width} x {height}");
                Vector3 at = label.Transform.Position;
                Assert.True(at.Y > panel.Min.Y && at.Y < panel.Max.Y && at.X > panel.Min.X && at.X < panel.Max.X, $"\"{label.Text}\" stands outside the panel");
            }
        }
    }

    /// <summary>
    /// For the two keys this is also the way to close, as they toggle; for Button it only opens.
    /// </summary>
    private static void Open(GameHarness h, Opener opener)
    {
        if (opener == Opener.Button)
        {
            h.Click(h.Scene.Menus.HelpButton);
        }
        else
        {
            h.TapKey(opener == Opener.H ? KeyCode.H : KeyCode.F1);
        }
    }

    private static Bounds PanelBounds(HelpPanel help)
    {
        Vector3 centre = help.table!.Transform.Position;
        Vector2 size = help.table.Size;
        // The depth is 0 because callers compare X and Y only.
        return new Bounds(centre, new Vector3(size, 0));
    }

    /// <summary>
    /// The cells come out in ascending order, so the tests can compare them with a sorted list
    /// directly.
    /// </summary>
    private static List<int> Marked(HelpBoard board) => Enumerable.Range(0, 16).Where(board.IsMarked).ToList();

    /// <summary>
    /// Writes the board as text, so later changes to the gems cannot alter a snapshot already
    /// taken: a marked gem of shape 2 followed by an unmarked one of shape 0 gives "2m,0".
    /// </summary>
    private static string Cells(GameHarness h) => string.Join(",", h.Board.GemList!.Select(g => g.ShapeType + (g.IsMarked ? "m" : "")));
}
