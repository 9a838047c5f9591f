/*
 * Runs FilePrefsStore against real files in a temporary folder. Tests save with one store and load
 * with a fresh one, so the values read come from disk, and in between they damage, delete or block
 * the main file to see when the backup takes over. A save turns the previous main file into the
 * backup, so after two saves the older values sit in .bak and the newer in the main file. The
 * collected log lines matter too: several tests fix how many errors or warnings a recovery may
 * write.
 */
using System.Text;
using Glimmora.Engine.Storage;

namespace Glimmora.Engine.Tests.Storage;

public sealed class FilePrefsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own folder, clock and log
    /// lists.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmora-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// No test moves this clock, so a file kept aside is stamped 20260304-050607.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 4, 5, 6, 7));
    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Kept in a field so that Dispose can remove the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _listener;

    public FilePrefsStoreTests()
    {
        Directory.CreateDirectory(_dir);
        // Other tests log in parallel: keep only lines about our folder.
        _listener = (level, msg) =>
        {
            if (!msg.Contains(_dir)) return;
            if (level == LogLevel.Error) lock (_errors) _errors.Add(msg);
            if (level == LogLevel.Warning) lock (_warnings) _warnings.Add(msg);
        };
        Log.AddListener(_listener);
    }

    public void Dispose()
    {
        Log.RemoveListener(_listener);
        Directory.Delete(_dir, recursive: true);
    }

    private string MainPath => Path.Combine(_dir, FilePrefsStore.DefaultFileName);
    private FilePrefsStore NewStore() => FilePrefsStore.InDirectory(_clock, _dir);
    private static Dictionary<string, object> Values(params (string Key, object Value)[] kv) => kv.ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void Ints_and_any_strings_round_trip()
    {
        // The piece is seven UTF-16 units long, the emoji taking two, so the string comes to
        // 1,048,572 units, full of characters that need escaping or several bytes.
        var big = string.Concat(Enumerable.Repeat("é😀ß\"\\\n", 1024 * 1024 / 7));
        var saved = Values(("zero", 0L), ("neg", -1L), ("max", (long)int.MaxValue), ("min", (long)int.MinValue),
            ("empty", ""), ("accents", "Crème brûlée, ñandú, Ærøskøbing"), ("emoji", "👗✨🎀 👩🏽‍🎤"),
            ("escapes", "tab\t quote\" slash\\ nul\0 end"), ("clé 🔑", "key with accents and emoji"), ("big", big));
        NewStore().Save(saved);
        var loaded = NewStore().Load();
        // A dictionary promises no order, so both sides are sorted by key before they are compared
        // as sequences.
        Assert.Equal(saved.OrderBy(p => p.Key, StringComparer.Ordinal), loaded.OrderBy(p => p.Key, StringComparer.Ordinal));
        // Numbers come back boxed as long even when they would fit an int; unboxing to any other
        // type would throw.
        Assert.IsType<long>(loaded["max"]);
        Assert.Empty(_errors);
    }

    [Fact]
    public void Missing_file_is_an_empty_store_without_complaint()
    {
        Assert.Empty(NewStore().Load());
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("HalfWritten", 1L)]
    [InlineData("TempFlushed", 1L)]
    [InlineData("BackupWritten", 1L)]
    [InlineData("Replaced", 2L)]
    public void Save_killed_at_any_step_leaves_a_whole_file(string step, long expected)
    {
        NewStore().Save(Values(("coins", 1L), ("name", "old")));
        var dying = NewStore();
        var at = Enum.Parse<FilePrefsStore.SaveStep>(step);
        // Throwing from the hook stops the save at that step and leaves the files as they are at
        // that moment, much as a killed process would.
        dying.FaultHook = s => { if (s == at) throw new SimulatedKill(); };
        Assert.Throws<SimulatedKill>(() => dying.Save(Values(("coins", 2L), ("name", new string('n', 100_000)))));

        var after = NewStore().Load();
        // Up to BackupWritten the main file still holds the old save; only from Replaced on does
        // the new value count.
        Assert.Equal(expected, after["coins"]);
        Assert.Empty(_errors);
        // The leftover temp file does not get in the way of the next save.
        NewStore().Save(Values(("coins", 3L)));
        Assert.Equal(3L, NewStore().Load()["coins"]);
    }

    [Fact]
    public void Corrupt_file_is_kept_aside_and_backup_restored_with_one_log_line()
    {
        NewStore().Save(Values(("coins", 1L)));
        NewStore().Save(Values(("coins", 2L)));
        // Cut off inside a key. The main file held 2 and the backup holds 1, so loading 1 proves
        // where the value came from.
        File.WriteAllText(MainPath, "{\"coins\": 2, \"na");

        var loaded = NewStore().Load();

        Assert.Equal(1L, loaded["coins"]);
        var aside = MainPath + ".corrupt-20260304-050607";
        Assert.Equal("{\"coins\": 2, \"na", File.ReadAllText(aside));
        Assert.Single(_errors);
        // The backup was put back in place: the next start loads it quietly.
        Assert.Equal(1L, NewStore().Load()["coins"]);
        Assert.Single(_errors);
    }

    /// <summary>
    /// Each entry breaks a rule of the format: a JSON object in valid UTF-8 whose values are
    /// strings or whole numbers that fit a long. The twenty-digit number is past the long maximum
    /// of about 9.2 * 10^18.
    /// </summary>
    public static TheoryData<byte[]> Garbage => new()
    {
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("not json at all"),
        Encoding.UTF8.GetBytes("[1, 2, 3]"),
        Encoding.UTF8.GetBytes("{\"coins\": 1.5}"),
        Encoding.UTF8.GetBytes("{\"coins\": true}"),
        Encoding.UTF8.GetBytes("{\"coins\": 99999999999999999999}"),
        Encoding.UTF8.GetBytes("{\"coins\": {\"nested\": 1}}"),
        Encoding.UTF8.GetBytes("{\"coins\": null}"),
        new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' }, // broken UTF-8
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void Garbage_file_and_garbage_backup_give_an_empty_store(byte[] garbage)
    {
        File.WriteAllBytes(MainPath, garbage);
        File.WriteAllBytes(MainPath + ".bak", garbage);

        var loaded = NewStore().Load();

        Assert.Empty(loaded);
        // One error covers the whole load, although both files were unreadable.
        Assert.Single(_errors);
        Assert.True(File.Exists(MainPath + ".corrupt-20260304-050607"));
        // The main file was moved aside, not copied, and with no usable backup nothing took its
        // place.
        Assert.False(File.Exists(MainPath));
    }

    [Fact]
    public void Second_corruption_in_the_same_second_keeps_both_copies()
    {
        File.WriteAllText(MainPath, "first");
        NewStore().Load();
        // The clock stands still, so this copy wants the same name as the first and gets -1 added
        // instead of replacing it.
        File.WriteAllText(MainPath, "second");
        NewStore().Load();
        Assert.Equal("first", File.ReadAllText(MainPath + ".corrupt-20260304-050607"));
        Assert.Equal("second", File.ReadAllText(MainPath + ".corrupt-20260304-050607-1"));
    }

    [Theory]
    // A lone half of a character pair parses as JSON but is no string.
    [InlineData("{\"Gold\":5,\"Nickname\":\"\\ud800\"}")]
    [InlineData("{\"\\udc00\":5}")]
    [InlineData("{\"Gold\":5} {\"Gold\":6}")]
    public void Unreadable_text_in_a_valid_looking_save_falls_back_to_the_backup(string damaged)
    {
        NewStore().Save(Values(("Gold", 4L)));
        NewStore().Save(Values(("Gold", 5L)));
        File.WriteAllText(MainPath, damaged);

        // Getting 4 shows that the main file is rejected as a whole: a readable part such as Gold
        // = 5 is not salvaged.
        Assert.Equal(4L, NewStore().Load()["Gold"]);
        Assert.Single(_errors);
    }

    [Fact]
    public void Missing_main_file_restores_the_backup_and_keeps_it()
    {
        NewStore().Save(Values(("Gold", 1200L)));
        NewStore().Save(Values(("Gold", 1234L)));
        File.Delete(MainPath);

        Assert.Equal(1200L, NewStore().Load()["Gold"]);
        // The second start finds the restored file; the backup was not written over with nothing.
        var second = NewStore();
        Assert.Equal(1200L, second.Load()["Gold"]);
        second.Save(Values(("Gold", 1300L)));
        // Opening the .bak path as a store of its own reads the backup directly. The save moved
        // the restored 1200 there and put 1300 in the main file.
        Assert.Equal(1200L, new FilePrefsStore(MainPath + ".bak", _clock).Load()["Gold"]);
        // Restoring from the backup after a missing file is a warning, not an error, and the
        // second start adds no other.
        Assert.Single(_warnings);
        Assert.Empty(_errors);
    }

    [Fact]
    public void Main_file_that_is_a_folder_restores_the_backup_and_saving_still_works()
    {
        NewStore().Save(Values(("Gold", 7L)));
        NewStore().Save(Values(("Gold", 8L)));
        File.Delete(MainPath);
        // A folder under the main file's name can neither be read as a file nor be replaced by a
        // plain rename, so the store has to get it out of the way.
        Directory.CreateDirectory(MainPath);

        var store = NewStore();
        Assert.Equal(7L, store.Load()["Gold"]);
        store.Save(Values(("Gold", 9L)));
        // A folder turning up while the game runs does not stop the saves either.
        File.Delete(MainPath);
        Directory.CreateDirectory(MainPath);
        store.Save(Values(("Gold", 10L)));
        Assert.Equal(10L, NewStore().Load()["Gold"]);
    }

    [Fact]
    public void Byte_order_mark_is_read_not_rolled_back()
    {
        NewStore().Save(Values(("Gold", 1200L)));
        NewStore().Save(Values(("Gold", 1234L)));
        // Puts a UTF-8 byte order mark before the intact content. Loading 1200 instead of 1234
        // would mean the mark was taken for damage.
        File.WriteAllBytes(MainPath, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(MainPath)]);

        Assert.Equal(1234L, NewStore().Load()["Gold"]);
        Assert.Empty(_errors);
    }

    [Fact]
    public void File_out_of_reach_for_a_moment_is_read_again_and_never_rolled_back()
    {
        NewStore().Save(Values(("Gold", 1200L)));
        NewStore().Save(Values(("Gold", 1234L)));

        int misses = 2;
        var blinking = NewStore();
        // No wait between tries, so the test does not sleep.
        blinking.RetryPause = TimeSpan.Zero;
        // Throws while the count is 2 and then 1, and lets the third read through, so Load must
        // try at least three times.
        blinking.ReadHook = path => { if (path == MainPath && misses-- > 0) throw new IOException("Resource temporarily unavailable"); };
        Assert.Equal(1234L, blinking.Load()["Gold"]);
        Assert.Empty(_errors);

        // Out of reach for good: play from the backup, but never write over the file we could not read.
        var locked = NewStore();
        locked.RetryPause = TimeSpan.Zero;
        locked.ReadHook = path => { if (path == MainPath) throw new UnauthorizedAccessException("Access denied"); };
        Assert.Equal(1200L, locked.Load()["Gold"]);
        // A store that could not read the main file refuses to save, since it would replace newer
        // values with ones built on the backup.
        Assert.Throws<IOException>(() => locked.Save(Values(("Gold", 1L))));
        Assert.Equal(1234L, NewStore().Load()["Gold"]);
        Assert.Single(_errors);
        // Out of reach is not corrupt: the file stays where it is and is not moved aside.
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Read_only_save_does_not_make_the_backup_read_only()
    {
        NewStore().Save(Values(("Gold", 1L)));
        // On Unix a rename needs write access to the folder, not to the file, so the save below
        // can still replace this read-only one.
        File.SetUnixFileMode(MainPath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        NewStore().Save(Values(("Gold", 2L)));
        // A copy would carry 0444 over, and the next save could not open it to flush it (as any user but root).
        Assert.True(File.GetUnixFileMode(MainPath + ".bak").HasFlag(UnixFileMode.UserWrite));
        NewStore().Save(Values(("Gold", 3L)));
        Assert.Equal(3L, NewStore().Load()["Gold"]);
        Assert.Equal(2L, new FilePrefsStore(MainPath + ".bak", _clock).Load()["Gold"]);
    }

    [Fact]
    public void Failing_save_names_the_file_it_could_not_write()
    {
        NewStore().Save(Values(("Gold", 1L)));
        // A folder where the temp file goes: every save fails at that step.
        Directory.CreateDirectory(MainPath + ".tmp");
        var e = Assert.Throws<IOException>(() => NewStore().Save(Values(("Gold", 2L))));
        Assert.StartsWith($"writing {MainPath}.tmp: ", e.Message);
        // The save failed before it reached the main file, so the old value is still there.
        Assert.Equal(1L, NewStore().Load()["Gold"]);
    }

    [Fact]
    public void Oversized_save_is_refused_like_a_damaged_one()
    {
        NewStore().Save(Values(("Gold", 5L)));
        NewStore().Save(Values(("Gold", 6L)));
        // The JSON is well formed, so only its size can get it refused: the padding alone is
        // MaxBytes long, and the rest pushes it over. The block closes the writer before the load
        // opens the file.
        using (var f = new StreamWriter(MainPath))
        {
            f.Write("{\"Gold\": 6, \"pad\": \"");
            f.Write(new string('x', (int)FilePrefsStore.MaxBytes));
            f.Write("\"}");
        }

        Assert.Equal(5L, NewStore().Load()["Gold"]);
        Assert.Single(_errors);
        Assert.Contains("MB", _errors[0]);
        Assert.Throws<IOException>(() => NewStore().Save(Values(("pad", new string('x', (int)FilePrefsStore.MaxBytes)))));
    }

    [Fact]
    public void Folder_is_synced_after_the_rename()
    {
        var steps = new List<string>();
        var store = NewStore();
        // This hook only notes the step and lets the save go on, so the list shows the full order.
        // BackupWritten is reported even on a first save, when there is no older file.
        store.FaultHook = s => steps.Add(s.ToString());
        store.Save(Values(("Gold", 1L)));
        Assert.Equal(["HalfWritten", "TempFlushed", "BackupWritten", "Replaced", "FolderSynced"], steps);
        // Sync reports through its return value: null for success, something else for a missing
        // folder, with no exception.
        Assert.Null(DirectorySync.Sync(_dir));
        Assert.NotNull(DirectorySync.Sync(Path.Combine(_dir, "no-such-folder")));
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so an exception of the store's own cannot pass for the
    /// simulated kill.
    /// </summary>
    private sealed class SimulatedKill : Exception;
}
