/*
 * Follows the wave that ShapeChangeEffect sends over a BoardFixture's gems, both when a new board
 * is revealed and when a press changes shapes. A gem shows through IsRevealed or HasPendingChange
 * whether the wave has reached it, and the manager's effectInitialized tells when a reveal has
 * opened the board. The tests step the world a set number of frames and compare the gems reached
 * with a rectangle growing from a corner. They also interrupt a wave by a new one or by removing
 * its gems.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.effects;

public class ShapeChangeEffectTests
{
    [Theory]
    //          speed  delay   frames to the last reveal
    [InlineData(2f,    0f,     30)]   // delta grows 1/30 a frame; a delay of 0 means a step every frame
    [InlineData(2f,   -1f,     30)]
    [InlineData(6f,    0.001f, 10)]
    public void Reveal_sweeps_a_growing_rectangle_then_opens_the_board(float speed, float delay, int framesToLast)
    {
        var f = new BoardFixture(8, 6, 3, speed: speed, rippleDelay: delay);
        f.Manager.CreateBoard();
        f.Effect.ShowGems(); // first step inside the call
        int frames = 1;
        while (!f.Gems[^1].IsRevealed)
        {
            AssertRevealedIsRectangle(f);
            Assert.False(f.Manager.effectInitialized);
            f.World.Step();
            frames++;
        }

        // At speed 6 the wave grows by 6 / 60 = 0.1 a frame and needs 10 frames; one frame either
        // way is allowed for rounding.
        Assert.InRange(frames, framesToLast - 1, framesToLast + 1);
        Assert.All(f.Gems, g => Assert.True(g.IsRevealed));
        Assert.False(f.Manager.effectInitialized); // opens one step after the last gem
        f.World.Step();
        Assert.True(f.Manager.effectInitialized);
        Assert.False(f.Effect.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_versus_press_wave_runs_from_its_presser_corner(bool fromFar)
    {
        var f = new BoardFixture(10, 10, 3, seed: 5, speed: 1f);
        f.BuildAndReveal();
        foreach (Gem gem in f.Gems)
        {
            // Changing the gems directly gives every one a pending change, so the wave can be
            // followed over the whole board and not just a region. Adding 1 modulo 3 always yields
            // a different shape.
            gem.ChangeShapeType((gem.ShapeType + 1) % 3);
        }

        f.Effect.OnPressedFrom(fromFar);
        // A quarter of a second at speed 1 leaves the wave partway: past its own corner but short
        // of the opposite one.
        f.World.Step(15);
        Gem near = fromFar ? f.Gems[^1] : f.Gems[0], far = fromFar ? f.Gems[0] : f.Gems[^1];
        Assert.False(near.HasPendingChange);
        Assert.True(far.HasPendingChange);
        // What the wave has reached is a rectangle anchored at the presser's corner.
        foreach (Gem gem in f.Gems.Where(g => !g.HasPendingChange))
        {
            // Whatever lies between a reached gem and the presser's corner must have been reached
            // too.
            Assert.All(f.Gems.Where(g => fromFar ? g.x >= gem.x && g.y >= gem.y : g.x <= gem.x && g.y <= gem.y), g => Assert.False(g.HasPendingChange));
        }

        f.StepUntilWaveEnds();
        Assert.All(f.Gems, g => Assert.False(g.HasPendingChange));
    }

    [Fact]
    public void A_second_press_restarts_the_wave_and_shows_every_region_gem_again()
    {
        var f = new BoardFixture(10, 10, 2, seed: 3, speed: 1f);
        f.BuildAndReveal();
        // The fixture has two shapes, 0 and 1, so 1 - x is always the other one.
        int a = 1 - f.Manager.CurrentShapeType;
        f.Manager.PressShape(a);
        f.World.Step(20);
        var marked = f.Manager.PlayableList.ToList();
        f.Manager.PressShape(1 - a);
        Assert.True(f.Effect.IsRunning);
        // Back at the corner: only (0, 0) has been reached again.
        Assert.All(marked.Where(g => g != f.Gems[0]), g => Assert.True(g.HasPendingChange));
        f.StepUntilWaveEnds();
        Assert.All(f.Manager.PlayableList, g => Assert.False(g.HasPendingChange));
        Assert.All(f.Manager.PlayableList, g => Assert.Same(f.Sprites[1 - a], g.thisRenderer!.Sprite));
    }

    [Fact]
    public void A_press_wave_outlives_the_board_quietly()
    {
        var f = new BoardFixture(6, 6, 3, speed: 1f);
        f.BuildAndReveal();
        f.Manager.PressShape((f.Manager.CurrentShapeType + 1) % 3);
        // The gems go while the wave is still running; it must finish its course without logging
        // an error.
        f.Manager.ResetGems();
        f.StepUntilWaveEnds();
        Assert.False(f.Effect.IsRunning);
        Assert.False(f.World.Log.HasErrors);
    }

    [Fact]
    public void A_reveal_cut_short_by_a_new_reveal_never_opens_the_board_early()
    {
        var f = new BoardFixture(6, 6, 3, speed: 2f);
        f.Manager.CreateBoard();
        f.Effect.ShowGems();
        f.World.Step(10);
        f.Effect.ShowGems();
        // By now 35 frames have passed since the first reveal, which alone would have ended at
        // about 30, but only 25 since the second. An open board here would mean that the first
        // reveal was still running; ten more steps let the second finish.
        f.World.Step(25);
        Assert.False(f.Manager.effectInitialized);
        f.World.Step(10);
        Assert.True(f.Manager.effectInitialized);
    }

    private static void AssertRevealedIsRectangle(BoardFixture f)
    {
        // Max throws on an empty sequence of ints, so -1 stands in when nothing is revealed, and
        // then every gem is expected to be hidden.
        int maxX = f.Gems.Where(g => g.IsRevealed).Select(g => g.x).DefaultIfEmpty(-1).Max();
        int maxY = f.Gems.Where(g => g.IsRevealed).Select(g => g.y).DefaultIfEmpty(-1).Max();
        // The test works both ways: a hidden gem inside the bounds fails as surely as a revealed
        // one outside them.
        Assert.All(f.Gems, g => Assert.Equal(g.x <= maxX && g.y <= maxY, g.IsRevealed));
    }
}
