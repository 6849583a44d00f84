/*
 * Tests the title screen's panels: how they open and close, how they take input away from the
 * title behind them, what the records panel draws, and that an open panel costs no memory per
 * frame. The tests press keys and click through the harness, then read the result from the menu
 * objects, the game state and the quit flag. For the chart test the records are written into the
 * settings store before the harness is built, since the panel shows what the game loads from
 * there.
 */
using System.Numerics;
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.menu;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps this class
/// apart from others that join the same collection to count allocations.
/// </summary>
[Collection(AllocationCounting.NAME)]
public class TitlePanelsTests
{
    [Fact]
    public void The_records_panel_opens_by_its_button_and_by_S_and_closes_by_a_second_press_S_Escape_or_a_click_beside_it()
    {
        var h = new GameHarness();
        TitleMenuObjects menus = h.Scene.Menus;

        h.Click(menus.StatsButton);
        Assert.Same(menus.Stats, menus.Panels.Current);
        h.Click(menus.StatsButton);          // the button is behind the veil: the click lands beside the panel
        Assert.False(menus.Panels.IsOpen);

        h.TapKey(KeyCode.S);
        Assert.True(menus.Stats.IsOpen);
        h.TapKey(KeyCode.S);
        Assert.False(menus.Stats.IsOpen);

        h.TapKey(KeyCode.S);
        h.TapKey(KeyCode.Escape);
        Assert.False(menus.Stats.IsOpen);
        // One Escape must do one thing: if the same press also reached the title, closing the
        // panel would quit the game too, as the next press does.
        Assert.False(h.World.Quit.QuitRequested); // Escape closed the panel rather than the game
        h.TapKey(KeyCode.Escape);
        Assert.True(h.World.Quit.QuitRequested);
    }

    [Fact]
    public void While_a_panel_is_open_the_title_view_ignores_clicks_and_keys_but_the_panel_takes_them()
    {
        var h = new GameHarness();
        TitleMenuObjects menus = h.Scene.Menus;
        h.TapKey(KeyCode.S);

        h.Click(menus.Stats.Transform.Position.AsVector2()); // on the panel: nothing happens
        Assert.True(menus.Stats.IsOpen);
        h.TapKey(KeyCode.Space);
        h.TapKey(KeyCode.Enter);
        // Kept before the click so that the same value can show both that the click behind the
        // veil changed nothing and that M later did.
        bool mutedBefore = h.Scene.AudioButton.ShowsSoundOn;
        h.Click(h.Scene.AudioButton);                           // behind the veil: closes the panel, mutes nothing
        Assert.Equal(GameState.Waiting, h.Game.GameState);
        Assert.Equal(mutedBefore, h.Scene.AudioButton.ShowsSoundOn);
        Assert.False(menus.Stats.IsOpen);

        h.TapKey(KeyCode.S);
        h.TapKey(KeyCode.M);                                    // M keeps working over a panel
        Assert.NotEqual(mutedBefore, h.Scene.AudioButton.ShowsSoundOn);
        h.TapKey(KeyCode.Tab);                                  // the close button takes the focus; Enter works it
        h.TapKey(KeyCode.Enter);
        Assert.False(menus.Stats.IsOpen);
        // Two more frames give a leaked Enter the time to start a game before the state is
        // checked.
        h.World.Step(2);
        Assert.Equal(GameState.Waiting, h.Game.GameState);     // and the Enter did not start a game
    }

    [Fact]
    public void The_records_panel_shows_the_record_and_a_bar_for_each_count_of_moves_left_with_wins()
    {
        // The seeded numbers agree with each other: 2 + 4 + 1 + 2 wins by moves left make the 9
        // games won, and 9 of 12 played is the 75 percent expected below.
        var settings = new SettingsStore();
        settings.SetInt(GameStatistics.PLAYED_KEY, 12);
        settings.SetInt(GameStatistics.WON_KEY, 9);
        settings.SetInt(GameStatistics.STREAK_KEY, 2);
        settings.SetInt(GameStatistics.BEST_STREAK_KEY, 5);
        settings.SetInt("WinsLeft3", 2);
        settings.SetInt("WinsLeft6", 4);
        settings.SetInt("WinsLeft16", 1);
        settings.SetInt("WinsLeft21", 2);   // 16 and up share the last column
        settings.SetInt("WinsLeft9", -3);   // damaged: no bar, never a negative one
        var h = new GameHarness(settings: settings);

        h.TapKey(KeyCode.S);
        StatsPanel panel = h.Scene.Menus.Stats;
        Assert.Equal(("12", "75", "2", "5"), (panel.played!.Text, panel.winPercent!.Text, panel.streak!.Text, panel.bestStreak!.Text));
        WinsChart chart = panel.chart!;
        Assert.Equal(TitleMenus.CHART_COLUMNS, chart.Shown.Length);
        Assert.Equal(2, chart.Shown[3]);
        Assert.Equal(4, chart.Shown[6]);
        Assert.Equal(0, chart.Shown[9]);
        // The last column adds up the wins with 15 or more moves left that were seeded: 1 at 16
        // and 2 at 21 make 3.
        Assert.Equal(3, chart.Shown[15]);
        for (int c = 0; c < chart.bars.Length; c++)
        {
            Assert.Equal(chart.Shown[c] > 0, chart.bars[c].Enabled);
            Assert.True(chart.bars[c].Transform.LocalScale.Y >= 0);
        }

        // Bars are scaled to the tallest column. Column 6 holds the most wins, 4, and gets the
        // full height; column 3 holds 2 and gets half of it, hence 100 and 50 with the same
        // factor.
        Assert.Equal(chart.height * 100f, chart.bars[6].Transform.LocalScale.Y, 3);
        Assert.Equal(chart.height * 50f, chart.bars[3].Transform.LocalScale.Y, 3);
        Assert.Single(h.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("WinsLeft9"));
        Assert.False(panel.noWins!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_steady_frame_with_a_panel_open_allocates_nothing()
    {
        var h = new GameHarness();
        h.TapKey(KeyCode.S);
        h.TapKey(KeyCode.Tab);
        // Warm-up: what is allocated once, by opening the panel, moving the focus or first running
        // a code path, has to be over before the count starts.
        h.World.Step(120);

        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // difference, nor would it be noticed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.World.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

internal static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
