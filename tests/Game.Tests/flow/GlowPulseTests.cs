/*
 * Checks the glow behind the current shape's button: where it sits, which sprite it shows and how
 * its alpha moves over time. With motion reduced, the pulse is replaced by a constant alpha.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;

namespace GemFlood.Game.Tests.flow;

public class GlowPulseTests
{
    [Fact]
    public void The_glow_follows_the_current_shape_and_pulses_from_zero()
    {
        var h = new GameHarness(seed: 12);
        h.StartGame();
        var glow = h.Scene.Glow;
        Assert.Equal(h.Scene.GemButtons[h.Board.CurrentShapeType].Transform.Position, glow.Transform.Position);
        int next = (h.Board.CurrentShapeType + 1) % 6;
        h.PressShape(next);
        Assert.Equal(h.Scene.GemButtons[next].Transform.Position, glow.Transform.Position);
        Assert.Same(h.Scene.GemButtons[next].glowSprite, glow.thisRenderer!.Sprite);
        Assert.InRange(glow.Alpha, 0f, 0.05f); // the restarted pulse is at its start (a frame or two in)
        h.StepSeconds(0.5f);
        // The same band is met twice, at about 0.5 and 1.5 seconds after the press, once rising
        // and once falling.
        Assert.InRange(glow.Alpha, 0.45f, 0.6f);
        h.StepSeconds(1f);
        Assert.InRange(glow.Alpha, 0.4f, 0.6f); // on its way down again
    }

    [Fact]
    public void With_motion_reduced_the_glow_holds_steady()
    {
        var h = new GameHarness(seed: 12);
        MotionPreference.Set(h.World, reduced: true);
        h.StartGame();
        var glow = h.Scene.Glow;
        // Eight samples a quarter second apart cover two seconds, longer than the stretch of pulse
        // followed above, so a swing would show.
        for (int i = 0; i < 8; i++)
        {
            h.StepSeconds(0.25f);
            Assert.Equal(GlowPulse.STEADY_ALPHA, glow.Alpha);
        }
    }
}
