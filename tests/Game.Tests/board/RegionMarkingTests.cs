/*
 * Plays seeded games through a GameHarness and compares the gems' IsMarked flags with the board's
 * PlayableList, the region the player holds. The first test presses random shapes until the game
 * leaves the Started state; while a wave runs a mark may lag behind the region but not lead it,
 * and once the wave ends the two sets must be equal. The second rebuilds, from each marked gem's
 * four neighbours, the tile that should be drawn over it.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;

namespace GemFlood.Game.Tests.board;

public class RegionMarkingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(17)]
    public void The_marking_is_the_region_after_every_move_and_never_runs_ahead_of_the_wave(int seed)
    {
        var h = new GameHarness(seed);
        h.StartGame();
        AssertMarkingIsRegion(h);
        var random = new Random(seed);
        while (h.Game.GameState == GameState.Started)
        {
            var before = h.Board.PlayableList.ToHashSet();
            h.Board.PressShape(random.Next(6));
            // In the press's own frame the wave has only just left the corner: gems it took far away are not marked yet.
            var far = h.Board.PlayableList.Where(g => !before.Contains(g) && g.x + g.y > 6).ToList();
            Assert.All(far, g => Assert.False(g.IsMarked));
            while (h.Scene.Ripple.IsRunning)
            {
                h.World.Step();
                Assert.All(h.Board.GemList!, g => Assert.True(!g.IsMarked || g.inAddedList, "only region gems are marked"));
            }

            AssertMarkingIsRegion(h);
        }
    }

    [Fact]
    public void Each_tile_is_open_exactly_on_the_sides_without_a_marked_neighbour()
    {
        var h = new GameHarness(seed: 3);
        h.StartGame();
        for (int i = 0; i < 6; i++)
        {
            h.PressShape((h.Board.CurrentShapeType + 1 + i) % 6);
        }

        h.StepSeconds(1.5f);
        var gems = h.Board.GemList!;
        var tiles = h.Scene.Art.RegionTiles;
        foreach (Gem gem in gems.Where(g => g.IsMarked))
        {
            // A side adds its bit when no marked gem lies there, and the sum is the index of the
            // tile. A gem's bottom pairs with UP and its top with DOWN. With a marked neighbour
            // only on the right, the index is UP | DOWN | LEFT.
            int open = (Marked(gem.bottom) ? 0 : RegionMarking.UP) | (Marked(gem.top) ? 0 : RegionMarking.DOWN)
                | (Marked(gem.left) ? 0 : RegionMarking.LEFT) | (Marked(gem.right) ? 0 : RegionMarking.RIGHT);
            Assert.Same(tiles[open], h.Scene.Marking.TileAt(gems.IndexOf(gem)));
        }

        Assert.All(gems.Where(g => !g.IsMarked), g => Assert.Null(h.Scene.Marking.TileAt(gems.IndexOf(g))));

        // A negative index means no neighbour, so a side at the board's edge counts as open.
        bool Marked(int index) => index >= 0 && gems[index].IsMarked;
    }

    private static void AssertMarkingIsRegion(GameHarness h)
    {
        var marked = h.Board.GemList!.Where(g => g.IsMarked).ToHashSet();
        Assert.True(marked.SetEquals(h.Board.PlayableList));
    }
}
