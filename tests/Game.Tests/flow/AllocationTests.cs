using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Game.Tests;

public class AllocationTests
{
    [Fact]
    public void A_steady_frame_of_a_game_allocates_nothing()
    {
        var h = new GameHarness(seed: 21);
        h.StartGame();
        h.PressShape((h.Board.CurrentShapeType + 1) % 6);
        h.StepSeconds(2f); // the press wave is over; the glow pulses, gems idle, the background glides
        h.World.Step(120); // warm every path once
        for (int i = 0; i < 60 * 60 && h.Scene.Par.IsSolving; i++)
        {
            h.World.Step();
        }

        Assert.False(h.Scene.Par.IsSolving, "the par should be solved within a minute of play");

        long before = GC.GetAllocatedBytesForCurrentThread();
        h.World.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_steady_frame_with_the_preview_shown_allocates_nothing_even_as_the_pointer_moves_between_buttons()
    {
        var h = new GameHarness(seed: 22);
        h.StartGame();
        for (int i = 0; i < 60 * 60 && h.Scene.Par.IsSolving; i++)
        {
            h.World.Step();
        }

        var first = h.Scene.GemButtons[1];
        var second = h.Scene.GemButtons[4];
        h.Hover(first);
        h.Hover(second);
        h.World.Step(60);
        Assert.Same(second, h.Scene.Preview.Previewed);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            h.Hover(i % 2 == 0 ? first : second);
            h.World.Step(30);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
