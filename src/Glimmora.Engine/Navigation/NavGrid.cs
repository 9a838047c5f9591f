using System.Numerics;
using Glimmora.Engine.Physics;

namespace Glimmora.Engine.Navigation;

/// <summary>
/// Walkable cells over the ground plane (x/z), built from the static solid colliders, with A* paths
/// smoothed by line of sight. Obstacles are already grown by the agent radius, so a path through
/// walkable cells keeps an agent clear of walls.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] _blocked;
    private readonly GridPathfinder _finder;

    /// <summary>An open grid of width x depth cells starting at <paramref name="min"/> (x/z).</summary>
    public NavGrid(Vector3 min, int width, int depth, float cellSize, float groundY = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(cellSize, 0f);
        Min = new Vector3(min.X, groundY, min.Z);
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        GroundY = groundY;
        _blocked = new bool[width * depth];
        _finder = new GridPathfinder(this);
    }

    public Vector3 Min { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public float GroundY { get; }

    /// <summary>
    /// Builds a grid over [min, max]: a cell is blocked when a box of its size, grown by the agent
    /// radius, from groundY+0.2 up to groundY+agentHeight touches a static solid collider in the mask.
    /// </summary>
    public static NavGrid Build(PhysicsWorld world, Vector3 min, Vector3 max, float cellSize = 0.5f, float agentRadius = 0.4f,
        int obstacleMask = -1, float groundY = 0f, float agentHeight = 1.8f)
    {
        int w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize - 1e-4f));
        int d = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize - 1e-4f));
        var grid = new NavGrid(min, w, d, cellSize, groundY);
        // Start above the floor so the ground itself blocks nothing.
        float bottom = groundY + 0.2f;
        float top = MathF.Max(groundY + agentHeight, bottom + 0.01f);
        var half = new Vector3(cellSize * 0.5f + agentRadius, (top - bottom) * 0.5f, cellSize * 0.5f + agentRadius);
        var hits = new List<Collider>();
        world.SyncTransforms();
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                var c = grid.CellCenter(x, z);
                hits.Clear();
                world.OverlapBox(new Vector3(c.X, (bottom + top) * 0.5f, c.Z), half, Quaternion.Identity, hits, obstacleMask, includeTriggers: false, staticOnly: true);
                grid._blocked[z * w + x] = hits.Count > 0;
            }
        return grid;
    }

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsBlocked(int x, int z) => !InBounds(x, z) || _blocked[z * Width + x];

    public void SetBlocked(int x, int z, bool blocked)
    {
        if (!InBounds(x, z)) throw new ArgumentOutOfRangeException(nameof(x), "cell outside the grid");
        if (_blocked[z * Width + x] == blocked) return;
        _blocked[z * Width + x] = blocked;
        Version++;
    }

    /// <summary>Goes up whenever a cell changes, so remembered searches know they are stale.</summary>
    internal int Version { get; private set; }

    /// <summary>The cell holding a point (may be outside the grid).</summary>
    public (int X, int Z) CellOf(Vector3 p)
        => ((int)MathF.Floor((p.X - Min.X) / CellSize), (int)MathF.Floor((p.Z - Min.Z) / CellSize));

    public Vector3 CellCenter(int x, int z) => new(Min.X + (x + 0.5f) * CellSize, GroundY, Min.Z + (z + 0.5f) * CellSize);

    /// <summary>True when the point's cell is inside the grid and not blocked.</summary>
    public bool IsWalkable(Vector3 p)
    {
        var (x, z) = CellOf(p);
        return !IsBlocked(x, z);
    }

    /// <summary>The point itself when walkable, else the centre of the nearest walkable cell (keeping y); the point when nothing is walkable.</summary>
    public Vector3 NearestWalkable(Vector3 p)
    {
        if (IsWalkable(p)) return p;
        var cell = NearestWalkableCell(p);
        if (cell == null) return p;
        var c = CellCenter(cell.Value.X, cell.Value.Z);
        return new Vector3(c.X, p.Y, c.Z);
    }

    internal (int X, int Z)? NearestWalkableCell(Vector3 p)
    {
        var (px, pz) = CellOf(p);
        int cx = Math.Clamp(px, 0, Width - 1), cz = Math.Clamp(pz, 0, Depth - 1);
        (int, int)? best = null;
        float bestD = float.MaxValue;
        int maxRing = Math.Max(Width, Depth);
        for (int r = 0; r <= maxRing; r++)
        {
            // Rings grow by one cell; once a hit is nearer than the ring itself nothing further can win.
            if (best != null && (r - 1) * CellSize > MathF.Sqrt(bestD)) break;
            for (int z = cz - r; z <= cz + r; z++)
                for (int x = cx - r; x <= cx + r; x++)
                {
                    if (Math.Abs(x - cx) != r && Math.Abs(z - cz) != r) continue;
                    if (IsBlocked(x, z)) continue;
                    var c = CellCenter(x, z);
                    float dx = c.X - p.X, dz = c.Z - p.Z, d = dx * dx + dz * dz;
                    if (d < bestD) { bestD = d; best = (x, z); }
                }
        }
        return best;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with corners from <paramref name="from"/> towards <paramref name="to"/>
    /// (at ground height). A blocked end is moved to the nearest walkable cell. False when no path exists.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path) => FindPath(from, to, path, smooth: true);

    /// <summary>As <see cref="FindPath(Vector3, Vector3, List{Vector3})"/>; without smoothing the path visits every cell centre.</summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path, bool smooth)
    {
        path.Clear();
        return _finder.Find(from, to, path, smooth);
    }

    /// <summary>True when the straight segment (x/z) crosses only walkable cells, never squeezing between two diagonal blocks.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        float ax = (a.X - Min.X) / CellSize, az = (a.Z - Min.Z) / CellSize;
        float bx = (b.X - Min.X) / CellSize, bz = (b.Z - Min.Z) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (IsBlocked(x, z)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tdx = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tmx = sx > 0 ? (x + 1 - ax) * tdx : sx < 0 ? (ax - x) * tdx : float.PositiveInfinity;
        float tmz = sz > 0 ? (z + 1 - az) * tdz : sz < 0 ? (az - z) * tdz : float.PositiveInfinity;
        int guard = Width + Depth + 4;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            // Rounding can leave us a hair short of the end cell: the segment is over.
            if (MathF.Min(tmx, tmz) > 1f + 1e-5f) break;
            if (MathF.Abs(tmx - tmz) < 1e-5f)
            {
                // Through a corner: both side cells must be open, as with diagonal moves.
                if (IsBlocked(x + sx, z) || IsBlocked(x, z + sz)) return false;
                x += sx; z += sz; tmx += tdx; tmz += tdz;
            }
            else if (tmx < tmz) { x += sx; tmx += tdx; }
            else { z += sz; tmz += tdz; }
            if (IsBlocked(x, z)) return false;
        }
        return true;
    }
}
