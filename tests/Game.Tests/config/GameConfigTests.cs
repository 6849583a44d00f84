using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Game.Tests;

public class GameConfigTests
{
    [Fact]
    public void Defaults_point_at_an_https_games_page()
    {
        var config = GameConfig.Defaults;
        Assert.StartsWith("https://", config.GamesPageUrl);
        Assert.EndsWith("/games/", config.GamesPageUrl);
        Assert.Equal(10, config.ShowAdEvery);
    }

    [Theory]
    //          json                                                   url                                 every  test
    [InlineData("""{ "gamesPageHost": "Play.Example.com" }""",        "https://play.example.com/games/",  10,    true)]
    [InlineData("""{ "showAdEvery": 4, "adTestMode": false }""",      "https://games.gemflood.example/games/", 4, false)]
    [InlineData("""{ "gamesPageHost": "evil.com/x?y=\"z\"" }""",      "https://games.gemflood.example/games/", 10, true)] // not a host: kept
    [InlineData("""{ "gamesPageHost": "a.com --new-window" }""",      "https://games.gemflood.example/games/", 10, true)]
    [InlineData("""{ "showAdEvery": 0 }""",                           "https://games.gemflood.example/games/", 10, true)]
    [InlineData("""not json""",                                       "https://games.gemflood.example/games/", 10, true)]
    public void Values_are_taken_only_when_sound(string json, string url, int every, bool testMode)
    {
        var log = new Log();
        var config = GameConfig.Defaults.Apply(json, log);
        Assert.Equal(url, config.GamesPageUrl);
        Assert.Equal(every, config.ShowAdEvery);
        Assert.Equal(testMode, config.AdTestMode);
    }
}
