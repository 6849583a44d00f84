using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The full-screen choice: kept in the settings store under "FullScreen" (1 on, 0 off), asked of the screen at the
/// first frame and on every change, and flipped by F11 wherever the game stands.
/// </summary>
public sealed class FullScreenSwitch : Component
{
    /// <summary>Settings key of the choice.</summary>
    public const string FULL_SCREEN_KEY = "FullScreen";

    /// <summary>Whether the game fills the screen.</summary>
    public bool IsOn => World.Settings.GetInt(FULL_SCREEN_KEY, 0) != 0;

    /// <summary>Stores the choice and asks the screen for it.</summary>
    public void Set(bool on)
    {
        World.Settings.SetInt(FULL_SCREEN_KEY, on ? 1 : 0);
        World.Settings.Save();
        World.Screen.FullScreen = on;
    }

    protected override void OnFirstFrame() => World.Screen.FullScreen = IsOn;

    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(KeyCode.F11))
        {
            Set(!IsOn);
        }
    }
}
