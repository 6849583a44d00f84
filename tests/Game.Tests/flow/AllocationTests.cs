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
}
