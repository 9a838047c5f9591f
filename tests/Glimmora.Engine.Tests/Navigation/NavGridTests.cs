using System.Numerics;
using Glimmora.Engine.Navigation;
using Glimmora.Engine.Physics;
using static Glimmora.Engine.Tests.Physics.PhysicsFixture;

namespace Glimmora.Engine.Tests.Navigation;

public class NavGridTests
{
    /// <summary>A 10 x 10 m yard with a 6 m wall across z=1, plus things that must not block: a trigger and a dynamic crate.</summary>
    internal static NavGrid Yard(EngineRuntime rt)
    {
        Ground();
        Box("wall", new Vector3(0, 1, 1), new Vector3(6, 2, 0.5f));
        Box("zone", new Vector3(-4, 1, -3), new Vector3(1, 2, 1), trigger: true);
        Box("crate", new Vector3(4, 0.5f, -3), new Vector3(1, 1, 1)).GameObject.AddComponent<Rigidbody>();
        return NavGrid.Build(rt.Physics, new Vector3(-5, 0, -5), new Vector3(5, 0, 5));
    }

    [Theory]
    [InlineData(0f, 1f, false)]      // in the wall
    [InlineData(2.9f, 1f, false)]
    [InlineData(0f, 1.8f, false)]    // within cell half + agent radius of its face
    [InlineData(0f, 2.3f, true)]
    [InlineData(3.7f, 1f, true)]     // past its end, clear of the grown edge
    [InlineData(0f, -4f, true)]      // the ground under everything blocks nothing
    [InlineData(-4f, -3f, true)]     // triggers are not obstacles
    [InlineData(4f, -3f, true)]      // nor are bodies that move
    [InlineData(6f, 0f, false)]      // off the grid
    public void Build_blocks_static_solids_grown_by_the_agent_radius(float x, float z, bool walkable)
    {
        using var rt = NewEngine();
        var grid = Yard(rt);
        Assert.Equal(20, grid.Width);
        Assert.Equal(walkable, grid.IsWalkable(new Vector3(x, 0, z)));
    }

    private static float Length(List<Vector3> path)
    {
        float sum = 0;
        for (int i = 1; i < path.Count; i++) sum += Vector3.Distance(path[i - 1], path[i]);
        return sum;
    }

    [Fact]
    public void Path_goes_around_the_wall_and_smoothing_shortens_it()
    {
        using var rt = NewEngine();
        var grid = Yard(rt);
        var from = new Vector3(0, 0, -3);
        var to = new Vector3(0, 0, 4);
        var raw = new List<Vector3>();
        var smooth = new List<Vector3>();

        Assert.True(grid.FindPath(from, to, raw, smooth: false));
        Assert.True(grid.FindPath(from, to, smooth));

        Assert.All(raw, p => Assert.True(grid.IsWalkable(p), $"raw corner {p} is blocked"));
        for (int i = 2; i < raw.Count - 1; i++)
        {
            var (ax, az) = grid.CellOf(raw[i - 1]);
            var (bx, bz) = grid.CellOf(raw[i]);
            Assert.True(Math.Abs(ax - bx) <= 1 && Math.Abs(az - bz) <= 1, "raw steps go cell to neighbour cell");
            if (ax != bx && az != bz)
                Assert.False(grid.IsBlocked(bx, az) || grid.IsBlocked(ax, bz), $"corner cut at {raw[i]}");
        }
        // Walk each smoothed segment finely: it must never touch a blocked cell.
        for (int i = 1; i < smooth.Count; i++)
            for (float t = 0; t <= 1f; t += 0.01f)
            {
                var p = Vector3.Lerp(smooth[i - 1], smooth[i], t);
                Assert.True(grid.IsWalkable(p), $"smoothed path crosses blocked cell at {p}");
            }
        Assert.Equal(from, smooth[0]);
        Assert.Equal(to, smooth[^1]);
        Assert.True(smooth.Count < raw.Count);
        Assert.True(Length(smooth) < Length(raw) - 0.2f, $"smoothed {Length(smooth)} vs raw {Length(raw)}");
        Assert.True(Length(smooth) > 7f, "a straight line would go through the wall");
    }

