using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>A marker for the screenshot tool of the scene editor; it does nothing while the game runs.</summary>
public sealed class ScreenCaptureEditor : Component
{
}
