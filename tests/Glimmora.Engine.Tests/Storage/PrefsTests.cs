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
        p.SetInt("a", 1);
        p.DeleteKey("never-set");
        p.Flush();
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(1L, new Prefs(store).Values["a"]);
    }

    [Fact]
    public void Failing_disk_keeps_values_and_logs_once_per_spell()
    {
        var store = new FlakyStore { Failing = true };
        var p = new Prefs(store);
        var errors = new List<string>();
        void Listener(LogLevel l, string m) { if (l == LogLevel.Error && m.Contains(FlakyStore.Message)) lock (errors) errors.Add(m); }
        var log = Log.Here;
        log.AddListener(Listener);
        try
        {
            p.SetInt("a", 1);
            for (int i = 0; i < 5; i++) p.Flush();
            Assert.True(p.IsDirty);
            Assert.Single(errors);
            store.Failing = false;
            p.Flush();
            Assert.False(p.IsDirty);
            Assert.Equal(1L, store.Saved!["a"]);
        }
        finally { log.RemoveListener(Listener); }
    }

    private sealed class FlakyStore : IPrefsStore
    {
        public const string Message = "disk full (flaky test store)";
        public bool Failing;
        public Dictionary<string, object>? Saved;
        public IReadOnlyDictionary<string, object> Load() => new Dictionary<string, object>();
        public void Save(IReadOnlyDictionary<string, object> values)
        {
            if (Failing) throw new IOException(Message);
            Saved = new Dictionary<string, object>(values);
        }
    }
}