    // Maps: rows are z, columns x; S start, G goal, # blocked, X a blocked goal.
    [Theory]
    [InlineData("S#|#G", false, 0)]   // the only way is squeezing between two corners
    [InlineData("S.#|#.G", true, 4)]  // so it goes round them instead
    [InlineData("S..|...|..G", true, 3)]
    [InlineData("S.#G", false, 0)]
    [InlineData("S.X", true, 2)]      // a blocked goal ends at the nearest open cell
    public void FindPath_on_small_maps(string map, bool reachable, int rawCount)
    {
        var rows = map.Split('|');
        var grid = new NavGrid(Vector3.Zero, rows.Max(r => r.Length), rows.Length, 1f);
        Vector3 from = default, to = default;
        for (int z = 0; z < rows.Length; z++)
            for (int x = 0; x < rows[z].Length; x++)
            {
                char ch = rows[z][x];
                if (ch is '#' or 'X') grid.SetBlocked(x, z, true);
                if (ch == 'S') from = grid.CellCenter(x, z);
                if (ch is 'G' or 'X') to = grid.CellCenter(x, z);
            }
        var path = new List<Vector3>();
        Assert.Equal(reachable, grid.FindPath(from, to, path, smooth: false));
        Assert.Equal(rawCount, path.Count);
        if (map.Contains('X')) Assert.Equal(grid.CellCenter(1, 0), path[^1]);
    }

    // Searches are remembered per pair of end cells and the grid's parts are labelled once: a cell
    // changed after a search must be seen by the next one, from the same cells, smoothed or not.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cell_changed_after_a_search_changes_the_next_answer(bool smooth)
    {
        var grid = new NavGrid(Vector3.Zero, 5, 5, 1f);
        for (int z = 0; z < 5; z++) grid.SetBlocked(2, z, true); // a wall right across
        var from = grid.CellCenter(0, 0) + new Vector3(0.1f, 0, 0);
        var to = grid.CellCenter(4, 0);
        var path = new List<Vector3>();

        Assert.False(grid.FindPath(from, to, path, smooth));
        grid.SetBlocked(2, 2, false);
        Assert.True(grid.FindPath(from, to, path, smooth));
        Assert.True(Length(path) > 5f, "round by the gap");
        grid.SetBlocked(2, 0, false);
        Assert.True(grid.FindPath(from + new Vector3(0.1f, 0, 0), to, path, smooth));
        Assert.True(Length(path) < 4.1f, $"the way along z=0 is open now, yet the path is {Length(path)} long");
        grid.SetBlocked(2, 0, true);
        grid.SetBlocked(2, 2, true);
        Assert.False(grid.FindPath(from, to, path, smooth));
    }

    // Between cell centres on a 1 m grid; maps as above.
    [Theory]
    [InlineData("#.|.#", 1, 0, 0, 1, false)] // exactly through the corner two blocks share
    [InlineData("#.|..", 1, 0, 0, 1, false)] // one block at a corner is enough to refuse
    [InlineData("..|..", 1, 0, 0, 1, true)]
    [InlineData("...|.#.|...", 0, 1, 2, 1, false)]
    [InlineData("...|.#.|...", 0, 0, 2, 0, true)]
    [InlineData("....|....|.#..", 0, 0, 3, 2, true)] // shallow line passing above the block
    public void Line_of_sight_refuses_blocked_cells_and_corner_squeezes(string map, int ax, int az, int bx, int bz, bool expected)
    {
        var rows = map.Split('|');
        var grid = new NavGrid(Vector3.Zero, rows[0].Length, rows.Length, 1f);
        for (int z = 0; z < rows.Length; z++)
            for (int x = 0; x < rows[z].Length; x++)
                if (rows[z][x] == '#') grid.SetBlocked(x, z, true);
        Assert.Equal(expected, grid.HasLineOfSight(grid.CellCenter(ax, az), grid.CellCenter(bx, bz)));
        Assert.Equal(expected, grid.HasLineOfSight(grid.CellCenter(bx, bz), grid.CellCenter(ax, az)));
    }

    [Fact]
    public void NearestWalkable_steps_out_of_the_wall_to_the_closer_side()
    {
        using var rt = NewEngine();
        var grid = Yard(rt);
        var p = grid.NearestWalkable(new Vector3(0.1f, 0, 1.4f));
        Assert.True(grid.IsWalkable(p));
        Assert.Equal(2.25f, p.Z, 3);
        Assert.Equal(new Vector3(1, 0, 3), grid.NearestWalkable(new Vector3(1, 0, 3)));
    }
}
