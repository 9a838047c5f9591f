using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class OcclusionMapTests
{
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    private static Camera Eye(Vector3 at, float yaw = 0)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = at;
        cam.Transform.EulerAngles = new Vector3(0, yaw, 0);
        return cam;
    }

    private static Occluder Wall(Vector3 centre, Vector3 size, float yaw = 0)
    {
        var go = new GameObject("wall");
        go.Transform.Position = centre;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var o = go.AddComponent<Occluder>();
        o.Size = size;
        return o;
    }

    // The eye 10 m before a 10 x 4 m wall (x -5..5, y 0..4, z 0); unit boxes by their centres.
    [Theory]
    [InlineData(0, 1, 5, true)]        // right behind it
    [InlineData(6.5f, 1, 8, true)]     // off to the side but still in the wall's shadow (it widens with distance)
    [InlineData(9, 1, 5, false)]       // sticking out past its edge
    [InlineData(0, 5.5f, 5, false)]    // above its top as the eye sees it
    [InlineData(0, 1, -3, false)]      // in front of it
    [InlineData(0, 1, 0.4f, false)]    // touching its back face's depth: never hidden by the wall itself
    [InlineData(0, 1, -10.2f, false)]  // around the eye, past the near clip
    public void A_box_is_hidden_only_when_the_wall_covers_all_of_it(float x, float y, float z, bool hidden)
    {
        using var rt = new EngineRuntime();
        Wall(new Vector3(0, 2, 0.15f), new Vector3(10, 4, 0.3f));
        var map = OcclusionMap.Of(rt);
        map.Draw(Eye(new Vector3(0, 1.5f, -10)));
        var c = new Vector3(x, y, z);
        Assert.Equal(hidden, map.Hides(c - new Vector3(0.5f), c + new Vector3(0.5f)));
    }

    [Fact]
    public void A_camera_that_does_not_draw_the_wall_sees_past_it()
    {
        using var rt = new EngineRuntime();
        var wall = Wall(new Vector3(0, 2, 0.15f), new Vector3(10, 4, 0.3f));
        wall.DrawnLayer = 3;
        var cam = Eye(new Vector3(0, 1.5f, -10));
        var map = OcclusionMap.Of(rt);
        cam.CullingMask = ~(1 << 3);
        map.Draw(cam);
        Assert.False(map.Hides(new Vector3(-0.5f, 0.5f, 4.5f), new Vector3(0.5f, 1.5f, 5.5f)));
        cam.CullingMask = 1 << 3;
        map.Draw(cam);
        Assert.True(map.Hides(new Vector3(-0.5f, 0.5f, 4.5f), new Vector3(0.5f, 1.5f, 5.5f)));
    }

    [Fact]
    public void A_turned_wall_hides_too_and_a_slot_between_walls_shows_through()
    {
        using var rt = new EngineRuntime();
        // A wall turned a quarter (0.3 x 4 x 5 turned along x, on x 0..5), and another past a 0.2 m slot.
        Wall(new Vector3(2.5f, 2, 0.15f), new Vector3(0.3f, 4, 5), 90);
        Wall(new Vector3(10.2f, 2, 0.15f), new Vector3(10, 4, 0.3f));
        var map = OcclusionMap.Of(rt);
        map.Draw(Eye(new Vector3(0, 1.5f, -10)));
        Assert.True(map.Hides(new Vector3(1, 0.5f, 5), new Vector3(4, 1.5f, 6)));
        // The slot at x 5..5.2 seen from the eye: x 10..10.4 at z = 10.
        Assert.False(map.Hides(new Vector3(10.05f, 0.5f, 9.9f), new Vector3(10.35f, 1.5f, 10.1f)));
        Assert.True(map.Hides(new Vector3(12, 0.5f, 9.9f), new Vector3(13, 1.5f, 10.1f)));
    }

    [Fact]
    public void The_queue_leaves_out_what_an_occluder_hides_until_it_goes()
    {
        using var rt = new EngineRuntime();
        var cam = Eye(new Vector3(0, 1.5f, -10));
        var wall = Wall(new Vector3(0, 2, 0.15f), new Vector3(10, 4, 0.3f));
        var look = new Material("m");
        MeshRenderer Box(Vector3 at, bool isStatic)
        {
            var go = new GameObject("box");
            go.Transform.Position = at;
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Cube;
            r.SharedMaterial = look;
            r.IsStatic = isStatic;
            return r;
        }
        Box(new Vector3(0, 1, 60), isStatic: true); // a ground cell of its own, far behind
        var mover = Box(new Vector3(1, 1, 4), isStatic: false);
        var q = new RenderQueue(rt) { MergeSmallMovers = false };

        q.Build(cam);
        Assert.Empty(q.StaticOpaque);
        Assert.Empty(q.Opaque);
        Assert.Equal(2, q.OcclusionCulled);

        mover.Transform.Position = new Vector3(1, 1, -4);
        wall.GameObject.SetActive(false);
        q.Build(cam);
        Assert.Single(q.StaticOpaque);
        Assert.Equal([mover], q.Opaque.Select(i => i.Renderer));
        Assert.Equal(0, q.OcclusionCulled);
    }
}
