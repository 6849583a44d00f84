/*
 * Checks how GameConfig takes its values from JSON text and from a user file, and what it logs
 * when it refuses them. Some tests call Apply on the defaults directly; the others write a file
 * under a temporary home folder and go through Load, which gets its environment as a function, so
 * the real variables play no part. A refused value shows as the default still in place: 10 for
 * ShowAdEvery, DEFAULT_URL for the page. The shared log collects the warnings that the tests
 * count.
 */
using System.Runtime.InteropServices;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.config;

public sealed class GameConfigTests : IDisposable
{
    private const string DEFAULT_URL = "https://games.gemflood.example/games/";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder and log, and
    /// Dispose removes the folder with whatever the case left in it.
    /// </summary>
    private readonly string home = Directory.CreateTempSubdirectory("gemflood-config-").FullName;
    private readonly Log log = new();

    public void Dispose() => Directory.Delete(home, recursive: true);

    private string UserFolder => Path.Combine(home, ".config", "gemflood");

    private string UserFile => Path.Combine(UserFolder, GameConfig.USER_FILE);

    private IEnumerable<LogEntry> Warnings() => log.Entries.Where(e => e.Level == LogLevel.Warning);

    /// <summary>
    /// An omitted homeVariable falls back to the temporary folder, so passing null cannot stand for
    /// an unset HOME. The program folder is that same folder, which gets no config file directly in
    /// it, so only the user file can change a value.
    /// </summary>
    private GameConfig Load(string? xdg = null, string? homeVariable = null) =>
        GameConfig.Load(log, name => name switch { "XDG_CONFIG_HOME" => xdg, "HOME" => homeVariable ?? home, _ => null }, programFolder: home);

    private void WriteUserFile(string json)
    {
        Directory.CreateDirectory(UserFolder);
        File.WriteAllText(UserFile, json);
    }

    [Fact]
    public void Defaults_point_at_an_https_games_page()
    {
        var config = GameConfig.Defaults;
        Assert.Equal(DEFAULT_URL, config.GamesPageUrl);
        Assert.Equal(10, config.ShowAdEvery);
    }

    [Theory]
    //          json                                                   url                                 every  test
    [InlineData("""{ "gamesPageHost": "Play.Example.com" }""",        "https://play.example.com/games/",  10,    true)]
    [InlineData("""{ "gamesPageHost": "127.0.0.1" }""",               "https://127.0.0.1/games/",         10,    true)]  // numeric, but the parser keeps it
    [InlineData("""{ "showAdEvery": 4, "adTestMode": false }""",      DEFAULT_URL,                        4,     false)]
    [InlineData("""{ "gamesPageHost": "evil.com/x?y=\"z\"" }""",      DEFAULT_URL,                        10,    true)]  // not a host: kept
    [InlineData("""{ "gamesPageHost": "a.com --new-window" }""",      DEFAULT_URL,                        10,    true)]
    [InlineData("""{ "gamesPageHost": "1" }""",                       DEFAULT_URL,                        10,    true)]  // the parser reads 0.0.0.1
    [InlineData("""{ "gamesPageHost": "0x7f.1" }""",                  DEFAULT_URL,                        10,    true)]  // ... and 127.0.0.1
    [InlineData("""{ "gamesPageHost": "0177.0.0.1" }""",              DEFAULT_URL,                        10,    true)]  // octal
    [InlineData("""{ "gamesPageHost": "2130706433" }""",              DEFAULT_URL,                        10,    true)]
    [InlineData("""{ "showAdEvery": 0 }""",                           DEFAULT_URL,                        10,    true)]
    [InlineData("""{ "showAdEvery": 3, "adTestMode": "no" }""",       DEFAULT_URL,                        3,     true)]  // one bad value, one good
    [InlineData("""not json""",                                       DEFAULT_URL,                        10,    true)]
    [InlineData("""{ "showAdEvery": 3, "adGameId": "\ud800" }""",     DEFAULT_URL,                        10,    true)]  // unreadable: nothing taken
    public void Values_are_taken_only_when_sound(string json, string url, int every, bool testMode)
    {
        // Each row starts from the defaults. Values are judged one by one, so a bad adTestMode
        // leaves the 3 beside it standing, but text that cannot be read as a whole gives up its
        // good values too.
        var config = GameConfig.Defaults.Apply(json, log);
        Assert.Equal(url, config.GamesPageUrl);
        Assert.Equal(every, config.ShowAdEvery);
        Assert.Equal(testMode, config.AdTestMode);
    }

