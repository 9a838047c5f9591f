using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class VisibilityCellTests
{
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);
    private static readonly Material Look = new("m");

    // A 10 x 4 x 10 room on x 0..10, z 0..10, open at z = 0 through a 6 x 3 doorway facing -z.
    private static VisibilityCell Room(float reach = 30)
    {
        var cell = new GameObject("room").AddComponent<VisibilityCell>();
        cell.Min = new Vector3(0, 0, 0);
        cell.Max = new Vector3(10, 4, 10);
        cell.Reach = reach;
        cell.AddPortal(new CellPortal(new Vector3(5, 1.5f, 0), new Vector3(3, 0, 0), new Vector3(0, 1.5f, 0), -Vector3.UnitZ));
        return cell;
    }

    private static Camera Eye(Vector3 at, float yaw)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = at;
        cam.Transform.EulerAngles = new Vector3(0, yaw, 0);
        return cam;
    }

    private static MeshRenderer Box(Vector3 at, bool isStatic)
    {
        var go = new GameObject("box");
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.SharedMaterial = Look;
        r.IsStatic = isStatic;
        return r;
    }

    [Theory]
    [InlineData(5, 1.6f, 5, 180, true)]     // inside, looking at the back of the doorway
    [InlineData(5, 1.6f, 10.4f, 0, true)]   // in the back wall's thickness
    [InlineData(5, 1.6f, -8, 0, true)]      // in front, looking through the door
    [InlineData(5, 1.6f, -0.1f, 0, true)]   // on the threshold, the doorway behind the near plane
    [InlineData(-12, 1.6f, -6, 90, true)]   // off to the side, the doorway at the edge of the view
    [InlineData(5, 1.6f, -8, 180, false)]   // in front, looking away
    [InlineData(5, 1.6f, 20, 180, false)]   // behind, looking at the back wall and the doorway beyond
    [InlineData(-6, 1.6f, 5, 90, false)]    // beside, looking at the side wall
    [InlineData(5, 1.6f, -40, 0, false)]    // in front, past the door's reach
    public void A_room_is_seen_from_inside_or_through_its_doorway(float x, float y, float z, float yaw, bool seen)
    {
        using var rt = new EngineRuntime();
        var cell = Room();
        Assert.Equal(seen, cell.SeenFrom(Frustum.FromCamera(Eye(new Vector3(x, y, z), yaw)), new Vector3(x, y, z)));
    }

    [Fact]
    public void What_lies_in_a_room_out_of_sight_is_left_out_and_batched_apart()
    {
        using var rt = new EngineRuntime();
        var cell = Room();
        var inside = Box(new Vector3(5, 1, 5), isStatic: true);
        var outside = Box(new Vector3(5, 1, 12), isStatic: true);
        var walker = Box(new Vector3(3, 1, 6), isStatic: false);
        var straddler = Box(new Vector3(5, 1, 0), isStatic: false);
        // Inside, by the front wall beside the doorway: no line through the doorway reaches it from the street.
        var corner = Box(new Vector3(0.6f, 1, 1), isStatic: false);
        var queue = new RenderQueue(rt) { MergeSmallMovers = false };

        // Behind the room looking at its back: only what is outside the box draws.
        queue.Build(Eye(new Vector3(5, 1.6f, 25), 180));
        Assert.True(cell.Hidden);
        var batch = Assert.Single(queue.StaticOpaque);
        Assert.Contains(outside, queue.Batcher.Batches.Single(b => b.Cell == null).Members);
        Assert.Equal([inside], queue.Batcher.Batches.Single(b => b.Cell == cell).Members);
        Assert.Equal(outside.Transform.Position.Z, (batch.Min.Z + batch.Max.Z) / 2, 3);
        Assert.Equal([straddler], queue.Opaque.Select(i => i.Renderer));
        Assert.Equal(3, queue.CellCulled);

        // In front, looking in: what the doorway shows draws.
        queue.Build(Eye(new Vector3(5, 1.6f, -8), 0));
        Assert.False(cell.Hidden);
        Assert.Equal(2, queue.StaticOpaque.Count);
        Assert.Equal([straddler, walker], queue.Opaque.Select(i => i.Renderer).OrderBy(r => r!.Transform.Position.Z));

        // Gone with its object, the room no longer hides anything.
        cell.GameObject.SetActive(false);
        queue.Build(Eye(new Vector3(5, 1.6f, 25), 180));
        Assert.Equal(0, queue.CellCulled);
        Assert.Null(queue.Batcher.Batches.Single().Cell);
    }
}
