/*
 * Checks the line that names the game being played, first as plain text from GameBadge.For and
 * then as shown in a running game. The harness tests start a daily, a practice board or a chosen
 * kind, step until the board takes presses, and read the text from Game.codeText. The last test
 * also shrinks the window, because the line's wording depends on the room it has.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.board;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

public class GameBadgeTests
{
    /// <summary>
    /// Practice and the kind are independent parts joined by a dot: a relaxed 12 by 14 board in
    /// practice reads just "Practice", while an 18 by 18 one adds its size, shapes and moves. A
    /// daily shows its date.
    /// </summary>
    [Theory]
    [InlineData(12, 14, 6, MovesAllowance.Relaxed, false, false, "")]
    [InlineData(12, 14, 6, MovesAllowance.Relaxed, true, false, "Practice")]
    [InlineData(18, 18, 6, MovesAllowance.Exact, false, false, "Large 18 \u00D7 18 \u00B7 6 shapes \u00B7 exact")]
    [InlineData(18, 18, 6, MovesAllowance.Relaxed, true, false, "Practice \u00B7 Large 18 \u00D7 18 \u00B7 6 shapes \u00B7 relaxed")]
    [InlineData(12, 14, 6, MovesAllowance.Relaxed, false, true, "Daily 2027-01-03")]
    public void The_badge_says_what_is_played_unless_it_is_the_classic_scored_game(int width, int height, int shapes, MovesAllowance allowance, bool practice, bool daily, string expected)
    {
        DateOnly? day = daily ? new DateOnly(2027, 1, 3) : null;
        Assert.Equal(expected, GameBadge.For(new GameKind(width, height, shapes, allowance), practice, day));
    }

    [Fact]
    public void A_daily_says_its_day_and_once_ended_its_board_is_played_again_as_practice()
    {
        var h = new GameHarness(seed: 4);
        // The clock is fixed before the daily is started, since the day shown comes from it; the
        // step lets the game see the new time.
        h.World.WallClock = new FixedWallClock(new DateTimeOffset(2027, 1, 3, 9, 0, 0, TimeSpan.Zero));
        h.World.Step();
        h.Click(h.Scene.Menus.Daily.dailyButton!);
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        Assert.Equal("Daily 2027-01-03", h.Game.codeText!.Text);
        Assert.True(h.Game.codeText.SceneObject.ActiveSelf);
        // Taken while the board is untouched, because the gems are gone once the game ends.
        int[] daily = BoardCodeTests.Cells(h.Board);
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();

        Assert.True(h.Scene.ReplayButton.SceneObject.ActiveInHierarchy); // no gap where it stands after a coded board
        h.Click(h.Scene.ReplayButton);
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        Assert.True(h.Game.IsPractice);
        Assert.False(h.Game.IsScored);
        // The replay deals the same cells as the daily, but counts as practice and no longer as
        // the daily.
        Assert.Equal(daily, BoardCodeTests.Cells(h.Board));
        Assert.Equal("Practice", h.Game.codeText.Text);
        Assert.False(h.Scene.Menus.Daily.IsPlaying);
    }

    // Where the whole line is too wide to read (a small window), it is shortened until it reads, never hidden: the
    // code goes first (the end message names it), then the kind's shapes and moves.
    [Theory]
    [InlineData(540, 960, 24, 24, true, "Board ", "Practice \u00B7 Huge 24 \u00D7 24 \u00B7 6 shapes \u00B7 relaxed")]
    [InlineData(400, 600, 24, 24, true, "Practice", "Huge 24 \u00D7 24")]
    [InlineData(400, 600, 18, 18, false, "Large 18 \u00D7 18", "")]
    [InlineData(400, 600, 12, 14, true, "Board ", "Practice")]
    public void The_line_is_shortened_where_it_cannot_be_read_whole(int width, int height, int side, int tall, bool practice, string starts, string says)
    {
        var h = new GameHarness(seed: 4);
        // The window is sized before the game starts, and a few frames let the layout follow.
        h.World.Screen.SetSize(width, height);
        h.World.Step(3);
        var kind = new GameKind(side, tall, 6, MovesAllowance.Relaxed);
        // A practice game is started from a full board code and a scored one from its kind alone,
        // so only the practice rows have a code that was asked for.
        Assert.True(practice ? h.Game.Choices.StartPractice(new BoardCode(side, tall, 6, 77)) : h.Game.Choices.StartKind(kind));
        // The limit is 900 frames here, against 600 in the test above.
        for (int i = 0; i < 900 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        h.World.Step(2);
        TextLabel line = h.Game.codeText!;
        // Both the object and the label must be on: either of them switched off would hide the
        // line.
        Assert.True(line.SceneObject.ActiveInHierarchy && line.Enabled, $"At {width} x {height} the line \"{line.Text}\" is hidden.");
        Assert.StartsWith(starts, line.Text, StringComparison.Ordinal);
        Assert.Contains(says, line.Text, StringComparison.Ordinal);
    }
}
