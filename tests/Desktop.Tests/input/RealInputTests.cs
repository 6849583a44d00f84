/*
 * Sends real pointer, key and resize events to the window through xdotool and checks what the
 * game's world makes of them. The events arrive some time after the command returns, so the tests
 * run frames until the effect shows or a limit is reached, and only then release the button or
 * key. The demo scene serves for clicks and resizing; two small probe components record keys frame
 * by frame.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using GemFlood.Rigging;

namespace GemFlood.Desktop.Tests.input;

public class RealInputTests
{
    [InputFact]
    public void A_real_click_arrives_as_a_press_at_the_world_point_under_it()
    {
        using var app = TestApp.OpenDemo();
        app.RunFor(0.2);
        var controls = app.World.FindComponent<DemoControls>()!;
        var camera = app.World.FindComponent<Camera>()!;
        var window = Xdo.FindWindow();

        // Window pixels from the top left, as xdotool counts them; held for frames, as raylib needs to see a press.
        Xdo.Do("mousemove", "--window", window, "100", "120");
        Xdo.Do("mousedown", "1");
        bool pressed = app.RunUntil(() => controls.LastPress is not null, 90);
        Xdo.Do("mouseup", "1");
        app.RunFor(0.1);

        Assert.True(pressed, "The click never reached the game as a press.");
        // xdotool counts y from the top and the camera from the bottom, so 120 becomes 960 - 120 =
        // 840. Only x and y of the result are compared.
        var expected = camera.WorldPointAtPixel(new Vector3(100, 960 - 120, 10));
        var got = controls.LastPress!.Value;
        float pixel = DemoScene.DESIGN_HEIGHT / 960;
        // Being one pixel off both ways is a distance of about 1.41 pixels, which the factor of
        // 1.5 still lets through.
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(got.X, got.Y)) <= pixel * 1.5f,
            $"The press arrived at {got}, expected {expected} (within one pixel).");
        // The release must arrive too, or the game would go on seeing a held button.
        Assert.False(app.World.Input.MouseHeld);
    }

    [InputFact]
    public void Escape_is_the_back_key_and_does_not_close_the_window_by_itself()
    {
        using var app = TestApp.Open(world => world.CreateObject("Back key probe").AddComponent<BackKeyProbe>());
        app.RunFor(0.2);
        var probe = app.World.FindComponent<BackKeyProbe>()!;
        var window = Xdo.FindWindow();

        Xdo.Do("mousemove", "--window", window, "50", "50");
        Xdo.Do("keydown", "Escape");
        bool seen = app.RunUntil(() => probe.backPresses > 0, 90);
        Xdo.Do("keyup", "Escape");
        app.RunFor(0.1);

        Assert.True(seen, "Escape never reached the game as the back key.");
        // The key stays down until the probe has seen it and frames run on after that, so a count
        // of one shows that holding it does not repeat the press.
        Assert.Equal(1, probe.backPresses);
        Assert.False(app.Finished, "Escape closed the window: raylib's exit key must be off.");
    }

    [InputFact]
    public void Resizing_the_window_resizes_the_screen_and_the_letterbox_follows()
    {
        using var app = TestApp.OpenDemo();
        app.RunFor(0.1);
        var camera = app.World.FindComponent<Camera>()!;
        var window = Xdo.FindWindow();

        Xdo.Do("windowsize", window, "960", "540");
        // The new size reaches the screen in some later frame, so wait for both sides before
        // capturing.
        bool resized = app.RunUntil(() => app.World.Screen.Width == 960 && app.World.Screen.Height == 540, 90);
        app.RunFor(0.1);
        var shot = app.RunFrameAndCapture();

        Assert.True(resized, $"The screen stayed {app.World.Screen.Width} x {app.World.Screen.Height} after the window was resized.");
        // 540 high at 9:16 is about 304 wide, centred: bars of about 328 pixels on either side.
        Assert.InRange(camera.PixelRect.x, 326, 330);
        // The picture spans x from about 328 to 632, so 100 and 860 fall in the bars and 480 in
        // the middle of the view.
        Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel(100, 270));
        Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel(860, 270));
        Assert.NotEqual(new Color32(0, 0, 0, 255), shot.GetPixel(480, 270));
    }

    [InputFact]
    public void The_keys_the_game_uses_arrive_by_their_engine_names()
    {
        using var app = TestApp.Open(world => world.CreateObject("Key probe").AddComponent<KeyProbe>());
        app.RunFor(0.2);
        var probe = app.World.FindComponent<KeyProbe>()!;
        var window = Xdo.FindWindow();
        Xdo.Do("mousemove", "--window", window, "50", "50");

        foreach (var (xname, key) in new[] { ("1", KeyCode.Alpha1), ("6", KeyCode.Alpha6), ("space", KeyCode.Space), ("Return", KeyCode.Enter), ("m", KeyCode.M) })
        {
            // Keys go down one at a time and are released before the next, so a missing one is
            // named by its own assertion.
            Xdo.Do("keydown", xname);
            bool seen = app.RunUntil(() => probe.pressed.Contains(key), 90);
            Xdo.Do("keyup", xname);
            app.RunFor(0.1);
            Assert.True(seen, $"The key {xname} never arrived as {key}.");
        }
        // The list keeps repeats, so a count of five also shows that no key was reported twice,
        // which the Contains check above would let pass.
        Assert.Equal(5, probe.pressed.Count);
    }

    private sealed class KeyProbe : Component
    {
        /// <summary>
        /// Must cover the keys the test sends: one left out here would never be recorded, and the
        /// test would wait in vain for it.
        /// </summary>
        private static readonly KeyCode[] watched = { KeyCode.Alpha1, KeyCode.Alpha6, KeyCode.Space, KeyCode.Enter, KeyCode.M };
        public readonly List<KeyCode> pressed = new();

        protected override void OnFrame()
        {
            foreach (var key in watched)
            {
                if (World.Input.GetKeyDown(key))
                {
                    pressed.Add(key);
                }
            }
        }
    }

    private sealed class BackKeyProbe : Component
    {
        /// <summary>
        /// Counts frames in which the back key reads as newly down, not how long it is held.
        /// </summary>
        public int backPresses;

        protected override void OnFrame()
        {
            if (World.Input.BackKeyDown)
            {
                backPresses++;
            }
        }
    }
}
