/*
 * Checks where stands put their booths and when a booth's buy button opens, swells, turns and
 * folds. Each test opens its own BoothScene, whose callback builds the stands before the first
 * frame, and disposes it at the end. Layout tests read positions, indexes and the pool's lists
 * straight away. Button tests move the player with WalkTo, which also runs the booth check, then
 * step the clock past an animation before they read its end state.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;

namespace Glimmora.Game.Tests.Dressing;

public class BoothStandTests
{
    /// <summary>
    /// Ten units along z, so a player put at Here.Z - 3 stands three units in front of a booth,
    /// near enough for its button to open.
    /// </summary>
    private static readonly Vector3 Here = new(0, 0, 10);

    /// <summary>
    /// With a spacing of 2, booth i sits at (i - (count - 1) / 2) * 2: four booths start at -1.5 *
    /// 2 = -3, and a single booth lands on 0.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { -3f, -1f, 1f, 3f })]
    [InlineData(3, new[] { -2f, 0f, 2f })]
    [InlineData(1, new[] { 0f })]
    public void A_row_is_centred_on_its_stand_two_units_apart(int count, float[] xs)
    {
        // The number of index lists sets the number of booths, so 16 is repeated once per wanted
        // booth; which item it shows does not matter here.
        using var s = new BoothScene(s => [s.Stand(TypeItem.hat, Here, Enumerable.Repeat(16, count).ToArray())]);
        var stand = s.Stands.Single();

        Assert.Equal(xs, stand.items.Select(b => b.Transform.LocalPosition.X));
        Assert.All(stand.items, b => Assert.Equal(BoothBase.BoothY, b.Transform.LocalPosition.Y, 4));
        // The pool must list the same booths in the same order. This can be an exact match because
        // the town's own stands are put away in this scene.
        Assert.Equal(stand.items, s.Mng.pool.itemBooths);
        Assert.All(stand.items, b => Assert.Same(stand, b.booth));
    }

    [Fact]
    public void Booths_of_a_points_stand_take_their_own_spots_and_angles()
    {
        // The lambda works on its own parameter s, since the outer variable is not assigned until
        // the constructor returns.
        using var s = new BoothScene(s =>
        {
            var stand = new GameObject("Corner").AddComponent<BoothPoints>();
            stand.itemData = s.Content.Items;
            stand.data = new ItemBoothDatas { type = TypeItem.shoe, itemIndexs = [new() { indexs = [1] }, new() { indexs = [2] }] };
            // A point's X and Y become the booth's local x and z; the height comes from the stand,
            // so (1, 2) ends up at (1, 0.98, 2).
            stand.points = [new Vector2(1, 2), new Vector2(-3, 4)];
            stand.angle = [90, 45];
            return [stand];
        });
        var items = s.Stands.Single().items;

        Assert.Equal([new Vector3(1, 0.98f, 2), new Vector3(-3, 0.98f, 4)], items.Select(b => b.Transform.LocalPosition));
        // Yaw is read back from a quaternion, so it is rounded before the exact comparison.
        Assert.Equal([90f, 45f], items.Select(b => MathF.Round(Angles.Yaw(b.Transform.LocalRotation))));
        Assert.Equal([1, 2], items.Select(b => b.index));
    }

    [Fact]
    public void The_map_places_become_stands_of_their_rooms_with_items_drawn_from_each_position()
    {
        using var s = new BoothScene(s =>
        {
            var anchors = new List<BoothStandAnchor>();
            float z = 0;
            // z grows in the inner loop but is declared outside both, so stands of different rooms
            // also stay six units apart and the VIP anchor gets the next free place.
            foreach (var (room, stands) in s.Content.Stands)
                for (int i = 0; i < stands.Length; i++, z += 6)
                    anchors.Add(Anchor($"Stand {room} {i}", z, room, stands[i].type, i, stands[i].itemIndexs.Length));
            // The VIP anchor carries no item type and index -1, because its booths take type and
            // index from the VIP list, not from a room's stand.
            anchors.Add(Anchor("BoothVIP", z, TypeRoom.vip, null, -1, s.Content.Vip.list.Length));
            return BoothSetup.Attach(s.Mng, anchors, s.Content);
        });

        foreach (var stand in s.Stands.OfType<Booth>())
        {
            Assert.All(stand.items.Select((b, j) => (b, j)), p =>
            {
                Assert.Equal(stand.data.type, p.b.type);
                // A position may list several items, so the test asks only that the shown one
                // comes from that position's own list.
                Assert.Contains(p.b.index, stand.data.itemIndexs[p.j].indexs);
                Assert.False(p.b.isItemVip);
            });
        }
        var vip = s.Stands.OfType<BoothVIP>().Single();
        Assert.Equal(s.Content.Vip.list.Select(v => (v.type, v.index)), vip.items.Select(b => (b.type, b.index)));
        Assert.Same(vip.items[0], vip.itemBooth);
        Assert.All(vip.items, b => Assert.True(b.isItemVip));
        var rooms = s.Mng.pool.itemBoothByRoom;
        // Equal counts mean that no room type has two entries in the pool's list.
        Assert.Equal(rooms.Select(r => r.type).Distinct().Count(), rooms.Count);
        Assert.All(rooms, r => Assert.All(r.items, b => Assert.Equal(r.type, b.booth!.room)));
    }

    /// <summary>
    /// Builds a map anchor by hand. Its object starts at z = 40 plus the given offset, and count is
    /// the number of booth positions the stand is to have.
    /// </summary>
    private static BoothStandAnchor Anchor(string name, float z, TypeRoom room, TypeItem? type, int index, int count)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, 40 + z);
        return new BoothStandAnchor(go.Transform, room, type, index, count, [DirCanMove.down]);
    }

    [Fact]
    public void The_button_grows_within_reach_follows_the_camera_and_shrinks_away_from_six_units()
    {
        using var s = new BoothScene(s => [s.Stand(TypeItem.hat, Here, 16)]);
        var booth = s.Booths.Single();
        var at = booth.Transform.Position with { Y = 0 };
        Assert.False(booth.IsPromptShowing);

        // 5.2 units away is too far to open a closed button, while 4.2 below is near enough.
        s.WalkTo(at + new Vector3(0, 0, -5.2f));
        Assert.False(booth.IsPromptShowing);

        s.WalkTo(at + new Vector3(0, 0, -4.2f));
        Assert.True(booth.IsPromptShowing);
        Assert.True(booth.collider.IsTrigger);
        s.Host.Step(ItemBooth.ShowTime);
        AssertNear(ItemBooth.ButtonScale, booth.dressing.Transform.LocalScale);
        Assert.True(Rotation.Angle(s.Camera.Transform.Rotation, booth.dressing.Transform.Rotation) < 0.1f);

        // This spot is about 5.66 units away (the root of 16 + 16), farther than the 5.2 that did
        // not open the button. An open button stays until the player is past six units, so it does
        // not flicker at the edge.
        s.WalkTo(at + new Vector3(4f, 0, -4f));
        Assert.True(booth.IsPromptShowing);

        s.WalkTo(at + new Vector3(0, 0, -6.05f));
        // The collider turns solid as soon as the player is out of range, before the shrinking has
        // run its time.
        Assert.False(booth.collider.IsTrigger);
        s.Host.Step(ItemBooth.HideTime);
        Assert.False(booth.IsPromptShowing);

        s.WalkTo(at + new Vector3(-3f, 0, 0));
        Assert.True(booth.IsPromptShowing);
    }

    [Fact]
    public void Holding_the_button_swells_it_and_letting_go_settles_it()
    {
        using var s = new BoothScene(s => [s.Stand(TypeItem.hat, Here, 16)]);
        var booth = s.Booths.Single();
        s.WalkTo(booth.Transform.Position with { Y = 0, Z = Here.Z - 3 });
        s.Host.Step(ItemBooth.ShowTime);
        // Aim before pressing: AimAt moves the camera, and the pixel it returns holds for press
        // and release only while the camera stays put.
        var face = s.AimAt(booth);

        s.Host.Input.SetMouse(face, true);
        // The extra 0.02 seconds carry the clock past the end of the press animation.
        s.Host.Step(ItemBooth.PressTime + 0.02f);
        AssertNear(ItemBooth.PressedScale, booth.dressing.Transform.LocalScale);
        s.Host.Input.SetMouse(face, false);
        s.Host.Step(ItemBooth.PressTime + 0.02f);
        AssertNear(ItemBooth.ButtonScale, booth.dressing.Transform.LocalScale);
    }

    [Fact]
    public void A_wall_between_booth_and_player_takes_the_display_off_the_in_sight_layer()
    {
        using var s = new BoothScene(s => [s.Stand(TypeItem.hat, Here, 16)]);
        var booth = s.Booths.Single();
        s.WalkTo(booth.Transform.Position with { Y = 0, Z = Here.Z - 3 });
        // Checked first without a wall, so the change to layer 0 below can be put down to the
        // wall.
        Assert.All(booth.dressDisplays, d => Assert.Equal(MapLayers.BoothInSight, d.Layer));

        var wall = new GameObject("Wall") { Layer = MapLayers.Wall };
        // The player is at z = 7 and the booth at z = 10, so the wall at 8.5 stands halfway
        // between them.
        wall.Transform.Position = booth.Transform.Position + new Vector3(0, 0, -1.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.3f);
        s.Host.Frames(3);
        Assert.All(booth.dressDisplays, d => Assert.Equal(0, d.Layer));
    }

    [Fact]
    public void A_vip_booth_offers_nothing_to_a_player_without_the_badge()
    {
        using var s = new BoothScene(s =>
        {
            var stand = new GameObject("BoothVIP").AddComponent<BoothVIP>();
            stand.Transform.Position = Here;
            stand.itemData = s.Content.Items;
            stand.data = s.Content.Vip;
            return [stand];
        });
        var booth = s.Stands.Single().items[0];
        var spot = booth.Transform.Position with { Y = 0, Z = Here.Z - 3 };

        // Both walks go to the same spot and each runs the booth check again, so the badge is the
        // only thing that differs between the two results.
        s.Player.logoVIP!.SetActive(false);
        s.WalkTo(spot);
        Assert.False(booth.IsPromptShowing);
        Assert.False(booth.collider.IsTrigger);

        s.Player.logoVIP.SetActive(true);
        s.WalkTo(spot);
        Assert.True(booth.IsPromptShowing);
    }

    /// <summary>
    /// Compares by distance, since an animated scale can end a rounding error away from its target.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
