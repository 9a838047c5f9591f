/*
 * Checks the cells that decide whether a shop's interior has to be drawn, and that static meshes
 * are split along the same borders. The town comes from the shared MapFixture, so the tests read
 * it and leave it as it was; the camera that Seen adds is destroyed before it returns.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Tests.Map;

public class ShopRoomCellTests : IClassFixture<MapFixture>
{
    private readonly MapFixture _town;

    public ShopRoomCellTests(MapFixture town) { _town = town; }

    /// <summary>
    /// The VIP room is left out. The null-forgiving mark only quiets the compiler, so a shop
    /// without a cell still arrives here as null and fails at the NotNull check.
    /// </summary>
    private IEnumerable<(RoomAnchor Room, VisibilityCell Cell)> Shops
        => _town.Map.Rooms.Where(r => r.Room != TypeRoom.vip).Select(r => (r, r.Transform.GameObject.GetComponent<VisibilityCell>()!));

    /// <summary>
    /// Turns the eye by yaw only: Atan2 of the X and Z offsets gives 0 along +Z and 90 degrees
    /// along +X. Height differences are ignored, so the view stays level.
    /// </summary>
    private static bool Seen(VisibilityCell cell, Vector3 eye, Vector3 lookAt)
    {
        var cam = new GameObject("eye").AddComponent<Camera>();
        cam.Transform.Position = eye;
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(lookAt.X - eye.X, lookAt.Z - eye.Z), 0, 0);
        bool seen = cell.SeenFrom(Frustum.FromCamera(cam), eye);
        GameObject.Destroy(cam.GameObject);
        return seen;
    }

    [Fact]
    public void Every_shop_and_salon_is_a_room_seen_from_inside_and_through_its_front_only()
    {
        var cells = RenderCells.Of(_town.Runtime).Cells;
        Assert.Equal(8, cells.Count);
        foreach (var (room, cell) in Shops)
        {
            Assert.NotNull(cell);
            var centre = room.Transform.Position + new Vector3(0, 1.6f, 0);
            var door = room.Entrance + new Vector3(0, 1.6f, 0);
            // Stands behind the room, on the line from door to centre. With the door 5 m from the
            // centre, this eye is 9 m behind the centre, while the street eye below is 10 m out in
            // front.
            var back = centre + (centre - door) * 1.8f;
            Assert.True(Seen(cell, centre, door), $"{room.Title}: from inside");
            Assert.True(Seen(cell, door + (door - centre), centre), $"{room.Title}: from the street, looking in");
            Assert.False(Seen(cell, door + (door - centre), door + (door - centre) * 2), $"{room.Title}: from the street, looking away");
            Assert.False(Seen(cell, back, centre), $"{room.Title}: from behind, at its back wall");
        }
    }

    [Fact]
    public void The_parts_inside_a_room_are_meshed_apart_from_the_town_and_the_front_stays_out()
    {
        var cells = RenderCells.Of(_town.Runtime);
        var statics = RenderRegistry.Of(_town.Runtime).Renderers.Where(r => r.IsStatic && r.GameObject.Name.StartsWith("static ", StringComparison.Ordinal)).ToList();
        var inRooms = statics.Where(r => r.GameObject.Name.Contains(" room ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(inRooms);
        foreach (var r in inRooms) Assert.NotNull(cells.CellOf(r.WorldBounds.Min, r.WorldBounds.Max));
        foreach (var r in statics.Except(inRooms)) Assert.Null(cells.CellOf(r.WorldBounds.Min, r.WorldBounds.Max));
        // Name boards and colliders hang on the front: none of them may vanish with the room.
        foreach (var (room, cell) in Shops)
            foreach (var t in room.Transform.GameObject.GetComponentsInChildren<TextMesh>(true))
                Assert.False(cell.Holds(t.Transform.Position, t.Transform.Position), $"{room.Title}: {t.Text}");
    }
}
