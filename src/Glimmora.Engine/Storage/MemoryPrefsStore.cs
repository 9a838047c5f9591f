/*
 * Keeps the saved values in a dictionary, copying on both Load and Save so that later changes by a
 * caller never reach them.
 */
namespace Glimmora.Engine.Storage;

/// <summary>Preferences kept in memory, for tests.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private Dictionary<string, object> _saved = new();
    public int SaveCount { get; private set; }
    public IReadOnlyDictionary<string, object> Load() => new Dictionary<string, object>(_saved);
    public void Save(IReadOnlyDictionary<string, object> values) { _saved = new Dictionary<string, object>(values); SaveCount++; }
}
