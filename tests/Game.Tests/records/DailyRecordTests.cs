using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.records;

public class DailyRecordTests
{
    [Theory]
    //          par proven low  words
    [InlineData(19, true,  0,   "par 19")]
    [InlineData(19, false, 17,  "par 17–19")] // not proven: from the bound the search proved to its best
    [InlineData(19, false, 0,   "par ≤ 19")]  // a result kept before bounds were: no bound known
    public void A_stored_result_reads_back_with_its_par_in_words(int par, bool proven, int low, string words)
    {
        var world = new World();
        var result = new DailyResult(new DateOnly(2027, 1, 3), Cleared: true, Moves: 22, par, proven, low);
        DailyRecord.Load(world.Settings, world.Log).Store(result);

        DailyResult? read = DailyRecord.Load(world.Settings, world.Log).Latest;
        Assert.Equal(result with { ParLow = proven ? 0 : low }, read);
        Assert.Equal(words, read!.Value.ParWords);
    }
}
