using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class RenderQueueDistanceTests
{
    private const int Detail = 17;

    private static MeshRenderer Box(Vector3 at, Vector3 size, int layer = 0, bool isStatic = false)
    {
        var go = new GameObject("box") { Layer = layer };
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(Vector3.One);
        r.SharedMaterial = new Material("m");
        r.IsStatic = isStatic;
        return r;
    }

    private static Camera Camera()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.FarClip = 200;
        return cam;
    }

    [Theory]
    // z of the box's centre, its depth, its layer, static or moving, drawn?
    [InlineData(30f, 1f, Detail, false, true)]
    [InlineData(70f, 1f, Detail, false, false)]
    [InlineData(70f, 1f, Detail, true, false)]   // batches obey it too
    [InlineData(70f, 1f, 0, false, true)]        // other layers go to the far clip
    [InlineData(70f, 44f, Detail, false, true)]  // its near end is within reach, though its centre is not
    public void A_layer_stops_at_its_cull_distance(float z, float depth, int layer, bool isStatic, bool drawn)
    {
        using var rt = new EngineRuntime();
        RenderQueue.LayerCullDistances(rt)[Detail] = 55;
        var r = Box(new Vector3(0, 0, z), new Vector3(1, 1, depth), layer, isStatic);
        var q = new RenderQueue(rt);
        q.Build(Camera());
        int count = isStatic ? q.StaticOpaque.Count : q.Opaque.Count(i => i.Renderer == r);
        Assert.Equal(drawn ? 1 : 0, count);
    }

    [Fact]
    public void Cull_distances_belong_to_one_engine()
    {
        using var a = new EngineRuntime();
        RenderQueue.LayerCullDistances(a)[Detail] = 10;
        using var b = new EngineRuntime();
        Assert.Equal(0, RenderQueue.LayerCullDistances(b)[Detail]);
    }

    [Fact]
    public void Opaque_things_draw_nearest_first_by_their_nearest_point()
    {
        using var rt = new EngineRuntime();
        var mid = Box(new Vector3(0, 0, 20), Vector3.One);
        var far = Box(new Vector3(2, 0, 40), Vector3.One);
        // A long floor whose centre is farthest of all but which starts under the camera.
        var floor = Box(new Vector3(0, -1, 60), new Vector3(4, 0.2f, 120));
        var near = Box(new Vector3(-1, 0, 8), Vector3.One);
        // The order of single renderers: small ones of one look would otherwise be drawn as one.
        var q = new RenderQueue(rt) { MergeSmallMovers = false };
        q.Build(Camera());
        Assert.Equal(new[] { floor, near, mid, far }, q.Opaque.Select(i => i.Renderer));
    }
}
