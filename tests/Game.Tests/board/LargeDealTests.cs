using GemFlood.Game.Tests.support;

namespace GemFlood.Game.Tests.board;

[Collection(AllocationCounting.NAME)]
public class LargeDealTests
{
    // A collection in the middle of a deal would find the gems made so far alive and copy them into an older
    // generation; a deal of some ten megabytes of gems outgrows the collector's first generation many times over.
    // The first two gems, which tell the deal what a gem costs, are made before the hold, and the collection that
    // makes room for the rest may move them.
    [Fact]
    public void A_large_board_is_dealt_without_a_collection_in_the_middle()
    {
        var fixture = new BoardFixture(120, 120, 6);
        fixture.Manager.CreateBoard();

        var gems = fixture.Gems;
        Assert.Equal(120 * 120, gems.Count);
        int promoted = gems.Skip(2).Count(g => GC.GetGeneration(g.SceneObject) != 0);
        Assert.Equal(0, promoted);
    }
}
