namespace GemFlood.Desktop;

/// <summary>
/// The parts of the desktop that the system keeps for itself, as the window is fitted around them: the taskbar or
/// panels beside each monitor's work area, and the frame around the window. One per system (<see cref="DesktopAreas"/>).
/// </summary>
internal interface IDesktopAreas
{
    /// <summary>The part of <paramref name="monitor"/> that windows may cover (the monitor itself where the system says nothing).</summary>
    MonitorArea WorkAreaOf(MonitorArea monitor);

    /// <summary>The open window's frame (none where the system says nothing, as without a window manager).</summary>
    FrameExtents Frame();
}
