using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

[Collection(AllocationCounting.NAME)]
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
    public void A_steady_frame_of_a_huge_game_of_eight_shapes_allocates_nothing_once_its_par_is_found()
    {
        var h = new GameHarness(seed: 23);
        h.Scene.Par.Solver.Budget = 20_000; // a search cut short: the frames after it are what is measured
        Assert.True(h.Game.Choices.StartKind(new GameKind(24, 24, 8, MovesAllowance.Challenge)));
        for (int i = 0; i < 60 * 60 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        h.TapKey(KeyCode.Alpha8);
        h.StepSeconds(3f);
        h.World.Step(120);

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

    [Fact]
    public void A_steady_frame_of_a_first_moves_coaching_allocates_nothing()
    {
        var h = new GameHarness(seed: 25, firstStart: true);
        h.StartGame();
        for (int i = 0; i < 60 * 60 && h.Scene.Coach.Shown is null; i++)
        {
            h.World.Step();
        }

        Assert.NotNull(h.Scene.Coach.Shown);
        h.World.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        h.World.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(h.Scene.Coach.IsCoaching);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a practice game: undos, with their waves over the whole board, too
    public void Presses_and_their_waves_allocate_nothing_once_the_game_has_warmed(bool practice)
    {
        var h = new GameHarness(seed: 24);
        if (practice)
        {
            h.Game.Choices.DealFirst(BoardCode.ForGame(77), asPractice: true);
        }

        h.StartGame();
        for (int i = 0; i < 60 * 60 && h.Scene.Par.IsSolving; i++)
        {
            h.World.Step();
        }

        Assert.False(h.Scene.Par.IsSolving, "the par should be solved within a minute of play");
        // Every path once: a press, a press that cuts its wave short, one by its key, an undo.
        Press(h, 1);
        h.World.Step(4);
        Press(h, 2);
        h.TapKey(KeyCode.Alpha1 + (h.Board.CurrentShapeType + 1) % h.Board.shapes.Length);
        if (practice)
        {
            h.TapKey(KeyCode.U);
            h.Click(h.Scene.UndoButton);
        }

        h.StepSeconds(2f);

        // Pauses after a press (its click takes three frames): the wave is cut short, cut late, or runs out.
        int[] pauses = [4, 20, 90];
        int cutShort = 0, undos = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 0; k < 18; k++)
        {
            if (h.Scene.Ripple.IsRunning)
            {
                cutShort++;
            }

            // Every other move by its key: the keyboard's path to the buttons as well as the pointer's.
            bool byKey = k % 2 == 1;
            if (practice && k % 4 == 3)
            {
                if (byKey)
                {
                    h.TapKey(KeyCode.U);
                }
                else
                {
                    h.Click(h.Scene.UndoButton);
                }

                undos++;
            }
            else if (byKey)
            {
                h.TapKey(KeyCode.Alpha1 + (h.Board.CurrentShapeType + 1 + k % 5) % h.Board.shapes.Length);
                h.World.Step();
            }
            else
            {
                Press(h, 1 + k % 5);
            }

            h.World.Step(pauses[k % pauses.Length]);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(GameState.Started, h.Game.GameState);
        Assert.Equal(GameManager.MOVES - (practice ? 3 - 2 + 14 - 4 : 3 + 18), h.Game.Score);
        Assert.True(cutShort >= 6, $"only {cutShort} presses came while a wave ran");
        Assert.Equal(practice ? 4 : 0, undos);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_frames_of_a_hints_search_allocate_nothing_once_its_search_has_had_the_room()
    {
        var h = new GameHarness(seed: 25);
        h.Scene.Par.Solver.Budget = 20_000; // the par's own search out of the way: the hint's frames are what is measured
        Assert.True(h.Game.Choices.StartPractice(new BoardCode(18, 18, 8, 3)));
        for (int i = 0; i < 60 * 60 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        // The same position twice: the first search grows the solver's tables, the second runs in them.
        int frames = 0;
        long allocated = 0;
        for (int hint = 0; hint < 2; hint++)
        {
            h.Click(h.Scene.HintButton);
            frames = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (; h.Game.Help.IsSearchingHint && frames < 600; frames++)
            {
                h.World.Step();
            }

            h.World.Step(); // the button's word comes back
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(frames > 10, $"the search took {frames} frames: too few to tell");
        Assert.Equal(0, allocated);
    }

    // Presses the shape `offset` places after the region's, through its button as a player would.
    private static void Press(GameHarness h, int offset) => h.PressShape((h.Board.CurrentShapeType + offset) % h.Board.shapes.Length);
}
