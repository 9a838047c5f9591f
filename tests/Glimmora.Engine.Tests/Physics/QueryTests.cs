/*
 * Checks the physics queries (rays, line and sphere casts, sphere and box overlaps) against scenes
 * whose distances can be worked out by hand. Most tests share the row of three objects built by
 * Corridor and vary the mask, the trigger flag or the reach. The last two tests move, scale,
 * disable or reparent colliders and query again with no frame run in between, so a query itself
 * has to pick up the pending changes.
 */
using System.Numerics;
using Glimmora.Engine.Physics;
using static Glimmora.Engine.Tests.Physics.PhysicsFixture;

namespace Glimmora.Engine.Tests.Physics;

public class QueryTests
{
    // Along +Z from the origin at y=1: a trigger zone (Water), a wall (Default), a post (UI).
    private static EngineRuntime Corridor()
    {
        // Depths along the ray: the zone fills z=1.5 to 2.5, the wall 4.5 to 5.5 and the post 7.5
        // to 8.5. The expected distances in the tests are these near faces, as rays start at z=0.
        var rt = NewEngine();
        Box("zone", new Vector3(0, 1, 2), new Vector3(4, 2, 1), trigger: true, layer: 4);
        Box("wall", new Vector3(0, 1, 5), new Vector3(4, 2, 1));
        var post = new GameObject("post") { Layer = 5 };
        post.Transform.Position = new Vector3(0, 1, 8);
        post.AddComponent<SphereCollider>().Radius = 0.5f;
        return rt;
    }

    /// <summary>
    /// -1 has all 32 bits set, so "all" lets every layer through; other strings are comma-separated
    /// layer names.
    /// </summary>
    private static int Mask(string layers) => layers == "all" ? -1 : LayerMask.GetMask(layers.Split(','));

    private static readonly Vector3 Origin = new(0, 1, 0);

