/*
 * Checks how UIUtils picks an element by score and the closest pair of neighbours on a closed
 * line. Items are built from plain scores, run through the picking overloads, and compared by
 * element and by index, with -1 and null standing for nothing found. The filtered overloads are
 * also checked for how often they call their delegates.
 */
using Quillet;

namespace GemFlood.Quillet.Tests.util;

public class UIUtilsPickingTests
{
    private sealed record Item(float Score, bool Keep = true);

    private static List<Item> Items(params float[] scores) => scores.Select(s => new Item(s)).ToList();

    [Theory]
    [InlineData(new float[] { 3, 1, 1 }, 1)]                  // ties go to the earliest
    [InlineData(new float[] { float.NaN, 2, float.NaN }, 1)]  // a score that is not a number is never taken
    [InlineData(new float[] { float.MaxValue, float.PositiveInfinity }, -1)] // no better than the start
    [InlineData(new float[] { }, -1)]
    public void FindClosest_takes_the_first_strictly_smallest_score(float[] scores, int expectedIndex)
    {
        var items = Items(scores);
        Item? found = UIUtils.FindClosest(items, i => i.Score, out int index);
        Assert.Equal(expectedIndex, index);
        // Item is a record and compares by value, so the two items scored 1 in the first row are
        // equal here; the index check above is what proves that the earlier one was taken.
        Assert.Equal(expectedIndex < 0 ? null : items[expectedIndex], found);
        Assert.Same(found, UIUtils.FindClosest(items, i => i.Score));
    }

    [Theory]
    [InlineData(new float[] { 2, 5, 5 }, 1)]
    [InlineData(new float[] { -float.MaxValue, float.NegativeInfinity }, -1)]
    public void FindFarthest_takes_the_first_strictly_largest_score(float[] scores, int expectedIndex)
    {
        var items = Items(scores);
        UIUtils.FindFarthest(items, i => i.Score, out int index);
        Assert.Equal(expectedIndex, index);
    }

    [Fact]
    public void Filters_are_asked_once_per_element_and_scores_only_for_those_that_pass()
    {
        var items = new List<Item> { new(1, Keep: false), new(4), new(2), new(9, Keep: false) };
        int filterCalls = 0, scoreCalls = 0;
        // The smallest score, 1, belongs to an item the filter drops, so the item scored 2 wins.
        // Its index, 2, counts positions in the whole list, not among those that passed.
        Item? closest = UIUtils.FindClosest(items, i => { filterCalls++; return i.Keep; }, i => { scoreCalls++; return i.Score; }, out int index);
        Assert.Same(items[2], closest);
        Assert.Equal(2, index);
        Assert.Equal(4, filterCalls);
        Assert.Equal(2, scoreCalls);

        Assert.Same(items[1], UIUtils.FindFarthest(items, i => i.Keep, i => i.Score));
        Assert.Null(UIUtils.FindClosest(items, _ => false, i => i.Score, out index));
        Assert.Equal(-1, index);
        Assert.Null(UIUtils.FindFarthest(items, _ => false, i => i.Score, out index));
        Assert.Equal(-1, index);
    }

    [Fact]
    public void FindClosestLine_includes_the_closing_side_and_ignores_a_single_element()
    {
        // Four points where the side from the last back to the first is the shortest.
        float[] xs = [0, 10, 20, 1];
        // The sides measure 10, 10, 19 and, from 1 back to 0, 1.
        UIUtils.FindClosestLine(xs, (a, b) => MathF.Abs(a - b), out int lhs, out int rhs);
        Assert.Equal((3, 0), (lhs, rhs));

        // The distance of 0 would beat any start value, so -1 for both shows that no pair was
        // compared.
        UIUtils.FindClosestLine([5f], (a, b) => 0, out lhs, out rhs);
        Assert.Equal((-1, -1), (lhs, rhs));
    }
}