    [Fact]
    public void Each_refused_value_is_one_warning_with_outside_text_escaped()
    {
        // This id is a sound JSON string and is taken, control characters included. It matters in
        // the next call, whose warning quotes the value it keeps.
        var config = GameConfig.Defaults.Apply("""{ "adGameId": "\u001b]0;owned\u0007" }""", log, "game.json");
        // The returned value is dropped and config is checked below, so Apply has to change the
        // object it is called on. The number 5 and the word "often" are the two refusals; the
        // second showAdEvery is still read and gives 2.
        config.Apply("""{ "adGameId": 5, "showAdEvery": "often", "showAdEvery": 2 }""", log, "game.json");

        Assert.Equal(2, Warnings().Count());
        Assert.All(Warnings(), w => Assert.DoesNotContain(w.Message, char.IsControl));
        Assert.Contains(Warnings(), w => w.Message.Contains("kept \"\\u001B]0;owned\\u0007\""));
        Assert.Equal(2, config.ShowAdEvery);
    }

    [Theory]
    //          XDG_CONFIG_HOME   HOME         showAdEvery
    [InlineData("{home}/xdg",     "{home}",    2)]       // $XDG_CONFIG_HOME/gemflood/game.json
    [InlineData(null,             "{home}",    3)]       // $HOME/.config/gemflood/game.json
    [InlineData("relative/xdg",   "{home}",    3)]       // a relative XDG_CONFIG_HOME is ignored, as for the settings
    [InlineData(null,             "relative",  10)]      // and so is a relative HOME: no user file at all
    public void The_users_file_is_found_by_the_same_rule_as_the_settings(string? xdg, string homeVariable, int every)
    {
        // Both files exist in every row, so the number tells which one was read: 2 for the XDG
        // folder, 3 for .config under HOME, 10 for neither.
        Directory.CreateDirectory(Path.Combine(home, "xdg", "gemflood"));
        File.WriteAllText(Path.Combine(home, "xdg", "gemflood", GameConfig.USER_FILE), """{ "showAdEvery": 2 }""");
        WriteUserFile("""{ "showAdEvery": 3 }""");

        // Attribute arguments must be constants, so the rows carry {home} and the temporary path
        // goes in here. The relative paths hold no such mark and pass unchanged.
        var config = Load(xdg?.Replace("{home}", home), homeVariable.Replace("{home}", home));

        Assert.Equal(every, config.ShowAdEvery);
        // No entry of any level is allowed, so a relative path has to be passed over silently.
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("""{ "gamesPageHost": "\ud800" }""")]                    // an escape that makes no string
    [InlineData("""{ "showAdEvery": 3, "gamesPageHost": "\udc00x" }""")]  // half read when it trips: nothing taken
    [InlineData("""{ "showAdEvery": """)]
    [InlineData("""[]""")]
    public void An_unreadable_users_file_is_kept_aside_with_one_warning_and_changes_nothing(string json)
    {
        WriteUserFile(json);

        var config = Load();

        Assert.Equal(10, config.ShowAdEvery);
        Assert.Equal(DEFAULT_URL, config.GamesPageUrl);
        Assert.False(File.Exists(UserFile));
        // The end of the name varies, hence the pattern. Single both proves that one copy was made
        // and returns its path, which the warning must name beside the old one.
        string aside = Assert.Single(Directory.GetFiles(UserFolder, "game.json.corrupt-*"));
        Assert.Equal(json, File.ReadAllText(aside));
        var warning = Assert.Single(Warnings());
        Assert.Contains(UserFile, warning.Message);
        Assert.Contains(aside, warning.Message);
    }

    /// <summary>
    /// Makes a named pipe through the C library and returns 0 on success, which the caller asserts.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("too large")]
    public async Task A_users_file_that_is_no_small_regular_file_is_refused_unread(string kind)
    {
        // The pipe call and /dev/zero are Linux matters; on other systems the test ends here with
        // nothing checked.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Directory.CreateDirectory(UserFolder);
        switch (kind)
        {
            // C# has no octal literals, so the mode is parsed in base 8: "600" becomes 384, read
            // and write for the owner alone.
            case "named pipe": Assert.Equal(0, mkfifo(UserFile, Convert.ToUInt32("600", 8))); break;
            case "link to /dev/zero": File.CreateSymbolicLink(UserFile, "/dev/zero"); break;
            // Spaces after the closing brace are valid JSON, so only the size can get this file
            // refused: 20 characters plus MAX_BYTES. Were it read, ShowAdEvery would be 3.
            default: File.WriteAllText(UserFile, """{ "showAdEvery": 3 }""" + new string(' ', GameConfig.MAX_BYTES)); break;
        }

        // Opening a pipe for reading waits until a writer comes, and /dev/zero has no end. Load
        // therefore runs on another thread, so that a hang fails the test after 20 seconds and
        // does not stall the run.
        var config = await Task.Run(() => Load()).WaitAsync(TimeSpan.FromSeconds(20));    // a blocked open times out

        Assert.Equal(10, config.ShowAdEvery);
        Assert.Contains(UserFile, Assert.Single(Warnings()).Message);
    }
}
