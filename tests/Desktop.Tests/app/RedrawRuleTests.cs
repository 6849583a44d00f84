namespace GemFlood.Desktop.Tests.app;

public class RedrawRuleTests
{
    private const ulong SHOWN = 1, CHANGED = 2;

    [Theory]
    // A still view: nothing drawn until a second has passed, then one frame so an uncovered window is not left blank.
    [InlineData(SHOWN, true, true, 0.5, false)]
    [InlineData(SHOWN, true, true, 1.0, true)]
    // A change is drawn at once while the window has the focus.
    [InlineData(CHANGED, true, true, 0.016, true)]
    // Losing the focus is drawn at once, and nothing is drawn where the window cannot be seen.
    [InlineData(SHOWN, false, true, 0.016, true)]
    [InlineData(CHANGED, true, false, 5.0, false)]
    public void A_frame_is_drawn_when_it_would_differ_as_often_as_the_window_is_seen(ulong signature, bool focused, bool visible, double after, bool drawn)
    {
        var rule = new RedrawRule();
        Assert.True(rule.ShouldDraw(SHOWN, focused: true, visible: true, now: 10));
        rule.Drawn(SHOWN, focused: true, now: 10);

        Assert.Equal(drawn, rule.ShouldDraw(signature, focused, visible, 10 + after));
    }

    [Theory]
    // Covered, minimised or hidden for a frame: what the screen showed may be gone, so it is drawn again at once.
    [InlineData(true, false, true)]
    // Uncovered in part: the pixels that came into sight are drawn at once.
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_window_whose_picture_was_lost_draws_the_next_frame_it_can_be_seen_and_then_rests(bool unseen, bool exposed, bool drawn)
    {
        var rule = new RedrawRule();
        rule.Drawn(SHOWN, focused: true, now: 10);
        if (unseen)
        {
            Assert.False(rule.ShouldDraw(CHANGED, focused: true, visible: false, now: 10.016));
        }

        if (exposed)
        {
            rule.PictureLost();
        }

        Assert.Equal(drawn, rule.ShouldDraw(SHOWN, focused: true, visible: true, now: 10.033));
        rule.Drawn(SHOWN, focused: true, now: 10.033);
        Assert.False(rule.ShouldDraw(SHOWN, focused: true, visible: true, now: 10.05));
    }

    [Fact]
    public void A_change_held_back_in_the_background_is_drawn_once_its_time_comes()
    {
        var rule = new RedrawRule();
        rule.Drawn(SHOWN, focused: false, now: 0);

        Assert.False(rule.ShouldDraw(CHANGED, focused: false, visible: true, now: 0.1));
        Assert.True(rule.ShouldDraw(CHANGED, focused: false, visible: true, now: 0.2));
        Assert.True(rule.ShouldDraw(CHANGED, focused: true, visible: true, now: 0.05));
    }
}
