using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;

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
