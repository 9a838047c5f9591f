/*
 * Checks what a camera gets to draw: which boxes its frustum keeps, how the queue sorts and splits
 * renderers, and how static ones are merged into batches. A test opens an EngineRuntime, places
 * props and a camera, calls Build on a RenderQueue and reads its Opaque, StaticOpaque and
 * Transparent lists. The queue is not handed any renderers, so the runtime has to exist before the
 * props do. Batches outlive a Build, and the batcher's counters tell whether a later Build merged
 * again or reused them. Fades and far meshes are set beside the queue and take effect at the next
 * Build.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class RenderQueueTests
{
    /// <summary>
    /// Shared by the tests of this class, so it must not be edited in place; a test that changes
    /// vertices builds its own box.
    /// </summary>
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    /// <summary>
    /// The far clip of 100 is what the far-plane rows of the frustum test count on. Field of view
    /// stays at its default unless a test sets it, and the side and top rows depend on that
    /// default.
    /// </summary>
    private static Camera NewCamera(Vector3 at, Vector3 euler)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = at;
        cam.Transform.EulerAngles = euler;
        cam.FarClip = 100;
        return cam;
    }

    private static MeshRenderer Prop(Vector3 at, Material mat, bool isStatic = false, int layer = 0)
    {
        var go = new GameObject("prop") { Layer = layer };
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.SharedMaterial = mat;
        r.IsStatic = isStatic;
        return r;
    }

    [Theory]
    [InlineData(0, 0, 10, true)]      // straight ahead
    [InlineData(0, 0, -10, false)]    // behind
    [InlineData(0, 0, 0.1f, true)]    // straddles the near plane
    [InlineData(40, 0, 10, false)]    // far off to the right
    [InlineData(-10.3f, 0, 10, true)] // half across the left edge
    [InlineData(0, 0, 100.4f, true)]  // straddles the far plane
    [InlineData(0, 0, 101, false)]    // past it
    [InlineData(0, 6.3f, 10, true)]   // half across the top edge
    [InlineData(0, 7.5f, 10, false)]  // just above it
    public void Frustum_keeps_what_touches_the_view(float x, float y, float z, bool visible)
    {
        using var rt = new EngineRuntime();
        var f = Frustum.FromCamera(NewCamera(Vector3.Zero, Vector3.Zero));
        var c = new Vector3(x, y, z);
        // The box reaches 0.5 to each side of its centre. At z = 100.4 it starts at 99.9 and still
        // touches the view that ends at 100; at z = 101 it starts at 100.5 and is out.
        Assert.Equal(visible, f.Intersects(c - new Vector3(0.5f), c + new Vector3(0.5f)));
    }

    [Fact]
    public void Frustum_follows_the_camera_turn()
    {
        using var rt = new EngineRuntime();
        // Turned 90 degrees right, the camera looks down +X.
        var f = Frustum.FromCamera(NewCamera(new Vector3(0, 1, 0), new Vector3(0, 90, 0)));
        Assert.True(f.Contains(new Vector3(10, 1, 0)));
        // This point lay straight ahead before the turn and is now off to the camera's left.
        Assert.False(f.Contains(new Vector3(0, 1, 10)));
    }

    [Fact]
    public void Queue_splits_by_layer_visibility_and_blending_and_sorts_blended_far_to_near()
    {
        using var rt = new EngineRuntime();
        var cam = NewCamera(Vector3.Zero, Vector3.Zero);
        // Clears bit 5 alone, so layer 5 is hidden and the others stay visible.
        cam.CullingMask = ~(1 << 5);
        var lit = new Material("lit");
        var glass = new Material("glass", ShaderKind.Transparent);
        var near = Prop(new Vector3(0, 0, 5), glass);
        var far = Prop(new Vector3(1, 0, 20), glass);
        var front = Prop(new Vector3(-1, 0, 8), glass);
        // By distance alone this one (z = 8) would be drawn between far (20) and near (5). The
        // sorting order outranks distance and puts it last.
        front.SortingOrder = 1;
        var solid = Prop(new Vector3(0, 0, 10), lit);
        Prop(new Vector3(0, 0, -10), lit);                  // behind
        Prop(new Vector3(0, 0, 12), lit, layer: 5);         // hidden layer
        var off = Prop(new Vector3(0, 0, 9), lit);
        off.Enabled = false;
        var inactive = Prop(new Vector3(0, 0, 9), lit);
        inactive.GameObject.SetActive(false);

        // The order of single renderers: small ones of one look would otherwise be drawn as one.
        var q = new RenderQueue(rt) { MergeSmallMovers = false };
        q.Build(cam);
        Assert.Equal(new[] { solid }, q.Opaque.Select(i => i.Renderer));
        Assert.Equal(new[] { far, near, front }, q.Transparent.Select(i => i.Renderer));
        // Only the prop behind the camera counts as culled. Those on the hidden layer, disabled or
        // inactive are left out without being counted.
        Assert.Equal(1, q.Culled);

        // A renderer that is destroyed leaves the queue.
        GameObject.Destroy(solid.GameObject);
        rt.Frame(1 / 60f);
        q.Build(cam);
        Assert.Empty(q.Opaque);
    }

    [Fact]
    public void Batcher_groups_statics_by_material_and_cell_and_rebuilds_only_when_statics_change()
    {
        using var rt = new EngineRuntime();
        // High, set back and wide-angled, so the cell at x = 40 is in view as well and
        // StaticOpaque can hold all three batches.
        var cam = NewCamera(new Vector3(0, 30, -30), new Vector3(45, 0, 0));
        cam.FarClip = 500;
        cam.FieldOfView = 90;
        // Looks apart (not just colours apart), so they batch apart.
        Material pink = new("pink"), mint = new("mint") { Rim = 0.3f };
        var statics = new List<MeshRenderer>();
        // Pink gets x = 0, 4, 8 and mint x = 2, 6, 10, all within the first 16 m cell. With the
        // pink prop at x = 40 that makes batches of 3, 3 and 1.
        for (int i = 0; i < 6; i++) statics.Add(Prop(new Vector3(i * 2, 0, 0), i % 2 == 0 ? pink : mint, isStatic: true));
        statics.Add(Prop(new Vector3(40, 0, 0), pink, isStatic: true)); // another 16 m cell
        var mover = Prop(new Vector3(0, 0, 3), pink);

        // Single movers are followed here: small ones of one look would otherwise be drawn as one.
        var q = new RenderQueue(rt) { MergeSmallMovers = false };
        q.Build(cam);
        var b = q.Batcher;
        Assert.Equal(1, b.BuildCount);
        Assert.Equal(3, b.Batches.Count);
        Assert.Equal(new[] { 3, 3, 1 }, b.Batches.Select(x => x.RendererCount).OrderByDescending(n => n));
        var pinkHome = b.Batches.Single(x => x.Material == pink && x.RendererCount == 3);
        Assert.Equal(3 * Cube.TriangleCount, pinkHome.Mesh.TriangleCount);
        Assert.Equal(-0.5f, pinkHome.Min.X, 4);
        Assert.Equal(8.5f, pinkHome.Max.X, 4); // world space: the props at x = 0, 4, 8
        Assert.Equal(new[] { mover }, q.Opaque.Select(i => i.Renderer));
        Assert.Equal(3, q.StaticOpaque.Count);

        // Moving things, and building again, leave the batches alone.
        mover.Transform.Position += Vector3.UnitX;
        q.Build(cam);
        q.Build(cam);
        Assert.Equal(1, b.BuildCount);

        // Each change of the static set rebuilds once.
        statics[1].Transform.Position += Vector3.UnitY;
        q.Build(cam);
        Assert.Equal(2, b.BuildCount);
        Prop(new Vector3(4, 0, 4), mint, isStatic: true);
        q.Build(cam);
        Assert.Equal(3, b.BuildCount);
        Assert.Equal(4, b.Batches.Single(x => x.Material == mint).RendererCount);
        // Takes the pink prop at x = 0 out of its batch, leaving those at 4 and 8. The second
        // Build shows that the absence is not taken for a new change.
        statics[0].GameObject.SetActive(false);
        q.Build(cam);
        q.Build(cam);
        Assert.Equal(4, b.BuildCount);
        // Min.X below 10 picks the home cell and shuts out the lone pink batch at x = 40.
        Assert.Equal(2, b.Batches.Single(x => x.Material == pink && x.RendererCount < 4 && x.Min.X < 10).RendererCount);
        // No longer static, it must leave its batch and turn up among the single renderers, or it
        // would be drawn twice or not at all.
        statics[2].IsStatic = false;
        q.Build(cam);
        Assert.Equal(5, b.BuildCount);
        Assert.Contains(statics[2], q.Opaque.Select(i => i.Renderer));
        // A static's own mesh edited in place rebuilds once, and only then.
        var own = MeshBuilder.Box(Vector3.One);
        // Giving the renderer another mesh is a change in itself and costs one rebuild, so the
        // count is taken before the mesh is edited.
        statics[3].Mesh = own;
        q.Build(cam);
        Assert.Equal(6, b.BuildCount);
        own.Vertices = own.Vertices.Select(v => v * 2f).ToArray();
        // The renderer still refers to the same mesh object, so this call is what announces the
        // new vertices. It comes after they are in place.
        own.MarkChanged();
        q.Build(cam);
        q.Build(cam);
        Assert.Equal(7, b.BuildCount);
    }

    [Fact]
    public void Statics_apart_only_by_colour_share_a_batch_with_the_colours_in_their_vertices()
    {
        using var rt = new EngineRuntime();
        var cam = NewCamera(new Vector3(0, 30, -30), new Vector3(45, 0, 0));
        // Pink and cream differ in colour only and may share a batch. Glow has pink's colour but
        // its own emission, and glass is blended, so neither may join them.
        Material pink = new("pink") { Color = new Color(1f, 0.6f, 0.8f), Rim = 0.2f }, cream = new("cream") { Color = new Color(1f, 0.98f, 0.95f), Rim = 0.2f };
        Material glow = new("glow") { Color = pink.Color, Emission = 0.5f }, glass = new("glass", ShaderKind.Transparent) { Color = pink.Color };
        var a = Prop(Vector3.Zero, pink, isStatic: true);
        var b = Prop(new Vector3(2, 0, 0), cream, isStatic: true);
        Prop(new Vector3(4, 0, 0), glow, isStatic: true);
        Prop(new Vector3(6, 0, 0), glass, isStatic: true);
        Prop(new Vector3(40, 0, 0), cream, isStatic: true); // alone in its cell: keeps its own material

        var q = new RenderQueue(rt);
        q.Build(cam);
        var shared = q.Batcher.Batches.Single(x => x.Members.Contains(a));
        Assert.Equal(new[] { a, b }, shared.Members);
        // White leaves the vertex colours as they are; a tint here would colour the members a
        // second time.
        Assert.Equal(Color.White, shared.Material.Color);
        Assert.Equal(0.2f, shared.Material.Rim);
        // Both members use the same cube, so each owns half of the vertices, in the order of
        // Members: a first, then b.
        int half = shared.Mesh.Vertices.Length / 2;
        Assert.All(shared.Mesh.Colors.Take(half), c => Assert.Equal(pink.Color, c));
        Assert.All(shared.Mesh.Colors.Skip(half), c => Assert.Equal(cream.Color, c));
        // Other light settings and blended looks stay apart, each with its own material.
        Assert.Equal(4, q.Batcher.Batches.Count);
        Assert.Contains(q.Batcher.Batches, x => x.Material == glow);
        Assert.Contains(q.Batcher.Batches, x => x.Material == glass);
        Assert.Contains(q.Batcher.Batches, x => x.Material == cream && x.Min.X > 30);

        // A baked colour that changes is baked again.
        cream.Color = new Color(0.6f, 0.9f, 0.8f);
        q.Build(cam);
        Assert.Equal(2, q.Batcher.BuildCount);
        shared = q.Batcher.Batches.Single(x => x.Members.Contains(b));
        // The last vertex belongs to b, the cream member, so it must show the new colour.
        Assert.Equal(cream.Color, shared.Mesh.Colors[^1]);
        q.Build(cam);
        Assert.Equal(2, q.Batcher.BuildCount);
    }

    [Fact]
    public void A_batch_draws_its_far_stand_ins_only_once_the_camera_is_past_their_distance()
    {
        using var rt = new EngineRuntime();
        var fine = MeshBuilder.Sphere(0.5f, 16, 10);
        var coarse = MeshBuilder.Sphere(0.5f, 6, 4);
        // Registered for the mesh, not for a renderer: whatever uses fine is drawn as coarse
        // beyond 30 m. The coarse mesh comes from a function.
        StaticBatcher.SetFar(fine, () => coarse, 30f);
        var look = new Material("m");
        var balls = new List<MeshRenderer>();
        for (int i = 0; i < 3; i++)
        {
            var r = Prop(new Vector3(i * 2, 0, 0), look, isStatic: true);
            r.Mesh = fine;
            balls.Add(r);
        }
        Prop(new Vector3(6, 0, 0), look, isStatic: true); // a cube with no stand-in: drawn as it is
        var q = new RenderQueue(rt);
        var cam = NewCamera(new Vector3(3, 0, -20), Vector3.Zero);
        // The camera is 20 m away, within the 30 m, so the balls are drawn in full.
        q.Build(cam);
        var near = q.StaticOpaque.Single();
        Assert.Equal(3 * fine.TriangleCount + Cube.TriangleCount, near.Mesh.TriangleCount);

        // Now 40 m away. The three balls change to coarse while the cube keeps its own triangles.
        cam.Transform.Position = new Vector3(3, 0, -40);
        q.Build(cam);
        var far = q.StaticOpaque.Single();
        Assert.Equal(3 * coarse.TriangleCount + Cube.TriangleCount, far.Mesh.TriangleCount);
        Assert.Equal(near.Min, far.Min); // culled and sorted as the batch it stands for
        // The far copy is made beside the batch and doesn't count as a rebuild of it.
        Assert.Equal(1, q.Batcher.BuildCount);

        // A faded member is left out of the far copy as well.
        FadedRenderers.Of(rt).Set(balls[1], 0.4f);
        q.Build(cam);
        Assert.Equal(2 * coarse.TriangleCount + Cube.TriangleCount, q.StaticOpaque.Single().Mesh.TriangleCount);
    }

    [Fact]
    public void Each_member_of_a_batch_takes_the_level_of_its_own_distance_and_steps_back_only_well_inside_it()
    {
        using var rt = new EngineRuntime();
        var fine = MeshBuilder.Sphere(0.5f, 16, 10);
        var mid = MeshBuilder.Sphere(0.5f, 10, 6);
        var coarse = MeshBuilder.Sphere(0.5f, 6, 4);
        // Levels are listed from the farthest in: coarse from 40 m, mid from 20 m, and fine itself
        // below that.
        StaticBatcher.SetLevels(fine, (() => coarse, 40f), (() => mid, 20f));
        var look = new Material("m");
        StaticBatcher.SetBatchCell(look, 100f); // both in one batch although 30 m apart
        foreach (float z in new[] { 0f, 30f }) Prop(new Vector3(0, 0, z), look, isStatic: true).Mesh = fine;
        var q = new RenderQueue(rt);
        var cam = NewCamera(new Vector3(0, 0, -10), Vector3.Zero);
        // Returns the triangles of the one batch with the camera at this z. Levels carry over from
        // call to call, so the order of the checks below matters.
        int Drawn(float z)
        {
            cam.Transform.Position = new Vector3(0, 0, z);
            q.Build(cam);
            return q.StaticOpaque.Single().Mesh.TriangleCount;
        }

        // Distance is measured to the near side of a ball, half a metre before its centre: 9.5 m
        // gives fine, and 39.5 m is still under 40 and gives mid.
        Assert.Equal(fine.TriangleCount + mid.TriangleCount, Drawn(-10));   // 10 m and 40 m off, the far one just past 20 m
        int merges = q.Batcher.LevelMergeCount;
        Assert.Equal(fine.TriangleCount + mid.TriangleCount, Drawn(-10));
        Assert.Equal(merges, q.Batcher.LevelMergeCount);                     // nothing changed level: not merged again
        // 24.5 m and 54.5 m: both balls have passed their next limit and step down one level.
        Assert.Equal(mid.TriangleCount + coarse.TriangleCount, Drawn(-25));
        Assert.Equal(mid.TriangleCount + coarse.TriangleCount, Drawn(-19));  // 18.5 m: inside 20 m, not yet well inside
        Assert.Equal(fine.TriangleCount + coarse.TriangleCount, Drawn(-15)); // and the far one 44.5 m: still past 40 m
        // The camera stands at z = 13, so the distances are 12.5 m and 16.5 m. The far ball goes
        // from coarse straight to fine. The ball at z = 0 is behind the camera but still counted,
        // because a batch is culled as a whole.
        Assert.Equal(2 * fine.TriangleCount, Drawn(30 - 17));               // from between them both are near again
        Assert.Equal(1, q.Batcher.BuildCount);
    }

    [Fact]
    public void A_batch_whose_arrays_went_after_its_upload_still_culls_and_counts_and_a_fade_rebuilds_it_whole()
    {
        using var rt = new EngineRuntime();
        var look = new Material("m");
        var a = Prop(Vector3.Zero, look, isStatic: true);
        Prop(new Vector3(2, 0, 0), look, isStatic: true);
        var q = new RenderQueue(rt);
        var cam = NewCamera(new Vector3(1, 0, -20), Vector3.Zero);
        q.Build(cam);
        var mesh = q.StaticOpaque.Single().Mesh;
        // Noted while the arrays still exist, to compare with what the queue reports after they
        // are gone.
        var (min, max) = (mesh.BoundsMin, mesh.BoundsMax);
        // What the window's backend does once GL holds the batch.
        mesh.ReleaseArrays();
        mesh.MarkMoved();
        Assert.Empty(mesh.Vertices);

        q.Build(cam);
        var item = q.StaticOpaque.Single();
        // The same mesh object comes back: released arrays alone must not make the batcher merge
        // again, and triangle count and bounds have to survive without them.
        Assert.Same(mesh, item.Mesh);
        Assert.Equal(2 * Cube.TriangleCount, item.Mesh.TriangleCount);
        Assert.Equal((min, max), (item.Min, item.Max));
        // Turned around, the camera looks down -Z with the batch behind it, so culling must work
        // from the kept bounds.
        cam.Transform.EulerAngles = new Vector3(0, 180, 0);
        q.Build(cam);
        Assert.Empty(q.StaticOpaque);

        // A member fading merges the batch again from its members, arrays and all.
        cam.Transform.EulerAngles = Vector3.Zero;
        // The released mesh has no vertices to cut the member from, so the merge starts from the
        // members' own meshes. One cube is left, in a mesh that has its arrays.
        FadedRenderers.Of(rt).Set(a, 0.4f);
        q.Build(cam);
        var rebuilt = q.StaticOpaque.Single().Mesh;
        Assert.False(rebuilt.ArraysReleased);
        Assert.Equal(Cube.TriangleCount, rebuilt.TriangleCount);
        Assert.Equal(Cube.Vertices.Length, rebuilt.Vertices.Length);
    }

    [Fact]
    public void Blob_shadows_merge_into_one_draw_and_fade_with_height()
    {
        using var rt = new EngineRuntime();
        var cam = NewCamera(new Vector3(0, 5, -8), new Vector3(30, 0, 0));
        var shadows = new List<BlobShadow>();
        // Height doubles as x, so the shadows lie apart as well as at different heights.
        foreach (float h in new[] { 0f, 1.5f, 3.5f })
        {
            var go = new GameObject("pet");
            go.Transform.Position = new Vector3(h, h, 0);
            shadows.Add(go.AddComponent<BlobShadow>());
        }
        Assert.Equal((0.35f, 0.5f), shadows[0].At(0));
        // At returns alpha and radius for a height. At 1.5 m alpha is half of 0.35 and the radius
        // has shrunk from 0.5 to 0.4.
        var (alpha, radius) = shadows[1].At(1.5f);
        Assert.Equal(0.175f, alpha, 4);
        Assert.Equal(0.4f, radius, 4);

        var q = new RenderQueue(rt);
        q.Build(cam);
        var item = Assert.Single(q.Transparent);
        Assert.Equal(2 * 2, item.Mesh.TriangleCount); // the one 3.5 m up has faded away
        // The shadows lie at one height just above the ground plane, however high their pets are.
        Assert.All(item.Mesh.Vertices, v => Assert.Equal(0.02f, v.Y, 5));
        // The winding decides which way a triangle faces, so each one is checked: a shadow facing
        // down would be turned away from a camera above it.
        for (int t = 0; t < item.Mesh.Indices.Length; t += 3)
            Assert.True(MeshChecks.FaceNormal(item.Mesh, t).Y > 0, "shadows face up");
    }
}
