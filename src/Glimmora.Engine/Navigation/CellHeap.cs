namespace Glimmora.Engine.Navigation;

/// <summary>
/// The search's open list: a four-way min-heap of cells by cost, moving nodes exactly as the
/// framework's <see cref="PriorityQueue{TElement, TPriority}"/> does (so ties come out in the same
/// order and paths stay the same), with the float comparisons written out instead of a comparer.
/// </summary>
internal sealed class CellHeap
{
    private (int Cell, float Cost)[] _nodes = new (int, float)[256];
    private int _size;

    public int Count => _size;

    public void Clear() => _size = 0;

    public void Enqueue(int cell, float cost)
    {
        if (_size == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
        var nodes = _nodes;
        int i = _size++;
        while (i > 0)
        {
            int parent = (i - 1) >> 2;
            if (!(cost < nodes[parent].Cost)) break;
            nodes[i] = nodes[parent];
            i = parent;
        }
        nodes[i] = (cell, cost);
    }

    public bool TryDequeue(out int cell)
    {
        if (_size == 0) { cell = -1; return false; }
        var nodes = _nodes;
        cell = nodes[0].Cell;
        int last = --_size;
        if (last == 0) return true;
        var node = nodes[last];
        int at = 0, size = _size, c;
        while ((c = (at << 2) + 1) < size)
        {
            int min = c;
            int end = Math.Min(c + 4, size);
            while (++c < end)
                if (nodes[c].Cost < nodes[min].Cost) min = c;
            if (node.Cost <= nodes[min].Cost) break;
            nodes[at] = nodes[min];
            at = min;
        }
        nodes[at] = node;
        return true;
    }
}
