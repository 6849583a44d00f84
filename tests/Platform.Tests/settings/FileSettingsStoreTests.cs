/*
 * Checks a settings store that keeps integers and floats in a JSON file: what survives a reopen,
 * damaged content, failed writes, locks and a second copy at work on the same file. A typical test
 * prepares the file in a temporary folder, opens a store on it, changes values, then opens another
 * store to see what really reached the disk. The shared log shows whether the user was warned, and
 * how often. Tests that need frames hand the store to a World and drive it with Step, because
 * changes made inside a frame are written at its end, while those made outside one are written at
 * once.
 */
using System.Runtime.InteropServices;
using GemFlood.Platform;
using GemFlood.Platform.Tests.core;

namespace GemFlood.Platform.Tests.settings;

/// <summary>
/// xUnit builds a new instance of this class for each test case, so the folder, log and clock below
/// start fresh for each row of a theory, and Dispose removes the folder afterwards.
/// </summary>
public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gemflood-settings-").FullName;
    private readonly Log log = new();
    /// <summary>
    /// The stopped time makes the names of files kept aside predictable: 05:06:07 UTC on 23
    /// December 2026 becomes the suffix 20261223T050607Z.
    /// </summary>
    private readonly FixedClock clock = new(new DateTimeOffset(2026, 12, 23, 5, 6, 7, TimeSpan.Zero));

    private string SettingsPath => Path.Combine(folder, "settings.json");

    /// <summary>
    /// Only the calendar time is fixed. GetTimestamp is not overridden, so intervals measured
    /// through this clock still follow the machine's timer.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    // A clock the test moves: the store's back-off waits on it, not on the machine's time.
    private sealed class ManualClock : TimeProvider
    {
        private long ticks;
        public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2026, 12, 23, 5, 6, 7, TimeSpan.Zero).AddTicks(ticks);
        /// <summary>
        /// The timestamp and the frequency below must use one unit, or elapsed times come out
        /// wrong. Both count 100-nanosecond ticks, so Advance(2) adds 20,000,000 ticks and
        /// GetElapsedTime reports two seconds.
        /// </summary>
        public override long GetTimestamp() => ticks;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public void Advance(double seconds) => ticks += TimeSpan.FromSeconds(seconds).Ticks;
    }

    /// <summary>
    /// The deletion is recursive because tests leave nested folders, lock files and files kept
    /// aside next to the settings.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A second call does not return the first store: it reads the file again, as another running
    /// copy would. The log is shared, so warnings from several opens add up within a test.
    /// </summary>
    private FileSettingsStore Open() => FileSettingsStore.Open(SettingsPath, log, clock);

    /// <summary>
    /// The query runs anew on each call and covers the whole test so far, so a later Assert.Single
    /// also proves that nothing was added since an earlier one.
    /// </summary>
    private IEnumerable<LogEntry> Warnings() => log.Entries.Where(e => e.Level == LogLevel.Warning);

    /// <summary>
    /// No Save is called here: outside a frame a stored value has to reach the file by itself, or
    /// the second store would find nothing.
    /// </summary>
    [Fact]
    public void Values_keep_their_kind_across_a_reopen()
    {
        var store = Open();
        store.SetInt("BestScore", 17);
        store.SetFloat("ScreenWidth", 540f);
        store.SetFloat("Odd", 0.1f);
        // JSON has no number literal for NaN, so this value only survives if the file carries it
        // in some other form.
        store.SetFloat("Nothing", float.NaN);
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");

        var again = Open();
        Assert.Equal(17, again.GetInt("BestScore"));
        Assert.Equal(0f, again.GetFloat("BestScore"));     // an integer is not read back as a float
        Assert.Equal(540f, again.GetFloat("ScreenWidth"));
        Assert.Equal(0, again.GetInt("ScreenWidth"));
        Assert.Equal(0.1f, again.GetFloat("Odd"));
        Assert.True(float.IsNaN(again.GetFloat("Nothing")));
        Assert.False(again.HasKey("Gone"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_missing_folder_is_created_on_the_first_write()
    {
        string nested = Path.Combine(folder, "a", "b", "settings.json");
        var store = FileSettingsStore.Open(nested, log);
        // Opening alone must not create the file; only the write on the next line does, along with
        // both missing folders.
        Assert.False(File.Exists(nested));
        store.SetInt("MasterVolume", 40);
        Assert.Equal(40, FileSettingsStore.Open(nested, log).GetInt("MasterVolume"));
    }

    /// <summary>
    /// The rows range from broken JSON to valid JSON of the wrong shape. They share one outcome:
    /// nothing is taken from the file, not even from a part that would parse.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"BestScore\":3")]                         // truncated mid-write by something else
    [InlineData("")]                                                 // empty
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]                                        // not an object
    [InlineData("{\"ints\":[]}")]
    [InlineData("{\"ints\":{\"A\":1},\"floats\":{\"A\":1.0}}")]       // one key of two kinds
    [InlineData("{\"version\":1,\"ints\":{\"\\ud800\":1}}")]            // an escape that makes no string
    [InlineData("{\"version\":\"one\"}")]
    [InlineData("{\"version\":0}")]
    public void An_unusable_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var store = Open();

        Assert.False(store.HasKey("BestScore"));
        Assert.False(store.HasKey("ScreenWidth"));
        string aside = SettingsPath + ".corrupt-20261223T050607Z";
        // The content has to survive unchanged under the new name, so that a user can still
        // recover settings from it by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        // The file was moved, not copied, which leaves the path free for the write further down.
        Assert.False(File.Exists(SettingsPath));
        var warning = Assert.Single(Warnings());
        Assert.Contains(SettingsPath, warning.Message);
        Assert.Contains(aside, warning.Message);

        // Being set aside does not make the store read-only: the next change creates a good file
        // at the old path.
        store.SetInt("BestScore", 5);
        Assert.Equal(5, Open().GetInt("BestScore"));
    }

    [Theory]
    [InlineData("ints",   "\"50\"")]                 // text for an integer
    [InlineData("ints",   "50.5")]                   // a fraction for an integer
    [InlineData("ints",   "99999999999")]            // too large for an integer
    [InlineData("ints",   "[50]")]
    [InlineData("floats", "true")]
    [InlineData("floats", "1e300")]                  // too large for a float
    public void One_value_of_the_wrong_kind_is_mended_alone_with_one_warning(string section, string value)
    {
        // These neighbours are well formed. They show that one bad entry costs only itself, unlike
        // the unusable files above, which are lost as a whole.
        string ints = "\"BestScore\":5,\"GamesPlayed\":10,\"GamesWon\":4", floats = "\"ScreenWidth\":540";
        string wrong = ",\"MusicVolume\":" + value;
        // Doubled braces are literal ones in an interpolated string. For "ints" and 50.5 the first
        // branch gives
        // {"version":1,"ints":{"BestScore":5,"GamesPlayed":10,"GamesWon":4,"MusicVolume":50.5},"floats":{"ScreenWidth":540}}.
        File.WriteAllText(SettingsPath, section == "ints"
            ? $"{{\"version\":1,\"ints\":{{{ints}{wrong}}},\"floats\":{{{floats}}}}}"
            : $"{{\"version\":1,\"ints\":{{{ints}}},\"floats\":{{{floats}{wrong}}}}}");

        var store = Open();

        // The bad value is gone by now, so this read falls back to its default of 80, and the
        // count of warnings below shows that it adds no warning of its own.
        Assert.Equal(80, store.GetInt("MusicVolume", 80, 0, 100));
        Assert.Equal(5, store.GetInt("BestScore"));
        Assert.Equal(10, store.GetInt("GamesPlayed"));
        Assert.Equal(4, store.GetInt("GamesWon"));
        Assert.Equal(540f, store.GetFloat("ScreenWidth"));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
        Assert.Contains("MusicVolume", Assert.Single(Warnings()).Message);

        store.SetInt("BestScore", 6);                      // the next write leaves the file mended
        var again = Open();
        Assert.Equal(80, again.GetInt("MusicVolume", 80, 0, 100));
        Assert.Equal(10, again.GetInt("GamesPlayed"));
        // Still the one warning from the first open: had the bad value remained in the file, the
        // second open would have added another.
        Assert.Single(Warnings());
    }

    /// <summary>
    /// The clock stands still, so both files ask for the same name. The second gets "-2" appended
    /// instead of replacing the first, which would destroy the only copy of its content.
    /// </summary>
    [Fact]
    public void A_second_unusable_file_in_the_same_second_does_not_overwrite_the_first_one_kept_aside()
    {
        File.WriteAllText(SettingsPath, "first");
        Open();
        File.WriteAllText(SettingsPath, "second");
        Open();
        Assert.Equal("first", File.ReadAllText(SettingsPath + ".corrupt-20261223T050607Z"));
        Assert.Equal("second", File.ReadAllText(SettingsPath + ".corrupt-20261223T050607Z-2"));
    }

    [Fact]
    public void An_unknown_entry_beside_the_known_ones_is_ignored()
    {
        // The unknown "extra" entry must not count as damage, and the text "Infinity" is a legal
        // float here although other text in a section is mended away.
        File.WriteAllText(SettingsPath, "{\"version\":1,\"extra\":[1],\"ints\":{\"BestScore\":4},\"floats\":{\"ScreenWidth\":\"Infinity\"}}");
        var store = Open();
        Assert.Equal(4, store.GetInt("BestScore"));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("ScreenWidth"));
        Assert.Empty(log.Entries);
    }

    // Tests run as root, where file permissions do not stop writes; a folder whose parent is a regular file can never
    // be created, whoever asks.
    [Fact]
    public void An_unwritable_folder_keeps_values_in_memory_with_one_warning()
    {
        string blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        string path = Path.Combine(blocker, "gemflood", "settings.json");

        // The open itself must not throw. The game goes on with values in memory, and the failure
        // is reported only through the log and HasUnsavedChanges.
        var store = FileSettingsStore.Open(path, log);
        store.SetInt("BestScore", 8);
        store.SetInt("MasterVolume", 0);
        store.SetFloat("ScreenWidth", 540f);
        store.Save();

        Assert.Equal(8, store.GetInt("BestScore"));
        Assert.Equal(0, store.GetInt("MasterVolume"));
        Assert.True(store.HasUnsavedChanges);
        // Three changes and an explicit save all fail for the same reason, yet the user is told
        // once.
        var warning = Assert.Single(Warnings());
        Assert.Contains(path, warning.Message);
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_crash_is_ignored_and_cleaned_up()
    {
        Open().SetInt("BestScore", 12);
        // The name follows the pattern of the settings path, a number and ".tmp". No lock is held
        // here, so the opening store may take the file for abandoned and delete it.
        string leftover = SettingsPath + ".4242.tmp";
        File.WriteAllText(leftover, "{\"ints\":{\"BestSc");

        var store = Open();

        Assert.Equal(12, store.GetInt("BestScore"));
        Assert.False(File.Exists(leftover));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_loses_nothing_stored_before()
    {
        var store = Open();
        store.SetInt("BestScore", 12);
        store.SetInt("MasterVolume", 40);
        // The hook runs when the temporary file is written but has not yet replaced the settings
        // file. Throwing there stands for a crash at the worst moment: the old file must still be
        // whole.
        store.BeforeReplace = () => throw new IOException("power lost");

        store.SetInt("BestScore", 30);

        // A separate store is needed to see the disk, since the first one already holds 30 in
        // memory.
        var reopened = Open();
        Assert.Equal(12, reopened.GetInt("BestScore"));
        Assert.Equal(40, reopened.GetInt("MasterVolume"));
        Assert.Single(Warnings());
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));    // the half-done temporary file is gone

        store.BeforeReplace = null;
        // No value changes here. The save has something to write only because the failed change
        // was remembered as unsaved.
        store.Save();                                 // the next write catches up
        Assert.Equal(30, Open().GetInt("BestScore"));
    }

    [Fact]
    public void Storing_an_unchanged_value_does_not_rewrite_the_file()
    {
        var store = Open();
        store.SetInt("BestScore", 3);
        int writes = 0;
        // The hook runs once for each replacement of the file, which makes it a counter of real
        // writes.
        store.BeforeReplace = () => writes++;
        store.SetInt("BestScore", 3);
        // Deleting a key that does not exist changes nothing either, so it must not cost a write.
        store.DeleteKey("Absent");
        Assert.Equal(0, writes);
        store.SetFloat("BestScore", 3f);              // same number, other kind: a real change
        Assert.Equal(1, writes);
    }

    [Theory]
    [InlineData("larger than the cap")]
    [InlineData("not UTF-8")]
    public void A_file_that_is_too_large_or_not_text_is_kept_aside_unread(string kind)
    {
        // The byte 0xFF cannot occur in UTF-8. The other content is valid JSON padded with spaces
        // to 11 bytes over the cap, so its size is the only reason to refuse it.
        byte[] content = kind == "not UTF-8"
            ? [(byte)'{', 0xFF, 0xFE, (byte)'}']
            : System.Text.Encoding.ASCII.GetBytes("{\"ints\":{}}" + new string(' ', FileSettingsStore.MAX_BYTES));
        File.WriteAllBytes(SettingsPath, content);

        var store = Open();

        Assert.False(store.HasKey("BestScore"));
        Assert.Equal(content, File.ReadAllBytes(SettingsPath + ".corrupt-20261223T050607Z"));
        Assert.Contains(SettingsPath, Assert.Single(Warnings()).Message);
    }

    /// <summary>
    /// The base library has no call that makes a named pipe, so the C library's is used. It returns
    /// 0 on success, which the test asserts before going on.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    // A pipe would block the read for ever and a device never ends; neither may be renamed aside or replaced either,
    // which for /dev/null would take it from every program on the machine.
    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    public async Task A_path_that_is_no_regular_file_is_neither_read_nor_replaced(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        switch (kind)
        {
            // The mode is octal: "600" in base 8 is 384, read and write for the owner alone.
            case "named pipe": Assert.Equal(0, mkfifo(SettingsPath, Convert.ToUInt32("600", 8))); break;
            case "link to /dev/zero": File.CreateSymbolicLink(SettingsPath, "/dev/zero"); break;
            default: Directory.CreateDirectory(SettingsPath); break;
        }
        // Recorded before the store opens, so the comparison at the end shows that the pipe, link
        // or folder was not swapped for a regular file.
        var before = SmallFile.KindOf(SettingsPath);

        // The open runs on a pool thread because a blocked read cannot be cancelled. WaitAsync
        // gives up after twenty seconds and fails the test instead of hanging the whole run.
        var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(20));    // a blocked open times out
        store.SetInt("BestScore", 4);
        store.Save();

        Assert.Equal(4, store.GetInt("BestScore"));
        // Read-only concerns the file alone: the value set above is still served from memory.
        Assert.True(store.IsReadOnly);
        Assert.Equal(before, SmallFile.KindOf(SettingsPath));
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
        Assert.Contains(SettingsPath, Assert.Single(Warnings()).Message);
    }

    /// <summary>
    /// In the first row the known section is still readable, so the score is 7. In the second
    /// "ints" is an array, so nothing can be read and the score is 0, but the file is not treated
    /// as corrupt.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":99,\"ints\":{\"BestScore\":7},\"colours\":{\"gem\":\"#fff\"}}", 7)]
    [InlineData("{\"version\":99,\"ints\":[\"a new layout\"]}",                              0)]
    public void A_file_of_a_newer_format_is_read_as_far_as_known_and_never_rewritten(string newer, int bestScore)
    {
        File.WriteAllText(SettingsPath, newer);

        var store = Open();
        Assert.Equal(bestScore, store.GetInt("BestScore"));
        store.SetInt("BestScore", 9);
        store.Save();

        Assert.Equal(9, store.GetInt("BestScore"));
        // The text must be identical, because a rewrite would drop what this version does not
        // know, such as "colours".
        Assert.Equal(newer, File.ReadAllText(SettingsPath));
        Assert.True(store.IsReadOnly);
        Assert.Contains("newer version", Assert.Single(Warnings()).Message);
    }

    [Fact]
    public void Two_copies_on_one_file_keep_each_others_changes()
    {
        Open().SetInt("MusicVolume", 80);
        // Both copies load MusicVolume 80 and nothing else. If a write put down a copy's whole
        // view, the second would wipe MasterVolume and the first would bring MusicVolume back;
        // only the changes themselves may be applied to the file.
        var first = Open();
        var second = Open();

        first.SetInt("MasterVolume", 0);                 // one copy mutes...
        second.SetInt("BestScore", 12);                  // ...the other, which still thinks it is loud, scores
        second.DeleteKey("MusicVolume");
        first.SetFloat("ScreenWidth", 540f);

        var third = Open();
        Assert.Equal(0, third.GetInt("MasterVolume"));
        Assert.Equal(12, third.GetInt("BestScore"));
        Assert.False(third.HasKey("MusicVolume"));
        Assert.Equal(540f, third.GetFloat("ScreenWidth"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The record is written as relative edits, not as totals worked out here, so they can be
    /// applied to whatever another copy has stored meanwhile. The order matters: the best streak is
    /// compared with the current one only after that has been raised.
    /// </summary>
    private static void Win(SettingsStore store)
    {
        store.Edit(SettingsEdit.Add("GamesPlayed", 1));
        store.Edit(SettingsEdit.Add("GamesWon", 1));
        store.Edit(SettingsEdit.Add("CurrentStreak", 1));
        store.Edit(SettingsEdit.AtLeastKey("BestStreak", "CurrentStreak"));
    }

    private static void Lose(SettingsStore store)
    {
        store.Edit(SettingsEdit.Add("GamesPlayed", 1));
        // The zero has to reach the file even if this copy already holds 0, since another copy may
        // have raised the streak there.
        store.Edit(SettingsEdit.Set("CurrentStreak", 0));
    }

    [Fact]
    public void Two_copies_that_both_finish_games_end_with_the_sum_of_their_records()
    {
        var first = Open();
        var second = Open();                             // both start from no record at all

        // Played, won, current and best streak run in the file as follows: two wins give 2, 2, 2,
        // 2; the loss 3, 2, 0, 2; the next win 4, 3, 1, 2; the last 5, 4, 2, 2. Had the first copy
        // trusted its own memory, its third win would have made a streak of 3.
        Win(first);
        Win(first);
        Lose(second);                                    // its own streak is 0 already: the file's is not
        Win(first);                                      // a new streak, whatever this copy last saw
        Win(second);

        var third = Open();
        Assert.Equal(5, third.GetInt("GamesPlayed"));
        Assert.Equal(4, third.GetInt("GamesWon"));
        Assert.Equal(2, third.GetInt("CurrentStreak"));
        Assert.Equal(2, third.GetInt("BestStreak"));
        Assert.Equal(5, second.GetInt("GamesPlayed"));   // each copy holds what the file holds after its write
        Assert.Equal(2, second.GetInt("CurrentStreak"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_lock_held_elsewhere_never_stalls_a_frame_and_the_changes_wait_for_it()
    {
        // This hides the field of the same name: the fixed clock would never let the back-off run
        // out.
        var clock = new ManualClock();
        var store = FileSettingsStore.Open(SettingsPath, log, clock);
        var world = new World(settings: store);
        int writes = 0;
        store.BeforeReplace = () => writes++;
        bool won = false;
        world.CreateObject("game").AddComponent<HookRecorder>().onFrame = _ =>
        {
            // The hook runs in each frame, but the win must be recorded once, so that a single
            // pending change waits for the lock.
            if (!won)
            {
                won = true;
                Win(store);
                store.Save();
            }
        };
        var slowest = TimeSpan.Zero;

        using (new FileStream(SettingsPath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            for (int frame = 0; frame < 600; frame++)    // ten seconds of play
            {
                // The stopwatch measures real time, while the store sees only the manual clock, so
                // a wait for the lock inside Step shows up as a slow frame.
                var watch = System.Diagnostics.Stopwatch.StartNew();
                world.Step();
                slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, watch.Elapsed.Ticks));
                clock.Advance(1.0 / 60);
            }
            Assert.Equal(0, writes);
            Assert.True(store.HasUnsavedChanges);
            // The win counts in memory at once, even though nothing has been written.
            Assert.Equal(1, store.GetInt("GamesWon"));
        }
        Assert.True(slowest < TimeSpan.FromMilliseconds(50), $"the slowest frame took {slowest.TotalMilliseconds} ms");

        // Five more seconds on the manual clock give the back-off time to end, now that the lock
        // is free.
        for (int frame = 0; frame < 300; frame++)
        {
            world.Step();
            clock.Advance(1.0 / 60);
        }
        // The four edits of the win arrive together in one write, not one by one.
        Assert.Equal(1, writes);
        Assert.Equal(1, Open().GetInt("GamesWon"));
        Assert.Contains(".lock", Assert.Single(Warnings()).Message);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("again", StringComparison.Ordinal));
    }

    // The same with another process holding the lock, as the flock tool holds it: the lock is the system's, not this
    // process's idea of one.
    [Fact]
    public void A_lock_another_process_holds_stalls_no_frame_either()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/flock"))
        {
            return;
        }

        var store = Open();
        var world = new World(settings: store);
        // The tool takes an exclusive lock on the file, runs sleep for a second and a half, and
        // releases the lock when that ends.
        var start = new System.Diagnostics.ProcessStartInfo("/usr/bin/flock", ["-x", SettingsPath + ".lock", "sleep", "1.5"]);
        using var holder = System.Diagnostics.Process.Start(start)!;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(SettingsPath + ".lock") && waited.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Yield();
        }

        bool stored = false;
        world.CreateObject("game").AddComponent<HookRecorder>().onFrame = _ =>
        {
            if (!stored)
            {
                stored = true;
                store.SetInt("GamesPlayed", 1);
            }
        };
        var slowest = TimeSpan.Zero;
        bool heldBack = false;
        while (!holder.HasExited)
        {
            var frame = System.Diagnostics.Stopwatch.StartNew();
            world.Step();
            slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, frame.Elapsed.Ticks));
            // Nothing is judged in the first half second, which leaves the tool time to take its
            // lock. The second look at HasExited keeps out a holder that ended during the frame.
            if (waited.Elapsed > TimeSpan.FromSeconds(0.5) && !holder.HasExited)
            {
                heldBack |= store.HasUnsavedChanges;
            }
        }

        Assert.True(slowest < TimeSpan.FromMilliseconds(50), $"the slowest frame took {slowest.TotalMilliseconds} ms");
        Assert.True(heldBack, "the change was written while the other process held the lock");
        // The holder has exited by now, and this save runs outside a frame, so the change must be
        // on disk before the next line reads it.
        store.Save(TimeSpan.FromSeconds(2));
        Assert.Equal(1, Open().GetInt("GamesPlayed"));
    }

    [Fact]
    public void A_failing_save_backs_off_warns_once_an_outage_and_catches_up_when_it_can()
    {
        var clock = new ManualClock();
        var store = FileSettingsStore.Open(SettingsPath, log, clock);
        var world = new World(settings: store);
        int tries = 0;
        bool full = true;
        store.BeforeReplace = () =>
        {
            // Counted before the throw, so failed attempts are included.
            tries++;
            if (full)
            {
                throw new IOException("No space left on device");
            }
        };
        int score = 1;
        // The lambda reads the variable when it runs, so changing score later changes what is
        // stored. While it stays the same, further frames store nothing new, and further attempts
        // come from the pending change.
        world.CreateObject("game").AddComponent<HookRecorder>().onFrame = _ => store.SetInt("BestScore", score);
        void Play(double seconds)
        {
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                world.Step();
                clock.Advance(1.0 / 60);
            }
        }

        Play(1);
        // Sixty frames pass: at least two attempts show that the store retries, at most six that
        // it waits in between.
        Assert.InRange(tries, 2, 6);                     // not one a frame
        var warning = Assert.Single(Warnings());
        Assert.Contains("saved once the file can be written again", warning.Message);

        full = false;
        Play(5);
        Assert.Equal(1, Open().GetInt("BestScore"));
        Assert.False(store.HasUnsavedChanges);

        // The disk is full again before the score changes, so the first write of the new value
        // already fails.
        full = true;                                     // a second outage, later: said again
        score = 2;
        Play(1);
        Assert.Equal(2, Warnings().Count());
    }

    [Fact]
    public void A_starting_copy_leaves_alone_the_temporary_file_of_a_copy_that_is_writing()
    {
        Open().SetInt("BestScore", 12);
        string writing = SettingsPath + ".4242.tmp";
        File.WriteAllText(writing, "{\"ints\":{\"BestSc");

        // The other copy holds the lock while its temporary file is being written.
        using (new FileStream(SettingsPath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // Reading does not need the lock: the open succeeds while it is held, takes the value
            // from the settings file and leaves the cleaning up for another time.
            Assert.Equal(12, Open().GetInt("BestScore"));
            Assert.True(File.Exists(writing));
        }
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_frame_writes_what_it_changed_once_at_its_end()
    {
        var store = Open();
        var world = new World(settings: store);
        int writes = 0;
        store.BeforeReplace = () => writes++;
        int width = 540;
        world.CreateObject("resizer").AddComponent<HookRecorder>().onFrame = _ =>
        {
            // A resize stores two values, and a careful caller asks for a save as well.
            store.SetFloat("ScreenWidth", width);
            store.SetFloat("ScreenHeight", width * 2);
            store.Save();
            // Even the explicit save is put off while the frame is running.
            Assert.Equal(0, writes);
        };

        for (int i = 0; i < 200; i++)
        {
            width++;
            world.Step();
        }
        // One write a frame, although each frame stores two values and asks for a save.
        Assert.Equal(200, writes);
        world.Step(10);                                   // the same values again: nothing is written
        Assert.Equal(200, writes);

        Assert.Equal(740f, Open().GetFloat("ScreenWidth"));
        store.SetInt("BestScore", 3);                     // outside a frame, at once
        Assert.Equal(201, writes);
    }

    [Theory]
    //          system               XDG_CONFIG_HOME  HOME         APPDATA        expected
    [InlineData(PlatformID.Unix,     "/xdg",          "/home/ann", null,          "/xdg/gemflood/settings.json")]
    [InlineData(PlatformID.Unix,     "",              "/home/ann", null,          "/home/ann/.config/gemflood/settings.json")]
    [InlineData(PlatformID.Unix,     null,            "/home/ann", null,          "/home/ann/.config/gemflood/settings.json")]
    [InlineData(PlatformID.Unix,     "relative/dir",  "/home/ann", null,          "/home/ann/.config/gemflood/settings.json")]   // not absolute: ignored
    [InlineData(PlatformID.Unix,     null,            "ann",       null,          null)]                                         // nor is a relative HOME
    [InlineData(PlatformID.Unix,     "relative/dir",  "",          null,          null)]
    [InlineData(PlatformID.MacOSX,   null,            "/Users/ann", null,         "/Users/ann/.config/gemflood/settings.json")]
    [InlineData(PlatformID.Win32NT,  null,            null,        "/appdata",    "/appdata/gemflood/settings.json")]
    [InlineData(PlatformID.Win32NT,  "/xdg",          "/home/ann", "/appdata",    "/appdata/gemflood/settings.json")]            // a developer tool's XDG_CONFIG_HOME moves nothing
    [InlineData(PlatformID.Win32NT,  "/xdg",          "/home/ann", "appdata",     null)]                                         // nor does HOME stand in for APPDATA
    public void The_default_path_follows_the_configuration_folder_convention_of_the_system(PlatformID system, string? xdg, string? home, string? appData, string? expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return;   // the rows' absolute paths are written the Unix way
        }

        // The variables come from a lambda and the system from a parameter, so the test machine's
        // own environment has no influence and Windows rows can run on Linux.
        string? path = SettingsStore.DefaultPath("gemflood", name => name switch { "XDG_CONFIG_HOME" => xdg, "HOME" => home, "APPDATA" => appData, _ => null }, system);
        Assert.Equal(expected, path);
    }
}
