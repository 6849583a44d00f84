namespace GemFlood.Desktop.Tests.input;

public class TapRuleTests
{
    // The raw reader reads a moment after the window library, so a press can reach it a frame earlier or later.
    [Theory]
    [InlineData(false, false, 1, 1)]   // down and up between two frames: the library never saw it
    [InlineData(false, false, 2, 2)]   // two such taps
    [InlineData(false, true, 1, 0)]    // the library saw the press go down this frame: it delivers it itself
    [InlineData(true, false, 1, 0)]    // the library saw it held last frame and now sees it up
    [InlineData(true, true, 0, 0)]
    [InlineData(false, false, 0, 0)]
    public void Pointer_presses_the_library_missed(bool heldLastFrame, bool heldNow, int completedRaw, int missed) =>
        Assert.Equal(missed, TapRule.MissedPointerPresses(heldLastFrame, heldNow, completedRaw));

    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 1, 0)]
    [InlineData(true, 3, 2)]
    [InlineData(false, 0, 0)]
    public void Key_presses_the_library_missed(bool downEdge, int queued, int missed) =>
        Assert.Equal(missed, TapRule.MissedKeyPresses(downEdge, queued));
}
