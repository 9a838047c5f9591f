namespace Glimmora.Engine;

/// <summary>
/// A reused copy of a list to walk while the list may change under the walk (callbacks that
/// register or drop items), without a new array every frame. Not re-entrant: one walk at a time.
/// </summary>
internal sealed class ListSnapshot<T> where T : class
{
    private T[] _items = [];
    private int _count;

    public ReadOnlySpan<T> Take(List<T> list)
    {
        Release();
        if (_items.Length < list.Count) _items = new T[Math.Max(list.Count, _items.Length * 2)];
        list.CopyTo(_items);
        _count = list.Count;
        return _items.AsSpan(0, _count);
    }

    /// <summary>Lets go of the items so the copy keeps nothing alive.</summary>
    public void Release()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
    }
}
