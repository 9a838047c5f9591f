using System.Numerics;

namespace Glimmora.Engine.Navigation;

/// <summary>A* over a nav grid's cells (8 neighbours, no corner cutting), then string pulling.</summary>
internal sealed class GridPathfinder
{
    private static readonly (int Dx, int Dz)[] Moves = { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1) };
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly bool[] _closed;
    private readonly CellHeap _open = new();
    private readonly List<int> _cells = new();
    private readonly List<Vector3> _raw = new();
    private int _generation;
    private int _lastStart = -1, _lastGoal = -1, _lastVersion;
    private bool _lastFound;

    public GridPathfinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.Width * grid.Depth;
        _cost = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _closed = new bool[n];
    }

    public bool Find(Vector3 from, Vector3 to, List<Vector3> path, bool smooth)
    {
        var startCell = Walkable(from);
        var goalCell = Walkable(to);
        if (startCell == null || goalCell == null) return false;
        int start = Index(startCell.Value), goal = Index(goalCell.Value);
        float y = _grid.GroundY;
        // Both ends open and in sight of each other: the search and the pulling would end in this one
        // straight leg, and a follower asks every frame.
        if (smooth && _grid.IsWalkable(from) && _grid.IsWalkable(to) && _grid.HasLineOfSight(from, to))
        {
            path.Add(new Vector3(from.X, y, from.Z));
            path.Add(new Vector3(to.X, y, to.Z));
            return true;
        }
        // The cells between depend only on the two end cells and the grid: a follower asking again
        // from the same cell towards the same cell gets the last search's cells.
        // Ends in parts of the grid that do not join: no search (it would visit every cell it can reach).
        if (Region(start) != Region(goal)) return false;
        if (start != _lastStart || goal != _lastGoal || _grid.Version != _lastVersion)
        {
            _lastStart = start;
            _lastGoal = goal;
            _lastVersion = _grid.Version;
            _lastFound = Search(start, goal);
            _cells.Clear();
            if (_lastFound)
            {
                for (int c = goal; c != start; c = _parent[c]) _cells.Add(c);
                _cells.Add(start);
                _cells.Reverse();
            }
        }
        if (!_lastFound) return false;

        var end = _grid.IsWalkable(to) ? new Vector3(to.X, y, to.Z) : Center(goal);
        _raw.Clear();
        _raw.Add(new Vector3(from.X, y, from.Z));
        // Pushed into a blocked cell: step out to the nearest open one first.
        if (!_grid.IsWalkable(from)) _raw.Add(Center(start));
        for (int i = 1; i < _cells.Count - 1; i++) _raw.Add(Center(_cells[i]));
        _raw.Add(end);

        if (!smooth) { path.AddRange(_raw); return true; }
        Pull(_raw, path);
        return true;
    }

    /// <summary>Which joined part of the grid a walkable cell is in, labelled once per grid version.</summary>
    private int Region(int cell)
    {
        if (_regionVersion != _grid.Version || _region == null)
        {
            _region ??= new int[_cost.Length];
            Array.Clear(_region);
            _regionVersion = _grid.Version;
            int w = _grid.Width, label = 0;
            var queue = new Queue<int>();
            for (int seed = 0; seed < _region.Length; seed++)
            {
                if (_region[seed] != 0 || _grid.IsBlocked(seed % w, seed / w)) continue;
                _region[seed] = ++label;
                queue.Enqueue(seed);
                // Four neighbours are enough: a diagonal step needs both cells beside it open.
                while (queue.TryDequeue(out int c))
                {
                    int cx = c % w, cz = c / w;
                    for (int m = 0; m < 4; m++)
                    {
                        int nx = cx + Moves[m].Dx, nz = cz + Moves[m].Dz;
                        if (_grid.IsBlocked(nx, nz)) continue;
                        int n = nz * w + nx;
                        if (_region[n] != 0) continue;
                        _region[n] = label;
                        queue.Enqueue(n);
                    }
                }
            }
        }
        return _region[cell];
    }

    private int[]? _region;
    private int _regionVersion = -1;

    private (int X, int Z)? Walkable(Vector3 p)
    {
        var cell = _grid.CellOf(p);
        return _grid.IsBlocked(cell.X, cell.Z) ? _grid.NearestWalkableCell(p) : cell;
    }

    private int Index((int X, int Z) c) => c.Z * _grid.Width + c.X;

    private Vector3 Center(int i) => _grid.CellCenter(i % _grid.Width, i / _grid.Width);

    private bool Search(int start, int goal)
    {
        _generation++;
        _open.Clear();
        Open(start, -1, 0f, goal);
        int w = _grid.Width;
        while (_open.TryDequeue(out int cur))
        {
            if (_closed[cur]) continue;
            _closed[cur] = true;
            if (cur == goal) return true;
            int cx = cur % w, cz = cur / w;
            foreach (var (dx, dz) in Moves)
            {
                int nx = cx + dx, nz = cz + dz;
                if (_grid.IsBlocked(nx, nz)) continue;
                bool diagonal = dx != 0 && dz != 0;
                // No squeezing past a corner: both cells beside a diagonal step must be open.
                if (diagonal && (_grid.IsBlocked(cx + dx, cz) || _grid.IsBlocked(cx, cz + dz))) continue;
                int n = nz * w + nx;
                if (_stamp[n] == _generation && _closed[n]) continue;
                float g = _cost[cur] + (diagonal ? Diagonal : 1f);
                if (_stamp[n] == _generation && g >= _cost[n]) continue;
                Open(n, cur, g, goal);
            }
        }
        return false;
    }

    private void Open(int cell, int parent, float g, int goal)
    {
        _stamp[cell] = _generation;
        _closed[cell] = false;
        _cost[cell] = g;
        _parent[cell] = parent;
        int w = _grid.Width;
        int dx = Math.Abs(cell % w - goal % w), dz = Math.Abs(cell / w - goal / w);
        // Octile distance: exact on an open grid, so A* stays optimal.
        float h = Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
        _open.Enqueue(cell, g + h);
    }

    /// <summary>Keeps only the corners needed: from each kept point, jump to the furthest point still in sight.</summary>
    private void Pull(List<Vector3> raw, List<Vector3> path)
    {
        path.Add(raw[0]);
        int anchor = 0;
        while (anchor < raw.Count - 1)
        {
            int next = anchor + 1;
            for (int j = raw.Count - 1; j > anchor + 1; j--)
                if (_grid.HasLineOfSight(raw[anchor], raw[j])) { next = j; break; }
            path.Add(raw[next]);
            anchor = next;
        }
    }
}
