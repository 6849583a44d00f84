namespace GemFlood.Desktop;

/// <summary>What the system draws around the window's drawable area (the title bar and the borders), in window coordinates.</summary>
internal readonly record struct FrameExtents(int Left, int Top, int Right, int Bottom);
