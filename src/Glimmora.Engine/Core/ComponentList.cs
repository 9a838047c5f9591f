using System.Collections;

namespace Glimmora.Engine;

/// <summary>
/// A game object's components, read-only. <c>foreach</c> over it walks the list itself with no
/// enumerator on the heap: UI and physics walk every object up a hierarchy, every frame.
/// </summary>
public readonly struct ComponentList : IReadOnlyList<Component>
{
    private readonly List<Component> _list;

    internal ComponentList(List<Component> list) { _list = list; }

    public int Count => _list.Count;
    public Component this[int index] => _list[index];

    public List<Component>.Enumerator GetEnumerator() => _list.GetEnumerator();
    IEnumerator<Component> IEnumerable<Component>.GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
