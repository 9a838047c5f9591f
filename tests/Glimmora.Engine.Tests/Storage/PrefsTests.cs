/*
 * Checks how Prefs keeps integers and strings, when it writes them, and what it reports when a
 * write fails. Each test builds a Prefs over a store chosen for the case: one in memory, a real
 * file in a temporary folder, or one of the two private stores below, which block or fail on
 * demand. Values pass from the setters through a flush to the store's Save, where the tests pick
 * them up. With background writes on, Save runs on another thread, so those tests synchronise with
 * it through events, polling, Flush or Dispose.
 */
using Glimmora.Engine.Storage;

namespace Glimmora.Engine.Tests.Storage;

public class PrefsTests
{
    [Fact]
    public void Defaults_keys_and_types()
    {
        var p = new Prefs(new MemoryPrefsStore());
        Assert.Equal(7, p.GetInt("missing", 7));
        Assert.Equal("dflt", p.GetString("missing", "dflt"));
        Assert.False(p.HasKey("missing"));

        p.SetInt("coins", 5);
        p.SetString("nick", "Lúa");
        Assert.True(p.HasKey("coins"));
        Assert.Equal(5, p.GetInt("coins", 7));
        // A key of the other kind reads as the default, not a crash or a conversion.
        Assert.Equal("x", p.GetString("coins", "x"));
        Assert.Equal(-1, p.GetInt("nick", -1));

        p.DeleteKey("coins");
        Assert.False(p.HasKey("coins"));
        Assert.Equal(7, p.GetInt("coins", 7));
    }

    [Fact]
    public void Writes_only_when_something_changed()
    {
        var store = new MemoryPrefsStore();
        var p = new Prefs(store);
        p.SetInt("a", 1);
        p.Flush();
        // Setting the value already held leaves nothing to write, and so does deleting a key that
        // was never set, so the second Flush adds no save.
        p.SetInt("a", 1);
        p.DeleteKey("never-set");
        p.Flush();
        Assert.Equal(1, store.SaveCount);
        // Integers are held as long, hence 1L: a boxed int 1 would not equal a boxed long 1.
        Assert.Equal(1L, new Prefs(store).Values["a"]);
    }

    [Fact]
    public void Failing_disk_keeps_values_and_logs_once_per_spell()
    {
        var store = new FlakyStore { Failing = true };
        var p = new Prefs(store);
        var errors = new List<string>();
        // Log takes listeners statically, so the filter on the store's message keeps unrelated
        // lines out of the count. The lock covers lines logged from other threads.
        void Listener(LogLevel l, string m) { if (l == LogLevel.Error && m.Contains(FlakyStore.Message)) lock (errors) errors.Add(m); }
        Log.AddListener(Listener);
        try
        {
            p.SetInt("a", 1);
            // Five failed flushes in a row make one spell: one error line, with the value still
            // held and still dirty for the next try.
            for (int i = 0; i < 5; i++) p.Flush();
            Assert.True(p.IsDirty);
            Assert.Single(errors);
            store.Failing = false;
            p.Flush();
            Assert.False(p.IsDirty);
            Assert.Equal(1L, store.Saved!["a"]);
        }
        finally { Log.RemoveListener(Listener); }
    }

