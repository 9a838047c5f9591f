using System.Text;
using Glimmora.Engine.Storage;

namespace Glimmora.Engine.Tests.Storage;

public sealed class FilePrefsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmora-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 4, 5, 6, 7));
    private readonly List<string> _errors = new();
    private readonly Action<LogLevel, string> _listener;
    private readonly RuntimeLog _log;

    public FilePrefsStoreTests()
    {
        Directory.CreateDirectory(_dir);
        // Other tests log in parallel: keep only lines about our folder.
        _listener = (level, msg) => { if (level == LogLevel.Error && msg.Contains(_dir)) lock (_errors) _errors.Add(msg); };
        _log = Log.Here;
        _log.AddListener(_listener);
    }

    public void Dispose()
    {
        _log.RemoveListener(_listener);
        Directory.Delete(_dir, recursive: true);
    }

    private string MainPath => Path.Combine(_dir, FilePrefsStore.DefaultFileName);
    private FilePrefsStore NewStore() => FilePrefsStore.InDirectory(_clock, _dir);
    private static Dictionary<string, object> Values(params (string Key, object Value)[] kv) => kv.ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void Ints_and_any_strings_round_trip()
    {
        var big = string.Concat(Enumerable.Repeat("é😀ß\"\\\n", 1024 * 1024 / 7));
        var saved = Values(("zero", 0L), ("neg", -1L), ("max", (long)int.MaxValue), ("min", (long)int.MinValue),
            ("empty", ""), ("accents", "Crème brûlée, ñandú, Ærøskøbing"), ("emoji", "👗✨🎀 👩🏽‍🎤"),
            ("escapes", "tab\t quote\" slash\\ nul\0 end"), ("clé 🔑", "key with accents and emoji"), ("big", big));
        NewStore().Save(saved);
        var loaded = NewStore().Load();
        Assert.Equal(saved.OrderBy(p => p.Key, StringComparer.Ordinal), loaded.OrderBy(p => p.Key, StringComparer.Ordinal));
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
        dying.FaultHook = s => { if (s == at) throw new SimulatedKill(); };
        Assert.Throws<SimulatedKill>(() => dying.Save(Values(("coins", 2L), ("name", new string('n', 100_000)))));

        var after = NewStore().Load();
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
        Assert.Single(_errors);
        Assert.True(File.Exists(MainPath + ".corrupt-20260304-050607"));
        Assert.False(File.Exists(MainPath));
    }

    [Fact]
    public void Second_corruption_in_the_same_second_keeps_both_copies()
    {
        File.WriteAllText(MainPath, "first");
        NewStore().Load();
        File.WriteAllText(MainPath, "second");
        NewStore().Load();
        Assert.Equal("first", File.ReadAllText(MainPath + ".corrupt-20260304-050607"));
        Assert.Equal("second", File.ReadAllText(MainPath + ".corrupt-20260304-050607-1"));
    }

    private sealed class SimulatedKill : Exception;
}
