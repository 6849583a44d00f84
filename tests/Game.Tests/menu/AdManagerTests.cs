/*
 * Drives an AdManager on a bare World whose advert service loads at once, so that a few stepped
 * frames bring it to ready. One test plays nine games against a configured interval and collects
 * those that brought an advert; the other reports an error by hand and reads back the readiness
 * and the log.
 */
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.menu;

public class AdManagerTests
{
    [Fact]
    public void An_advert_follows_every_nth_game()
    {
        var world = new World();
        world.Ads.LoadSeconds = 0f;
        world.Ads.AdvertSeconds = 0.1f;
        var ads = world.CreateObject("ads").AddComponent<AdManager>();
        ads.Configure(GameConfig.Defaults.Apply("""{ "showAdEvery": 3 }"""));
        world.Step(3);
        Assert.True(ads.IsReady);

        var asked = new List<int>();
        for (int game = 1; game <= 9; game++)
        {
            ads.OnGamePlayed();
            // Read before any frame is stepped, so the advert has to go up within OnGamePlayed
            // itself; with showAdEvery at 3 that happens for games 3, 6 and 9.
            if (ads.IsShowingAd)
            {
                asked.Add(game);
            }

            world.Step(30); // the advert ends and the next loads
            Assert.False(ads.IsShowingAd);
        }

        Assert.Equal([3, 6, 9], asked);
        Assert.Equal(9, ads.GamesPlayed);
    }

    [Fact]
    public void Service_errors_are_warnings_that_clear_readiness()
    {
        var world = new World();
        world.Ads.LoadSeconds = 0f;
        var ads = world.CreateObject("ads").AddComponent<AdManager>();
        ads.Configure(GameConfig.Defaults);
        world.Step(3);
        Assert.True(ads.IsReady);

        ads.OnAdvertError("no fill");
        Assert.False(ads.IsReady);
        var warning = Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("no fill", warning.Message);
        Assert.False(world.Log.HasErrors);
    }
}
