/*
 * Checks a disposable hold that keeps the garbage collector from running during a burst of
 * allocations. The tests ask for a number of bytes, see from Started whether the hold took effect,
 * allocate, and read the runtime's latency mode before and after Dispose. That mode belongs to the
 * whole process, so a hold left open by one test would disturb the next.
 */
using System.Runtime;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.core;

[Collection(CollectorRuns.NAME)]
public class CollectionHoldTests
{
    private const int MEGABYTE = 1024 * 1024;

    [Fact]
    public void Objects_made_under_a_hold_are_made_without_a_collection_between_them()
    {
        var kept = new List<byte[]>();
        using (var hold = CollectionHold.For(8 * MEGABYTE))
        {
            Assert.True(hold.Started);
            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
            int collections = GC.CollectionCount(0);
            // An array of 200 bytes takes less than 256 with its header, so these 32,768 stay
            // inside the eight megabytes and leave room for the growing list.
            for (int i = 0; i < 8 * MEGABYTE / 256; i++)
            {
                kept.Add(new byte[200]);
            }

            Assert.Equal(collections, GC.CollectionCount(0));
            // Still in generation 0: a collection would have promoted the array, as the list keeps
            // it reachable.
            Assert.Equal(0, GC.GetGeneration(kept[0]));
        }

        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(CollectionHold.SMALLEST_HELD_BYTES - 1)]
    [InlineData(long.MaxValue / 2)]
    public void A_burst_too_small_to_matter_or_too_large_to_hold_runs_as_usual(long bytes)
    {
        var mode = GCSettings.LatencyMode;
        using (var hold = CollectionHold.For(bytes))
        {
            Assert.False(hold.Started);
            Assert.Equal(mode, GCSettings.LatencyMode);
        }

        Assert.Equal(mode, GCSettings.LatencyMode);
    }

    [Fact]
    public void A_burst_that_outgrows_its_hold_ends_it_and_goes_on()
    {
        var kept = new List<byte[]>();
        var hold = CollectionHold.For(CollectionHold.SMALLEST_HELD_BYTES);
        Assert.True(hold.Started);
        // These 262,144 arrays need over 50 MB, so the runtime ends the hold by itself, and
        // Dispose must cope with one that is already over.
        for (int i = 0; i < 64 * MEGABYTE / 256; i++)
        {
            kept.Add(new byte[200]);
        }

        hold.Dispose();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        Assert.Equal(64 * MEGABYTE / 256, kept.Count);
    }

    [Fact]
    public void A_hold_within_a_hold_leaves_the_outer_one_to_end_it()
    {
        using var outer = CollectionHold.For(4 * MEGABYTE);
        using (var inner = CollectionHold.For(MEGABYTE))
        {
            Assert.False(inner.Started);
        }

        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        // Disposed by hand to check the mode afterwards; the using declaration disposes it again
        // at the end of the method, so a second call must do no harm.
        outer.Dispose();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }
}
