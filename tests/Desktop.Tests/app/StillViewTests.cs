using GemFlood.Desktop.Tests.support;
using System.Globalization;
using GemFlood.Platform;
using GemFlood.Rigging;

namespace GemFlood.Desktop.Tests.app;

public class StillViewTests
{
    [InputFact]
    public void A_still_view_draws_nothing_yet_keeps_its_pace_and_answers_a_real_press_in_the_next_frame()
    {
        using var app = TestApp.Open(Build, clock: TestClock.Real);
        app.RunFor(0.3);
        var probe = app.World.FindComponent<PressProbe>()!;
        var window = Xdo.FindWindow();
        Xdo.Do("mousemove", "--window", window, "50", "50");
        app.RunFor(0.1);
        int drawn = app.DrawnFrameCount, frames = app.FrameCount;

        app.RunFor(0.5);
        int stillFrames = app.FrameCount - frames;
        Assert.Equal(drawn, app.DrawnFrameCount);
        // Undrawn frames still take their time: about thirty in half a second, not thousands.
        Assert.InRange(stillFrames, 10, 40);

        Xdo.Do("keydown", "space");
        // The press is read at the end of the frame it arrives in, and the next frame steps and draws it.
        bool answered = app.RunUntil(() => probe.presses > 0, 2);
        Xdo.Do("keyup", "space");

        Assert.True(answered, "The press was not answered within the frame after it arrived.");
        Assert.Equal(drawn + 1, app.DrawnFrameCount);
        Assert.Equal(Color.Red, probe.GetComponent<SpriteRenderer>()!.Color);
    }

    [WindowTheory]
    [InlineData("minimised")]
    // As a window manager leaves the windows of a desktop the user left.
    [InlineData("off the screen")]
    public void A_window_out_of_sight_keeps_stepping_draws_nothing_and_draws_again_at_once_when_shown(string how)
    {
        using var app = TestApp.Open(Build, clock: TestClock.Real);
        app.RunFor(0.3);
        ulong window = ulong.Parse(Xdo.FindWindow(), CultureInfo.InvariantCulture);
        Action<bool> hide = how == "minimised" ? hidden => RealInput.Minimise(window, hidden) : hidden => RealInput.TakeOffScreen(window, hidden);

        hide(true);
        Assert.True(app.RunUntil(() => !app.WindowSeen, 30), $"The window never learnt it was {how}.");
        Assert.Equal(how == "minimised", (bool)Raylib_cs.Raylib.IsWindowMinimized());
        int drawn = app.DrawnFrameCount, frames = app.FrameCount;
        // Longer than a still view goes undrawn.
        app.RunFor(1.5);
        Assert.Equal(drawn, app.DrawnFrameCount);
        Assert.InRange(app.FrameCount - frames, 60, 120);

        hide(false);
        Assert.True(app.RunUntil(() => app.DrawnFrameCount > drawn, 30), "The window drew nothing once it was shown again.");
        Assert.False(Raylib_cs.Raylib.IsWindowMinimized());
    }

    [InputFact]
    public void A_covered_window_keeps_stepping_draws_nothing_and_shows_its_whole_picture_at_once_when_uncovered()
    {
        using var app = TestApp.Open(Build, clock: TestClock.Real);
        app.RunFor(0.3);
        var probe = app.World.FindComponent<PressProbe>()!;
        ulong window = ulong.Parse(Xdo.FindWindow(), CultureInfo.InvariantCulture);
        int drawn;
        using (var cover = CoveringWindow.Over(window))
        {
            Assert.True(app.RunUntil(() => !app.WindowSeen, 30), "The window never learnt it was covered.");
            drawn = app.DrawnFrameCount;
            int frames = app.FrameCount;
            // The keyboard still reaches a covered window: the press is taken, and what it changes waits to be seen.
            RealInput.Focus(window);
            Xdo.Do("keydown", "space");
            bool answered = app.RunUntil(() => probe.presses > 0, 30);
            Xdo.Do("keyup", "space");
            Assert.True(answered, "The covered window did not take the press.");
            // Longer than a still view goes undrawn.
            app.RunFor(1.5);
            Assert.Equal(drawn, app.DrawnFrameCount);
            Assert.InRange(app.FrameCount - frames, 60, 130);

            // A strip of the window in sight is enough.
            cover.Slide(100);
            Assert.True(app.RunUntil(() => app.DrawnFrameCount > drawn, 3), "The window drew nothing once part of it could be seen.");
            drawn = app.DrawnFrameCount;
        }

        // The rest of the window comes into sight with the cover's pixels on it, until the window puts its own there.
        Assert.True(app.RunUntil(() => app.DrawnFrameCount > drawn, 3), "The window drew nothing once it was uncovered.");
        var shown = ScreenPixels.Of(window, out int width, out int height);
        var whole = app.RedrawWholeAndCapture();
        Assert.Equal((whole.Width, whole.Height), (width, height));
        int differing = 0;
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                var c = whole.GetPixel(column, height - 1 - row);
                differing += shown[row * width + column] == (uint)(c.r << 16 | c.g << 8 | c.b) ? 0 : 1;
            }
        }

        Assert.True(differing == 0, $"{differing} of the window's pixels on screen are not the frame's once it was uncovered.");
    }

    private static void Build(World world)
    {
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        var gem = world.CreateObject("Gem");
        gem.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Create(new Texture(64, 64), pixelsPerUnit: 32));
        gem.AddComponent<PressProbe>();
    }

    private sealed class PressProbe : Component
    {
        public int presses;

        protected override void OnFrame()
        {
            if (World.Input.GetKeyDown(KeyCode.Space))
            {
                presses++;
                GetComponent<SpriteRenderer>()!.Color = Color.Red;
            }
        }
    }
}
