using System.Globalization;
using System.Numerics;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.support;

/// <summary>Real pointer input to the game's window, aimed at world points, and the board read back as the rules see it.</summary>
internal static class WindowClicks
{
    /// <summary>Moves the real pointer over a world point and lets the window see it.</summary>
    public static void MoveTo(DesktopApp app, string window, Camera camera, Vector2 world)
    {
        var screen = camera.PixelOf(new Vector3(world, 0));
        int x = (int)MathF.Round(screen.X);
        int y = app.World.Screen.Height - (int)MathF.Round(screen.Y);
        Xdo.Do("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        app.RunFor(0.05);
    }

    /// <summary>Holds the button for a few frames, as raylib needs to see a press, until the game reacts.</summary>
    public static void Click(DesktopApp app, string window, Camera camera, Vector2 world, Func<bool> reacted)
    {
        MoveTo(app, window, camera, world);
        Xdo.Do("mousedown", "1");
        app.RunFor(0.06);
        Xdo.Do("mouseup", "1");
        Assert.True(app.RunUntil(reacted, 60), $"The click at world point {world} had no effect.");
    }

    /// <summary>Clicks the button of a scene object.</summary>
    public static void Click(DesktopApp app, string window, Camera camera, Component button, Func<bool> reacted) =>
        Click(app, window, camera, new Vector2(button.Transform.Position.X, button.Transform.Position.Y), reacted);

    /// <summary>Runs the game's first frames until its title view is at rest, the cover up and nothing moving in.</summary>
    public static void WaitForTitle(DesktopApp app)
    {
        var panels = app.World.FindComponent<TitlePanels>()!;
        Assert.True(app.RunUntil(() => app.FrameCount > 1 && panels.TitleAtRest, 300), "The title view never came to rest.");
    }

    /// <summary>Opens the title view's settings panel by a click on its gear.</summary>
    public static SettingsPanel OpenSettings(DesktopApp app, string window)
    {
        var panels = app.World.FindComponent<TitlePanels>()!;
        var gear = app.World.FindObject("Settings Button")!.GetComponent<MenuButton>()!;
        Click(app, window, app.World.FindComponent<Camera>()!, gear, () => panels.IsOpen);
        app.RunFor(0.1);
        return (SettingsPanel)panels.settingsPanel!;
    }

    /// <summary>Presses on a slider's thumb at one value and drags it, in small steps a frame apart, to another (beyond the ends is fine).</summary>
    public static void DragSlider(DesktopApp app, string window, LevelSlider slider, float from, float to)
    {
        Vector2 start = slider.GetPosition(from), end = slider.GetPosition(1f) + (slider.GetPosition(1f) - slider.GetPosition(0f)) * (to - 1f);
        Camera camera = app.World.FindComponent<Camera>()!;
        MoveTo(app, window, camera, start);
        Xdo.Do("mousedown", "1");
        app.RunFor(0.1);
        for (int i = 1; i <= 12; i++)
        {
            MoveTo(app, window, camera, Vector2.Lerp(start, end, i / 12f));
        }

        app.RunFor(0.1);
        Xdo.Do("mouseup", "1");
        app.RunFor(0.2);
    }

    /// <summary>Whether the board stands still: no ripple running and every gem's pop over.</summary>
    public static Func<bool> BoardSettles(DesktopApp app)
    {
        var effect = app.World.FindComponent<ShapeChangeEffect>(includeInactive: true)!;
        var board = app.World.FindComponent<GemstoneManager>(includeInactive: true)!;
        return () => !effect.IsRunning && (board.GemList ?? []).All(g => g.thisAnimator is not { } pop || (!pop.IsInTransition && pop.IsCurrentState("Idle")));
    }

    /// <summary>The board's shapes as they stand, loaded into the bare rules.</summary>
    public static FloodBoard Rules(GemstoneManager board)
    {
        var rules = new FloodBoard(board.width, board.height, board.shapes.Length);
        var cells = new int[board.GemList!.Count];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = board.GemList[i].ShapeType;
        }

        rules.Load(cells);
        return rules;
    }
}
