/*
 * Checks that the city map can be played: players and contestants can reach what they need,
 * nothing is built into a wall, coins lie in the open and walls block the right views. The tests
 * query the nav grid and the physics world of a runtime shared through MapFixture. One test adds
 * temporary booths to that world and has to remove them again before another test reads it.
 */
using System.Numerics;
using Glimmora.Engine.Physics;
using static Glimmora.Game.Tests.Map.CityMapAnchorTests;

namespace Glimmora.Game.Tests.Map;

public class CityMapReachTests : IClassFixture<MapFixture>
{
    private readonly MapFixture _f;

    public CityMapReachTests(MapFixture f)
    {
        _f = f;
        f.Runtime.MakeCurrent();
    }

    private CityMap Map => _f.Map;
    private PhysicsWorld World => _f.Runtime.Physics;

    /// <summary>
    /// A booth or chair fills its own position, so the goal is a point in front of it on its
    /// approach side, 1.6 units out for booths and 1.8 for chairs.
    /// </summary>
    [Fact]
    public void The_nav_grid_leads_from_the_spawn_to_every_booth_chair_waypoint_and_spawn()
    {
        // One list serves all searches; FindPath fills it, and its last point is read before the
        // next search.
        var path = new List<Vector3>();
        var from = Map.PlayerSpawn.Position;
        var goals = new List<(string What, Vector3 Where)>();
        foreach (var s in Map.Stands)
            for (int j = 0; j < s.Count; j++)
                goals.Add(($"{s.Transform.GameObject.Name} booth {j}", s.BoothPosition(j) + Dir(s.CanMoves[0]) * 1.6f));
        foreach (var c in Map.Chairs) goals.Add(($"chair {c.Index}", c.Position + Dir(c.CanMove) * 1.8f));
        goals.AddRange(Map.Waypoints.Select((w, i) => ($"waypoint {i}", w)));
        goals.AddRange(Map.ContestantSpawns.Select((s, i) => ($"contestant spawn {i}", s.Position)));
        goals.Add(("door", Map.GuideTargets["CityTutorial"]));
        foreach (var (what, where) in goals)
        {
            Assert.True(Map.NavGrid.IsWalkable(where), $"{what} at {where} is not walkable");
            Assert.True(Map.NavGrid.FindPath(from, where, path), $"no path from the spawn to {what}");
            // A found path may stop at a grid point near the goal, so up to 0.6 units of ground
            // distance is accepted.
            Assert.True(Flat(path[^1] - where) < 0.6f, $"the path to {what} ends short of it");
        }
    }

    [Fact]
    public void No_booth_or_chair_stands_in_a_wall_or_on_another()
    {
        var solids = MapLayers.WallMask | (1 << MapLayers.Prop);
        var booths = Map.Stands.SelectMany(s => s.BoothPositions.Select(p => (s, p))).ToList();
        foreach (var (s, p) in booths)
        {
            Assert.Empty(World.OverlapSphere(p, 0.6f, solids, includeTriggers: false));
            // Spacing is compared between booths of different stands only; neighbours within one
            // stand are not measured here.
            Assert.DoesNotContain(booths, o => o.s != s && Flat(o.p - p) < BoothStandAnchor.Space);
        }
        // The sphere is raised by half a unit to test at seat height, not at the floor.
        foreach (var c in Map.Chairs)
            Assert.Empty(World.OverlapSphere(c.Position + new Vector3(0, 0.5f, 0), 0.45f, MapLayers.WallMask | (1 << MapLayers.Prop), includeTriggers: false));
    }

    [Fact]
    public void An_AI_probe_finds_a_free_spot_beside_every_booth_and_chair()
    {
        // Stand-in booths where the booth feature will put them, so the probes meet what they will meet.
        var parent = new Glimmora.Engine.GameObject("probe booths");
        foreach (var s in Map.Stands)
            foreach (var p in s.BoothPositions)
            {
                var go = new Glimmora.Engine.GameObject("booth", parent.Transform) { Layer = MapLayers.ItemBooth };
                go.Transform.Position = p;
                go.AddComponent<BoxCollider>().Size = new Vector3(1.1f, 2f, 1.1f);
            }
        // The booths were just placed, so physics must take over their transforms before the
        // overlap queries can find them there.
        World.SyncTransforms();
        try
        {
            foreach (var s in Map.Stands)
                for (int j = 0; j < s.Count; j++)
                    Assert.True(Probe(s.BoothPosition(j), s.CanMoves[0], 5f), $"{s.Transform.GameObject.Name} booth {j}: no free spot within 5");
            // A contestant that stops more than 4 from its chair never sits.
            foreach (var c in Map.Chairs)
                Assert.True(Probe(c.Position, c.CanMove, 4f), $"chair {c.Index}: no free spot within 4");
        }
        finally
        {
            // Runs even when an assertion fails, because the world is shared. The zero-length
            // frame lets the destruction take effect without advancing time.
            Glimmora.Engine.GameObject.Destroy(parent);
            _f.Runtime.Frame(0);
        }
    }

    // The contestant's probe: a sphere of radius 1 moved in half-unit steps along the side's axis.
    private bool Probe(Vector3 start, DirCanMove side, float reach)
    {
        // Both ends are tried: a reach of 5 gives eleven spots, from 0 to 5, and a reach of 4
        // gives nine.
        for (float t = 0; t <= reach; t += 0.5f)
            if (World.OverlapSphere(start + Dir(side) * t, 1f, MapLayers.FreeSpotMask).Length == 0) return true;
        return false;
    }

    [Fact]
    public void Coin_layouts_hold_five_distinct_spots_on_open_ground()
    {
        // There must be more layouts than coin groups, so one is still unused when each group
        // holds a different one.
        Assert.True(Map.CoinLayouts.Count >= Map.CoinGroups.Count + 1);
        Assert.InRange(Map.CoinStartLayout, 0, Map.CoinLayouts.Count - 1);
        foreach (var layout in Map.CoinLayouts)
        {
            Assert.Equal(5, layout.Length);
            Assert.Equal(5, layout.Distinct().Count());
            foreach (var local in layout)
            {
                // Layout spots are local to the coin parent, while the nav grid and physics work
                // in world space.
                var p = Map.CoinParent.TransformPoint(local);
                Assert.True(Map.NavGrid.IsWalkable(p), $"coin at {p} is off the walkable ground");
                // A coin needs 0.4 units clear of obstacles, slowing ground and zones, not just a
                // walkable point.
                Assert.Empty(World.OverlapSphere(p, 0.4f, MapLayers.NavObstacleMask | MapLayers.SlowMask | (1 << MapLayers.Zone)));
            }
        }
    }

    [Fact]
    public void Walls_hide_a_booth_from_behind_its_shop_but_not_from_the_aisle()
    {
        // The VIP room is left out, and the first booth of the first stand speaks for each other
        // room.
        foreach (var room in Map.Rooms.Where(r => r.Room != TypeRoom.vip))
        {
            var stand = room.Stands[0];
            var booth = stand.BoothPosition(0);
            var front = booth + Dir(stand.CanMoves[0]) * 3f;
            // Twelve units back must cross the shop's rear wall, while three units forward must
            // stay in the open aisle.
            var behind = booth - Dir(stand.CanMoves[0]) * 12f;
            Assert.False(World.Linecast(booth, front, MapLayers.WallMask), $"{room.Room}: a wall between a booth and its aisle");
            Assert.True(World.Linecast(booth, behind, MapLayers.WallMask), $"{room.Room}: no wall behind the booth");
        }
    }
}
