/*
 * Checks the in-memory settings store on its own, without a file: the checked reads, which take a
 * default and a range, and the escaping of keys in log messages. A test stores a value under one
 * key, reads it back through a checked read, then inspects the result, the stored value and the
 * log.
 */
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.settings;

public class SettingsStoreTests
{
    private const string KEY = "Level";

    /// <summary>
    /// Any kind other than "int" or "float" leaves the store empty, which is how the rows named
    /// "none" get an absent key.
    /// </summary>
    private static SettingsStore Holding(string kind, double value, Log log)
    {
        var store = new SettingsStore(log);
        if (kind == "int")
        {
            store.SetInt(KEY, (int)value);
        }
        else if (kind == "float")
        {
            store.SetFloat(KEY, (float)value);
        }

        return store;
    }

    [Theory]
    //          kind     stored    read  warned
    [InlineData("int",   40,       40,   false)]
    [InlineData("int",   100000,   100,  true)]     // beyond the range: the nearest bound
    [InlineData("int",   -50,      0,    true)]
    [InlineData("float", 0.5,      100,  true)]     // the other kind: the default
    [InlineData("float", 40,       100,  true)]
    [InlineData("none",  0,        100,  false)]    // absent: the default, nothing stored
    public void A_checked_integer_of_the_wrong_kind_or_range_is_mended_once(string kind, double stored, int read, bool warned)
    {
        var log = new Log();
        var store = Holding(kind, stored, log);

        Assert.Equal(read, store.GetInt(KEY, 100, 0, 100));
        // The second read finds the value the first one put right, so it must agree and add no
        // warning.
        Assert.Equal(read, store.GetInt(KEY, 100, 0, 100));

        Assert.Equal(warned ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning));
        // A default handed out for an absent key is not stored, so the key stays absent.
        Assert.Equal(kind != "none", store.HasKey(KEY));
        if (kind != "none")
        {
            Assert.Equal(read, store.GetInt(KEY));       // stored as an integer from now on
        }
    }

    /// <summary>
    /// Out of range goes to the nearest bound, so -3 reads as 0. NaN has no nearest bound and gives
    /// the default, 960, as an integer does.
    /// </summary>
    [Theory]
    //          kind     stored             read   warned
    [InlineData("float", 540,               540,   false)]
    [InlineData("float", -3,                0,     true)]
    [InlineData("float", 1e9,               65536, true)]
    [InlineData("float", double.NaN,        960,   true)]
    [InlineData("int",   540,               960,   true)]
    [InlineData("none",  0,                 960,   false)]
    public void A_checked_float_of_the_wrong_kind_or_range_is_mended_once(string kind, double stored, float read, bool warned)
    {
        var log = new Log();
        var store = Holding(kind, stored, log);

        Assert.Equal(read, store.GetFloat(KEY, 960, 0, 65536));
        Assert.Equal(read, store.GetFloat(KEY, 960, 0, 65536));

        Assert.Equal(warned ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_hostile_key_reaches_the_log_escaped()
    {
        var log = new Log();
        var store = new SettingsStore(log);
        const string key = "\u001b]0;owned\u0007\u001b[2J\nWarning: forged";
        // Stored as a float so that the integer read below finds the wrong kind and has to name
        // the key in a warning.
        store.SetFloat(key, 1.5f);

        store.GetInt(key, 0, 0, 1);

        string message = Assert.Single(log.Entries).Message;
        Assert.DoesNotContain(message, char.IsControl);
        // The control characters appear as visible text, with capital hex digits, and the line
        // break as \n, so the key cannot start a log line of its own.
        Assert.Contains("\\u001B]0;owned\\u0007\\u001B[2J\\nWarning: forged", message);
    }
}
