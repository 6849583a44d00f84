namespace GemFlood.Desktop.Tests.app;

public class CollectionPacerTests
{
    private const long K = 1024;

    [Theory]
    // Steady frames allocate nothing: never a collection.
    [InlineData(new long[] { 0, 0, 0, 0 }, "")]
    // A deal and a search's growth over busy frames: one collection, on the first quiet frame after them.
    [InlineData(new long[] { 0, 169 * K, 686 * K, 165 * K, 0, 0 }, "4")]
    // Little garbage waits for more before it is worth a collection, and what came before a collection is gone.
    [InlineData(new long[] { 100 * K, 0, 100 * K, 0, 100 * K, 0, 300 * K, 0, 0 }, "5 7")]
    // Frames that always allocate are never interrupted.
    [InlineData(new long[] { 300 * K, 1, 1, 1 }, "")]
    public void A_collection_follows_the_first_quiet_frame_once_enough_garbage_has_built_up(long[] frames, string collectedAfter)
    {
        var pacer = new CollectionPacer();
        var collected = new List<int>();
        for (int i = 0; i < frames.Length; i++)
        {
            if (pacer.AfterFrame(frames[i]))
            {
                collected.Add(i);
            }
        }

        Assert.Equal(collectedAfter, string.Join(' ', collected));
    }

    [Fact]
    public void A_collection_made_for_another_reason_starts_the_count_again()
    {
        var pacer = new CollectionPacer();
        pacer.AfterFrame(200 * K);
        pacer.Collected();
        pacer.AfterFrame(200 * K);

        Assert.False(pacer.AfterFrame(0));
    }
}
