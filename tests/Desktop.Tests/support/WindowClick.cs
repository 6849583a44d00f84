using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests;

/// <summary>Real clicks on world points of a scene in the real window.</summary>
internal static class WindowClick
{
    /// <summary>Holds the button for a few frames, as raylib needs to see a press, until the game reacts.</summary>
    public static void At(DesktopApp app, string window, Camera camera, Vector2 world, Func<bool> reacted)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0));
        int x = (int)MathF.Round(screen.X);
        int y = app.World.Screen.Height - (int)MathF.Round(screen.Y);
        Xdo.Do("mousemove", "--window", window, x.ToString(), y.ToString());
        app.RunFor(0.05);
        Xdo.Do("mousedown", "1");
        app.RunFor(0.06);
        Xdo.Do("mouseup", "1");
        Assert.True(app.RunUntil(reacted, 60), $"The click at window pixel ({x}, {y}) had no effect.");
    }
}
