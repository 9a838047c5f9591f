using System.Collections.Concurrent;

namespace Glimmora.Engine;

/// <summary>
/// Values made once per key and shared, safe from any thread. The maker runs under no lock of the
/// cache, so makers may use other caches in any order without a deadlock; two threads asking for
/// the same key wait for the one value. A maker that throws leaves no entry behind.
/// </summary>
public sealed class OnceCache<TKey, TValue> where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<TValue>> _items;

    public OnceCache(IEqualityComparer<TKey>? comparer = null) { _items = new ConcurrentDictionary<TKey, Lazy<TValue>>(comparer); }

    public int Count => _items.Count;

    public TValue Get(TKey key, Func<TValue> make)
    {
        var lazy = _items.GetOrAdd(key, static (_, m) => new Lazy<TValue>(m, LazyThreadSafetyMode.ExecutionAndPublication), make);
        try
        {
            return lazy.Value;
        }
        catch
        {
            _items.TryRemove(new KeyValuePair<TKey, Lazy<TValue>>(key, lazy));
            throw;
        }
    }

    /// <summary>The value of a key already made (or being made: then it waits for it).</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        if (_items.TryGetValue(key, out var lazy))
        {
            value = lazy.Value;
            return true;
        }
        value = default!;
        return false;
    }
}
