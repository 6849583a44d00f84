/*
 * Plays through the versus panel by keyboard, from opening it to the running game, and checks the
 * records panel's versus page. The key presses depend on the order of the panel's rows and on
 * where the focus is, so a row added or moved shifts the presses that follow it. A started game is
 * ready only after its transition, so the tests step the world before they look at the board or
 * the duel.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.menu;

public class VersusPanelTests
{
    [Fact]
    public void V_opens_the_panel_on_the_classic_board_and_its_keys_choose_a_board_and_a_rival_that_are_kept()
    {
        var settings = new SettingsStore();
        // The harness shares this store object with the test, so the choice the panel keeps can be
        // read straight from it at the end.
        var h = new GameHarness(settings: settings);
        h.World.Step(2);
        h.TapKey(KeyCode.V);
        VersusPanel panel = h.Scene.Menus.Versus;
        Assert.True(panel.IsOpen);
        Assert.Equal(GameKind.Classic, panel.Chosen);

        h.TapKey(KeyCode.Down);  // the board row
        h.TapKey(KeyCode.Left);  // classic to small
        h.TapKey(KeyCode.Down);  // width
        h.TapKey(KeyCode.Down);  // height
        h.TapKey(KeyCode.Right); // 8 x 9: a custom board
        h.TapKey(KeyCode.Down);  // shapes
        h.TapKey(KeyCode.Left);  // five shapes
        // The keys add up to this: small sets the width to 8 and the height to 8, Right makes the
        // height 9, and Left takes the shapes from 6 to 5.
        Assert.Equal(new GameKind(8, 9, 5, MovesAllowance.Relaxed), panel.Chosen);
        Assert.Equal("Custom", panel.board!.valueLabel!.Text);
        h.TapKey(KeyCode.Down);
        h.TapKey(KeyCode.Down);  // "Medium"
        h.TapKey(KeyCode.Enter);
        Assert.False(panel.IsOpen);
        // Steps until the board is set up and the transition is over, but at most 600 frames, so a
        // game that never starts fails at the assertions below instead of hanging.
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        Assert.True(h.Game.IsVersus);
        Assert.Equal(VersusRival.Medium, h.Game.Duel.Rival);
        Assert.Equal((8, 9, 5), (h.Board.width, h.Board.height, h.Board.shapes.Length));
        // 8 columns by 9 rows make 72 cells, so the match was built on the chosen board and not on
        // the classic one.
        Assert.Equal(72, h.Game.Duel.Match.CellCount);
        Assert.Equal(8, settings.GetInt(VersusPanel.WIDTH_KEY));
        Assert.Equal(9, settings.GetInt(VersusPanel.HEIGHT_KEY));
        Assert.Equal(5, settings.GetInt(VersusPanel.SHAPES_KEY));
        // The new game's own choice is left alone.
        Assert.False(settings.HasKey(NewGamePanel.WIDTH_KEY));
    }

    [Fact]
    public void Enter_on_a_board_row_goes_on_to_the_rivals_and_Enter_there_plays()
    {
        var h = new GameHarness();
        h.World.Step(2);
        h.TapKey(KeyCode.V);
        VersusPanel panel = h.Scene.Menus.Versus;
        h.TapKey(KeyCode.Down);  // the board row
        h.TapKey(KeyCode.Enter);
        // Enter on a board row moves the focus to the first rival; had it acted like Right, the
        // kind would no longer be classic.
        Assert.Equal(GameKind.Classic, panel.Chosen); // not stepped on
        Assert.Same(panel.rivalButtons[0], panel.Focused);
        Assert.True(panel.IsOpen);

        h.TapKey(KeyCode.Enter);
        Assert.False(panel.IsOpen);
        h.StepSeconds(3);
        Assert.True(h.Game.IsVersus);
        Assert.Equal(VersusRival.Easy, h.Game.Duel.Rival);
    }

    [Fact]
    public void The_records_panel_opens_on_the_versus_page_after_a_versus_game_and_its_kind_row_steps_back_to_the_solo_record()
    {
        var settings = new SettingsStore();
        settings.SetInt(VersusRecords.KeyOf(VersusOutcome.Won, VersusRival.Hard), 3);
        settings.SetInt(VersusRecords.KeyOf(VersusOutcome.Drawn, VersusRival.TwoPlayers), 2);
        var h = new GameHarness(settings: settings);
        h.World.Step(2);
        // Starts the duel directly, without the panel, because only the fact that the latest game
        // was a versus game matters here.
        Assert.True(h.Game.Duel.Start(VersusRival.Easy));
        h.StepSeconds(3);
        h.TapKey(KeyCode.Escape); // left: counts for nothing
        h.FinishEnd();

        h.TapKey(KeyCode.S);
        StatsPanel stats = h.Scene.Menus.Stats;
        Assert.True(stats.ShowsVersus);
        Assert.Equal(StatsPanel.VERSUS_ENTRY, stats.kindChoice!.valueLabel!.Text);
        Assert.False(stats.soloRecord!.ActiveSelf);
        string[] shown = stats.versusRecord!.counts.Select(c => c.Text).ToArray();
        // Of the twelve counts just the two seeded ones may differ from zero: the 3 at index 6 and
        // the 2 at index 11. The game left by Escape must not appear among them.
        Assert.Equal(["0", "0", "0", "0", "0", "0", "3", "0", "0", "0", "0", "2"], shown);

        // One step forward from the versus entry wraps round to the start of the list.
        stats.kindChoice.Nudge(1); // round to the classic game's record
        Assert.False(stats.ShowsVersus);
        Assert.True(stats.soloRecord.ActiveSelf);
        Assert.False(stats.versusRecord.SceneObject.ActiveSelf);
    }
}
