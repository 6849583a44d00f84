/*
 * Sends pointer and key events to a live window through Xdo and checks how many presses the game
 * sees, using a probe component that counts input flags frame by frame. Each test opens the app
 * with the probe, runs frames before looking for the window, places the pointer, sends events and
 * runs frames again before reading the counts. No frame runs during the Xdo calls themselves, so
 * the order of sends and RunFor calls decides which events are polled together.
 */
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.input;

/// <summary>Presses that begin and end between two frames, as touchpad taps and quick key taps do.</summary>
public class TapTests
{
    private const int TAPS = 6;

    [InputFact]
    public void A_click_whose_press_and_release_fall_between_two_frames_reaches_the_game_once()
    {
        using var app = TestApp.Open(world => world.CreateObject("Probe").AddComponent<PressProbe>());
        app.RunFor(0.2);
        var probe = app.World.FindComponent<PressProbe>()!;
        var window = Xdo.FindWindow();
        Xdo.Do("mousemove", "--window", window, "120", "200");
        app.RunFor(0.1);

        // Frames run after each pair, so no two clicks share a poll: a swallowed click leaves the
        // counts under six, and one reported on two frames takes them over.
        for (int i = 0; i < TAPS; i++)
        {
            // Both halves are sent while no frame runs: the window library polls them together.
            Xdo.Do("mousedown", "1");
            Xdo.Do("mouseup", "1");
            app.RunFor(0.1);
        }

        Assert.Equal(TAPS, probe.mouseDowns);
        Assert.Equal(TAPS, probe.mouseUps);
        Assert.False(app.World.Input.MouseHeld);
    }

    [InputFact]
    public void Keys_tapped_between_two_frames_reach_the_game_once_each()
    {
        using var app = TestApp.Open(world => world.CreateObject("Probe").AddComponent<PressProbe>());
        app.RunFor(0.2);
        var probe = app.World.FindComponent<PressProbe>()!;
        var window = Xdo.FindWindow();
        Xdo.Do("mousemove", "--window", window, "50", "50");
        Xdo.Do("windowfocus", window);
        app.RunFor(0.1);

        // Escape and 1 go down and up in the same gap, so one poll has to deliver two different
        // keys.
        for (int i = 0; i < TAPS; i++)
        {
            Xdo.Do("key", "Escape");
            Xdo.Do("key", "1");
            app.RunFor(0.1);
        }
        // Held across frames as well: still one press each.
        Xdo.Do("keydown", "Escape");
        app.RunFor(0.1);
        Xdo.Do("keyup", "Escape");
        app.RunFor(0.1);

        // Six taps and the one held press make seven; a key reported again on each held frame
        // would give more.
        Assert.Equal(TAPS + 1, probe.backPresses);
        Assert.Equal(TAPS, probe.onePresses);
        Assert.False(app.Finished);
    }

    [InputFact]
    public void A_click_outside_the_window_is_not_the_game_s()
    {
        using var app = TestApp.Open(world => world.CreateObject("Probe").AddComponent<PressProbe>(), 400, 400);
        app.RunFor(0.2);
        var probe = app.World.FindComponent<PressProbe>()!;
        var window = Xdo.FindWindow();
        // In a 400 x 400 window this point lies 200 pixels beyond the right and bottom edges.
        Xdo.Do("mousemove", "--window", window, "600", "600");
        app.RunFor(0.1);

        Xdo.Do("mousedown", "1");
        Xdo.Do("mouseup", "1");
        app.RunFor(0.1);

        Assert.Equal(0, probe.mouseDowns);
    }

    internal sealed class PressProbe : Component
    {
        public int mouseDowns, mouseUps, backPresses, onePresses;

        /// <summary>
        /// Adds at most one per flag per frame, so a flag left up for two frames counts twice and
        /// shows as a surplus.
        /// </summary>
        protected override void OnFrame()
        {
            var input = World.Input;
            if (input.MouseDown)
            {
                mouseDowns++;
            }

            if (input.MouseUp)
            {
                mouseUps++;
            }

            if (input.BackKeyDown)
            {
                backPresses++;
            }

            if (input.GetKeyDown(KeyCode.Alpha1))
            {
                onePresses++;
            }
        }
    }
}