    [Fact]
    public void Out_of_range_and_wrong_typed_numbers_read_as_the_default_with_one_line_and_counters_saturate()
    {
        var dir = Path.Combine(Path.GetTempPath(), "glimmora-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var lines = new List<string>();
        void Listener(LogLevel l, string m) { if (l >= LogLevel.Warning && m.Contains("preference '")) lock (lines) lines.Add(m); }
        Log.AddListener(Listener);
        try
        {
            // Gold is text, Big is 2^32 and Low is one below int.MinValue, so none of them reads
            // as an int. Plays sits at int.MaxValue and Debt one above int.MinValue, ready for the
            // saturation checks.
            File.WriteAllText(Path.Combine(dir, FilePrefsStore.DefaultFileName),
                "{\"Gold\": \"lots\", \"Big\": 4294967296, \"Low\": -2147483649, \"Plays\": 2147483647, \"Debt\": -2147483647}");
            var p = new Prefs(FilePrefsStore.InDirectory(new ManualClock(DateTime.UnixEpoch), dir));
            Assert.Equal(10, p.GetInt("Gold", 10));
            Assert.Equal(10, p.GetInt("Gold", 10));
            Assert.Equal(0, p.GetInt("Big"));
            Assert.Equal(0, p.GetInt("Low"));
            // Three lines for four reads: the second read of Gold adds none. The count matters for
            // Big too, since cutting 4294967296 down to 32 bits would also give 0.
            Assert.Equal(3, lines.Count(l => l.Contains("'Gold'") || l.Contains("'Big'") || l.Contains("'Low'")));

            // Sums stop at the ends of the int range instead of wrapping: 2147483647 + 1 stays
            // put, and -2147483647 - 5 stops at -2147483648.
            Assert.Equal(int.MaxValue, p.AddInt("Plays", 1));
            Assert.Equal(int.MinValue, p.AddInt("Debt", -5));
            p.Flush();
            var again = new Prefs(FilePrefsStore.InDirectory(new ManualClock(DateTime.UnixEpoch), dir));
            Assert.Equal(int.MaxValue, again.GetInt("Plays"));
        }
        finally
        {
            Log.RemoveListener(Listener);
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Background_writer_keeps_the_frame_off_the_disk_and_exit_writes_the_latest()
    {
        var store = new GatedStore();
        var p = new Prefs(store, backgroundWrites: true);
        p.SetInt("Gold", 1);
        p.FlushIfDirty();
        // Wait until the writer is inside Save with the value 1. Without this the later changes
        // could overtake the first write and the save count would prove nothing.
        Assert.True(store.Entered.Wait(TimeSpan.FromSeconds(5)));
        // The first write is stuck on a slow disk; the frames go on and only the last change waits.
        for (int g = 2; g <= 50; g++)
        {
            p.SetInt("Gold", g);
            p.FlushIfDirty();
        }
        // Clean here means handed over to the writer, not on disk: the first save is still
        // blocked.
        Assert.False(p.IsDirty);
        store.Release.Set();
        // Release must be set before this call, because Dispose waits for the pending write and
        // Save would otherwise stay blocked.
        p.Dispose();
        Assert.Equal(50L, store.Saved!["Gold"]);
        // One save for the stuck write, then one or two for the 49 later changes, which replace
        // each other while they wait.
        Assert.InRange(store.Saves, 2, 3);
    }

    [Fact]
    public void Background_writer_reports_a_failing_disk_once_and_retries()
    {
        var store = new FlakyStore { Failing = true };
        var p = new Prefs(store, backgroundWrites: true);
        p.SetInt("a", 1);
        p.FlushIfDirty();
        // The failure happens on the writer's thread, so poll for it, for about two seconds at
        // most (200 times 10 ms).
        for (int i = 0; i < 200 && p.SaveProblem == null; i++) { Thread.Sleep(10); p.FlushIfDirty(); }
        Assert.Equal(FlakyStore.Message, p.SaveProblem);
        store.Failing = false;
        // Even with background writes, Flush returns after the save has gone through; the next
        // lines read its outcome with no further wait.
        p.Flush();
        Assert.Null(p.SaveProblem);
        Assert.Equal(1L, store.Saved!["a"]);
        p.Dispose();
    }

    [Fact]
    public void A_folder_that_takes_no_file_stays_reported_until_a_save_goes_through()
    {
        var store = new FlakyStore { Failing = true, Unwritable = true };
        var p = new Prefs(store, backgroundWrites: true);
        // Nothing has been set or flushed yet: the problem comes from CheckWritable, asked while
        // Prefs was being constructed.
        Assert.Equal(FlakyStore.Message, p.SaveProblem);
        // Frames with nothing to write tell nothing new: the problem stands.
        for (int i = 0; i < 5; i++) p.FlushIfDirty();
        Assert.Equal(FlakyStore.Message, p.SaveProblem);
        // Unwritable stays true, so it is the successful save that clears the problem, not a
        // second look at the folder.
        store.Failing = false;
        p.SetInt("a", 1);
        p.Flush();
        Assert.Null(p.SaveProblem);
        p.Dispose();
    }

    /// <summary>A disk that holds the first write until told to go on.</summary>
    private sealed class GatedStore : IPrefsStore
    {
        /// <summary>
        /// Entered tells the test that a save has begun, and Release lets it go on. Both stay set
        /// once set, so later saves pass straight through.
        /// </summary>
        public readonly ManualResetEventSlim Entered = new(), Release = new();
        public Dictionary<string, object>? Saved;
        public int Saves;
        public IReadOnlyDictionary<string, object> Load() => new Dictionary<string, object>();
        public void Save(IReadOnlyDictionary<string, object> values)
        {
            Entered.Set();
            Release.Wait();
            // Copy the values, so that what the test inspects cannot change with the dictionary
            // passed in.
            Saved = new Dictionary<string, object>(values);
            Interlocked.Increment(ref Saves);
        }
    }

    private sealed class FlakyStore : IPrefsStore
    {
        /// <summary>
        /// Worded to be unlike other messages, because the log listener picks out its lines by this
        /// text.
        /// </summary>
        public const string Message = "disk full (flaky test store)";
        public bool Failing, Unwritable;
        public Dictionary<string, object>? Saved;
        /// <summary>
        /// GatedStore has no such method, so the interface supplies a default for stores that don't
        /// check.
        /// </summary>
        public string? CheckWritable() => Unwritable ? Message : null;
        public IReadOnlyDictionary<string, object> Load() => new Dictionary<string, object>();
        public void Save(IReadOnlyDictionary<string, object> values)
        {
            // The test thread flips this flag while the background writer may be reading it, hence
            // the volatile read.
            if (Volatile.Read(ref Failing)) throw new IOException(Message);
            Saved = new Dictionary<string, object>(values);
        }
    }
}