    /// <summary>
    /// With triggers off the ray passes the zone and meets the wall at 4.5, even when Water is the
    /// only layer asked for, which then gives no hit. In the last row the zone is eligible, but its
    /// face at 1.5 lies beyond the reach of 1.
    /// </summary>
    [Theory]
    [InlineData("all", false, float.PositiveInfinity, "wall", 4.5f)]
    [InlineData("all", true, float.PositiveInfinity, "zone", 1.5f)]
    [InlineData("UI", false, float.PositiveInfinity, "post", 7.5f)]
    [InlineData("Water", false, float.PositiveInfinity, null, 0f)]
    [InlineData("Default,Water", true, 1f, null, 0f)]
    public void Raycast_honours_mask_triggers_and_distance(string layers, bool triggers, float maxDistance, string? expected, float distance)
    {
        using var rt = Corridor();
        bool hit = rt.Physics.Raycast(Origin, Vector3.UnitZ, out var h, maxDistance, Mask(layers), triggers);
        Assert.Equal(expected != null, hit);
        // After a miss there is no hit to compare; the row's distance of 0 is only a filler.
        if (!hit) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(0, 1, distance), h.Point);
        Assert.Equal(-Vector3.UnitZ, h.Normal);
    }

    [Fact]
    public void RaycastAll_sorts_by_distance_and_linecast_stops_at_its_end()
    {
        using var rt = Corridor();
        var all = rt.Physics.RaycastAll(Origin, Vector3.UnitZ, includeTriggers: true);
        Assert.Equal(new[] { "zone", "wall", "post" }, all.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 1.5f, 4.5f, 7.5f }, all.Select(h => MathF.Round(h.Distance, 3)));

        // The segment crosses the zone and ends at z=4, half a unit before the wall, so a miss
        // shows both that triggers are left out by default and that the end point counts.
        Assert.False(rt.Physics.Linecast(Origin, new Vector3(0, 1, 4)));
        Assert.True(rt.Physics.Linecast(Origin, new Vector3(0, 1, 6), out var h));
        Assert.Equal("wall", h.Collider.Name);

        Assert.True(rt.Physics.SphereCast(Origin, 0.5f, Vector3.UnitZ, out var s));
        Assert.Equal("wall", s.Collider.Name);
        // The distance is how far the sphere's centre travels: its front touches the wall at 4.5
        // when the centre is at 4.5 - 0.5 = 4.
        Assert.Equal(4f, s.Distance, 2);
    }

    /// <summary>
    /// From z=5 the zone's far face and the post's surface are both 2.5 away, so a radius of 3.4
    /// reaches all three. In the last row the post's surface is 3 - 0.5 = 2.5 away and the wall's
    /// nearest edge about 2.69, both outside 2.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f, 0.6f, "all", true, "zone")]
    [InlineData(0f, 1f, 2f, 0.6f, "all", false, "")]
    [InlineData(0f, 1f, 5f, 3.4f, "all", true, "zone,wall,post")]
    [InlineData(0f, 1f, 5f, 3.4f, "UI", true, "post")]
    [InlineData(3f, 1f, 8f, 2.4f, "all", true, "")] // near the post's box corner, off the sphere
    public void OverlapSphere_is_exact_and_honours_mask_and_triggers(float x, float y, float z, float radius, string layers, bool triggers, string expected)
    {
        using var rt = Corridor();
        var found = rt.Physics.OverlapSphere(new Vector3(x, y, z), radius, Mask(layers), triggers).Select(c => c.Name).Order();
        // Both sides are sorted because the order of overlaps is not part of the check. Dropping
        // empty entries turns "" into an empty list instead of a list holding one empty name.
        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries).Order(), found);
        Assert.Equal(expected.Length > 0, rt.Physics.CheckSphere(new Vector3(x, y, z), radius, Mask(layers), triggers));
    }

    [Theory]
    [InlineData(0f, "post,wall,zone")]
    [InlineData(90f, "wall")] // turned across the corridor it only cuts the wall
    public void OverlapBox_follows_its_orientation(float yaw, string expected)
    {
        using var rt = Corridor();
        // The size argument is half extents: 3 along Z covers z=2 to 8 and so touches the zone and
        // the post. Turned by 90 degrees, the box covers only z=4.9 to 5.1.
        var found = rt.Physics.OverlapBox(new Vector3(0, 1, 5), new Vector3(0.1f, 0.1f, 3f), Rotation.Euler(0, yaw, 0)).Select(c => c.Name).Order();
        Assert.Equal(expected.Split(','), found);
    }

    [Fact]
    public void Moving_or_disabling_a_static_collider_is_seen_by_the_next_query()
    {
        using var rt = Corridor();
        var wall = GameObject.Find("wall")!;
        wall.Transform.Position = new Vector3(10, 1, 5);
        Assert.True(rt.Physics.Raycast(Origin, Vector3.UnitZ, out var h));
        Assert.Equal("post", h.Collider.Name);
        Assert.True(rt.Physics.Raycast(new Vector3(10, 1, 0), Vector3.UnitZ, out h));
        Assert.Equal("wall", h.Collider.Name);

        wall.Transform.LocalScale = new Vector3(1, 1, 3); // now 3 m deep: front face at z=3.5
        Assert.True(rt.Physics.Raycast(new Vector3(10, 1, 0), Vector3.UnitZ, out h));
        Assert.Equal(3.5f, h.Distance, 3);

        wall.GetComponent<BoxCollider>()!.Enabled = false;
        // The reach of 20 would easily include the wall, so only the disabled collider explains
        // the miss.
        Assert.False(rt.Physics.Raycast(new Vector3(10, 1, 0), Vector3.UnitZ, 20f));
    }

    // Only what moved is synced: a collider two levels down must follow every way its pose can change,
    // including a child moved first (dirty) and its grandparent after, with no query in between.
    [Theory]
    [InlineData("grandparent")]
    [InlineData("child then grandparent")]
    [InlineData("reparent")]
    public void A_collider_below_a_moved_transform_is_seen_where_it_went(string how)
    {
        using var rt = NewEngine();
        var top = new GameObject("top");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(top.Transform, false);
        var post = Box("post", new Vector3(0, 1, 5), new Vector3(1, 2, 1));
        post.Transform.SetParent(mid.Transform, true);
        // This query makes the post known at its first place, so the later ones have to notice a
        // change rather than a new collider.
        Assert.True(rt.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 20f));
        switch (how)
        {
            case "grandparent":
                top.Transform.Position = new Vector3(10, 0, 0);
                break;
            case "child then grandparent":
                // Moves the post's centre to z=7 and its front face to 6.5. If the later move of
                // the grandparent were skipped because the child is already marked, the post would
                // be missed at x=10.
                post.Transform.LocalPosition += new Vector3(0, 0, 2);
                top.Transform.Position = new Vector3(10, 0, 0);
                break;
            case "reparent":
                var other = new GameObject("other");
                other.Transform.Position = new Vector3(10, 0, 0);
                post.Transform.SetParent(other.Transform, false);
                post.Transform.LocalPosition = new Vector3(0, 1, 5);
                break;
        }
        // The old place must be empty as well: a stale copy left behind would still be hit here.
        Assert.False(rt.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 20f));
        Assert.True(rt.Physics.Raycast(new Vector3(10, 1, 0), Vector3.UnitZ, out var h, 20f));
        Assert.Equal(how == "child then grandparent" ? 6.5f : 4.5f, h.Distance, 3);
        // A second round of moves, now of two ancestors at once. A post still under them follows
        // to x=20; the reparented one stays at x=10, so the ray at x=20 must miss it.
        top.Transform.Position = new Vector3(20, 0, 0);
        mid.Transform.LocalPosition = new Vector3(0, 0, 1);
        bool under = how != "reparent";
        Assert.Equal(under, rt.Physics.Raycast(new Vector3(20, 1, 0), Vector3.UnitZ, 20f));
    }
}
