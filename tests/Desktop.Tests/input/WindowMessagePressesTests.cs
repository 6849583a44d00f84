namespace GemFlood.Desktop.Tests.input;

public class WindowMessagePressesTests
{
    private const uint DOWN = WindowMessagePresses.WM_LBUTTONDOWN, UP = WindowMessagePresses.WM_LBUTTONUP, DOUBLE = WindowMessagePresses.WM_LBUTTONDBLCLK;
    private const uint MOVE = 0x0200, RIGHT_DOWN = 0x0204, RIGHT_UP = 0x0205, PAINT = 0x000F;

    // What the window's messages between two frames give: presses counted when they end, a held one carried on.
    [Theory]
    [InlineData(new uint[] { DOWN, UP },                         1, 0)]   // a tap between two frames
    [InlineData(new uint[] { DOWN, MOVE, PAINT, UP },            1, 0)]
    [InlineData(new uint[] { DOWN, UP, DOUBLE, UP },             2, 0)]   // a double-click: its second press has its own message
    [InlineData(new uint[] { DOWN },                             0, 1)]   // still held: it ends in a later frame
    [InlineData(new uint[] { UP },                               0, 0)]   // a release whose press came before the window had it
    [InlineData(new uint[] { RIGHT_DOWN, RIGHT_UP, MOVE },       0, 0)]   // not the primary button
    public void Presses_are_counted_from_the_window_s_own_button_messages(uint[] thisFrame, int completed, int completedWithTheNextUp)
    {
        var presses = new WindowMessagePresses(0, 0);
        foreach (uint message in thisFrame)
        {
            presses.Observe(message);
        }

        Assert.Equal(completed, presses.TakeCompletedPresses());
        Assert.Equal(0, presses.TakeCompletedPresses());                  // each press is told once
        presses.Observe(UP);
        Assert.Equal(completedWithTheNextUp, presses.TakeCompletedPresses());
    }
}
