namespace GemFlood.Desktop;

/// <summary>
/// The primary button's presses as the system reports them, each one kept, beside the window library's view of the
/// button as a state once a frame: a press and release that both arrive between two frames (a touchpad tap, a quick
/// click) leave no trace in that state. One per system (<see cref="QuickPresses.Open"/>); <see cref="TapRule"/> says
/// which of them the library missed.
/// </summary>
internal interface IQuickPresses : IDisposable
{
    /// <summary>
    /// Reads what arrived since the last call and returns how many presses ended in it: a press whose release is still
    /// to come is carried to the call that sees the release.
    /// </summary>
    int TakeCompletedPresses();
}
