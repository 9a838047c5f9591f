/*
 * Checks that the built city map puts its named points, zones, rooms and chairs where the gameplay
 * code looks for them. The tests only read one map, shared through MapFixture, and compare its
 * anchors with tags, layers, collider bounds and fixed coordinates. Most distances are taken on
 * the ground plane with Flat, and approach sides become vectors through Dir; the reach tests
 * borrow both helpers.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;

namespace Glimmora.Game.Tests.Map;

public class CityMapAnchorTests : IClassFixture<MapFixture>
{
    private readonly MapFixture _f;

    /// <summary>
    /// xUnit builds a new instance for each test case while the fixture is shared, so its runtime
    /// is made current again every time.
    /// </summary>
    public CityMapAnchorTests(MapFixture f)
    {
        _f = f;
        f.Runtime.MakeCurrent();
    }

    private CityMap Map => _f.Map;

    /// <summary>
    /// The coordinates must match to two decimals, so moving a guide target means changing its row
    /// here too.
    /// </summary>
    [Theory]
    [InlineData("Tutorial", 31.99f, 0.81f)]
    [InlineData("Task1_1", 32f, 1.3f)]
    [InlineData("Task1_1City", 31.99f, -6.54f)]
    [InlineData("Task1_3", 27.61f, -6.41f)]
    [InlineData("Task1_4", -22.42f, -15.63f)]
    [InlineData("Task1_5", 22.47f, -15.63f)]
    [InlineData("Task2_2", 30f, -42.83f)]
    [InlineData("CityTutorial", 32f, -110.1f)]
    [InlineData("CityVisit1", 95.8f, -76f)]
    [InlineData("CityVisit2", -49.8f, 20.3f)]
    [InlineData("CityVisit3", -43.4f, 68.1f)]
    public void Guide_targets_stand_on_open_ground_where_the_game_points(string key, float x, float z)
    {
        var p = Map.GuideTargets[key];
        Assert.Equal(x, p.X, 2);
        Assert.Equal(z, p.Z, 2);
        Assert.True(Map.NavGrid.IsWalkable(p), $"{key} is not on walkable ground");
    }

    [Fact]
    public void Each_feature_finds_its_object_by_tag_layer_and_name()
    {
        var door = Assert.IsType<GameObject>(Map.Door);
        Assert.Equal(MapLayers.TagDoor, door.Tag);
        // The door is a trigger that the player walks into, whereas the claw machine further down
        // must be solid.
        Assert.True(door.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal(MapLayers.NameLoadAds, Map.LoadAds!.Name);
        Assert.Equal(MapLayers.NameLoadAds1, Map.LoadAds1!.Name);
        // The preload zones lie on the way to the door, the nearer one first.
        var start = Map.GuideTargets["CityTutorial"];
        Assert.True(Flat(Map.LoadAds.Transform.Position - door.Transform.Position) > Flat(Map.LoadAds1.Transform.Position - door.Transform.Position));
        Assert.True(Flat(start - door.Transform.Position) < 4f);

        var claw = Map.ClawMachine;
        Assert.Equal(MapLayers.TagGoPick, claw.Tag);
        Assert.False(claw.GetComponent<Collider>()!.IsTrigger);
        // These children are looked up by exact name, so renaming one breaks the lookup.
        foreach (var child in new[] { "pointCamera", "pile", "hole", "decorPlush" }) Assert.NotNull(claw.Transform.Find(child));
        // The guide line to the claw machine has to end within 5 units of it.
        Assert.True(Flat(claw.Transform.Position - Map.GuideTargets["Task2_2"]) < 5f);

        Assert.Equal("barrierVIP", Map.BarrierVip.Name);
        var zones = Map.BarrierVip.GetComponentsInChildren<Collider>().Where(c => c.IsTrigger).ToList();
        Assert.All(zones, z => Assert.Equal(MapLayers.TagVip, z.GameObject.Tag));
        Assert.Contains(zones, z => z.GameObject.Name == MapLayers.NameLeft);
        Assert.Contains(zones, z => z.GameObject.Name == MapLayers.NameRight);

        // Probes one known spot for the slowing zone, which must be found through its layer mask
        // and be a trigger.
        var slow = _f.Runtime.Physics.OverlapSphere(new Vector3(-10, 0.5f, 10), 1f, MapLayers.SlowMask);
        Assert.Contains(slow, c => c.IsTrigger);
        Assert.NotEmpty(_f.Runtime.Physics.OverlapSphere(new Vector3(3, 0, -12), 0.1f, MapLayers.GroundMask));
    }

    [Fact]
    public void The_tutorial_sees_and_reaches_the_first_VIP_booth_behind_the_ropes()
    {
        var vip = Map.VipStand;
        Assert.Contains("VIP", vip.Transform.GameObject.Name, StringComparison.Ordinal);
        Assert.True(vip.IsVip);
        var first = vip.BoothPosition(0);
        Assert.True(Flat(first - new Vector3(32, 0, 0)) < 4f);
        // The player is put here and the booths within 4.5 show their buttons.
        Assert.True(Flat(first - Map.TutorialPlayerPosition) < 4.5f);
        // And the camera, turned to the tutorial's angles, has the booth in the picture.
        var eye = Map.TutorialCameraPosition;
        // Turns the forward axis by the camera's angles to get its viewing direction.
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(Map.TutorialCameraEuler));
        var to = Vector3.Normalize(first + new Vector3(0, 0.3f, 0) - eye);
        // Both vectors have unit length, so their dot product is the cosine of the angle between
        // them: above cos 40°, about 0.77, the booth is less than 40 degrees off the centre of
        // view.
        Assert.True(Vector3.Dot(forward, to) > MathF.Cos(40 * MathF.PI / 180), "the first VIP booth is out of the tutorial's view");

        // The lounge is shut from the street (the ropes' triggers surround the booth) and the targets agree.
        var a = Map.BarrierVip.GetComponentsInChildren<Collider>().Where(c => c.IsTrigger).Select(c => c.Bounds).ToList();
        // The smallest far edge and the largest near edge on each axis give the inner faces of the
        // ring. With side triggers at x 26 to 27 and 37 to 38, for example, x0 is 27 and x1 is 37,
        // so only the space between the ropes counts as inside.
        float x0 = a.Min(b => b.Max.X), x1 = a.Max(b => b.Min.X), z0 = a.Min(b => b.Max.Z), z1 = a.Max(b => b.Min.Z);
        foreach (var inside in new[] { first, Map.GuideTargets["Tutorial"], Map.GuideTargets["Task1_1"], Map.TutorialPlayerPosition })
            Assert.True(inside.X > x0 && inside.X < x1 && inside.Z > z0 && inside.Z < z1, $"{inside} is not inside the ropes");
        // The front rope is on the low z side, so a target outside it must not lie beyond z0.
        Assert.False(Map.GuideTargets["Task1_3"].Z > z0, "the VIP offer target should be just outside the front rope");
    }

    [Fact]
    public void Rooms_hold_their_stands_with_room_type_and_sides()
    {
        // Rooms must follow the enum's order, with one entry for each value.
        Assert.Equal(Enum.GetValues<TypeRoom>(), Map.Rooms.Select(r => r.Room));
        foreach (var room in Map.Rooms)
        {
            Assert.True(room.Stands.Count >= 2, $"{room.Room} has fewer than two stands");
            Assert.All(room.Stands, s => Assert.Equal(room.Room, s.Room));
            // One approach side per stand is what lets the reach tests use CanMoves[0] for all its
            // booths.
            Assert.All(room.Stands, s => Assert.Single(s.CanMoves));
            // No stand name but the VIP stand's may read as VIP to the booth code.
            Assert.All(room.Stands.Where(s => !s.IsVip), s => Assert.DoesNotContain("VIP", s.Transform.GameObject.Name, StringComparison.Ordinal));
        }
        // The order matters as well as the set: each stand's place in the list decides its item
        // type.
        Assert.Equal(new[] { TypeItem.clothes, TypeItem.hat, TypeItem.backpack, TypeItem.glasses, TypeItem.shoe },
            Map.Room(TypeRoom.sport).Stands.Select(s => s.Type!.Value));
    }

    /// <summary>
    /// Lists the expected chairs by index: 0 to 2 small, 3 to 6 hair, 7 to 10 skin and 11 to 14
    /// benches. A chair added or moved in the map's list shifts the indexes after it and fails
    /// these rows.
    /// </summary>
    public static TheoryData<int, TypeChair, int, DirCanMove> ChairRows()
    {
        var rows = new TheoryData<int, TypeChair, int, DirCanMove>
        {
            { 0, TypeChair.small, 9, DirCanMove.up }, { 1, TypeChair.small, 9, DirCanMove.up }, { 2, TypeChair.small, 9, DirCanMove.down },
            { 11, TypeChair.bench, 10, DirCanMove.up }, { 12, TypeChair.bench, 10, DirCanMove.down },
            { 13, TypeChair.bench, 10, DirCanMove.left }, { 14, TypeChair.bench, 10, DirCanMove.right },
        };
        for (int i = 3; i <= 6; i++) rows.Add(i, TypeChair.hairDying, 7, DirCanMove.up);
        for (int i = 7; i <= 10; i++) rows.Add(i, TypeChair.skinColor, 8, DirCanMove.up);
        return rows;
    }

    [Theory]
    [MemberData(nameof(ChairRows))]
    public void Chairs_come_in_pool_order_as_solid_seats(int index, TypeChair type, int group, DirCanMove side)
    {
        var c = Map.Chairs[index];
        // Comparing tuples shows all four values at once when a chair is wrong.
        Assert.Equal((index, type, group, side), (c.Index, c.Type, c.Group, c.CanMove));
        Assert.Equal(MapLayers.Chair, c.GameObject.Layer);
        Assert.False(c.GameObject.GetComponent<Collider>()!.IsTrigger);
        Assert.Equal("pointSit", c.PointSit.GameObject.Name);
        // A small chair's seat point hangs two levels down, below a child of the chair, not
        // directly under it.
        if (type == TypeChair.small) Assert.Same(c.Transform, c.PointSit.Parent!.Parent);
        if (type is TypeChair.hairDying or TypeChair.skinColor)
        {
            // The salon a task's guide line leads to has a chair within the prompt's reach.
            var target = Map.GuideTargets[type == TypeChair.hairDying ? "Task1_5" : "Task1_4"];
            // One chair of the type within 4 units is enough; the others may stand further off.
            Assert.Contains(Map.Chairs.Where(o => o.Type == type), o => Flat(o.Position - target) < 4f);
        }
    }

    [Fact]
    public void A_bench_seat_offset_lands_on_the_seat()
    {
        // The chair code seats a player at local x -0.16 and z clamped to ±0.11 of the bench.
        foreach (var bench in Map.Chairs.Where(c => c.Type == TypeChair.bench))
        {
            var seat = bench.Transform.TransformPoint(new Vector3(-0.16f, 0.12f, 0.11f));
            var box = bench.GameObject.GetComponent<Collider>()!.Bounds;
            Assert.True(seat.X >= box.Min.X && seat.X <= box.Max.X && seat.Z >= box.Min.Z && seat.Z <= box.Max.Z, $"bench {bench.Index}: seat point off the bench");
            // A seated player faces the bench's yaw less 90 degrees. The dot product above 0.99
            // allows about 8 degrees of error against the approach side.
            var faces = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, bench.Transform.EulerAngles.Y - 90, 0));
            Assert.True(Vector3.Dot(faces, Dir(bench.CanMove)) > 0.99f, $"bench {bench.Index} does not face its approach side");
        }
    }

    /// <summary>
    /// Maps an approach side to a unit step on the ground: up is +Z and left is -X. Right has no
    /// arm of its own and takes the default, as would any value added later.
    /// </summary>
    internal static Vector3 Dir(DirCanMove d) => d switch
    {
        DirCanMove.up => Vector3.UnitZ,
        DirCanMove.down => -Vector3.UnitZ,
        DirCanMove.left => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    /// <summary>
    /// Length on the ground plane; height is dropped, so points on different levels can still count
    /// as near.
    /// </summary>
    internal static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
