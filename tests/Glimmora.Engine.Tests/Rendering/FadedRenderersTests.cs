/*
 * Checks how fading one static renderer interacts with static batching. The test follows a single
 * scene through fade, further fade, return to full opacity and a full rebuild while faded, calling
 * RenderQueue.Build after the changes so that they take effect. Two counters tell the costs apart:
 * BuildCount for full rebuilds and FadeRebuildCount for refilling just the batch that holds the
 * faded renderer. The steps build on each other, so the expected counts depend on their order.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class FadedRenderersTests
{
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    /// <summary>
    /// All props share one mesh and the caller's material, so position is what separates them into
    /// batches.
    /// </summary>
    private static MeshRenderer Static(Vector3 at, Material mat)
    {
        var go = new GameObject("prop");
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        r.SharedMaterial = mat;
        r.IsStatic = true;
        return r;
    }

    [Theory]
    [InlineData(ShaderKind.Lit, ShaderKind.LitBlended)]
    [InlineData(ShaderKind.Unlit, ShaderKind.Transparent)]
    public void A_faded_static_leaves_its_batch_draws_blended_alone_and_comes_back_without_a_full_rebuild(ShaderKind kind, ShaderKind faded)
    {
        using var rt = new EngineRuntime();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -20);
        cam.Transform.EulerAngles = new Vector3(25, 0, 0);
        var mat = new Material("town", kind);
        var statics = Enumerable.Range(0, 3).Select(i => Static(new Vector3(i * 2, 0, 0), mat)).ToList();
        var far = Static(new Vector3(40, 0, 0), mat); // a batch of its own, never touched
        var set = FadedRenderers.Of(rt);
        var q = new RenderQueue(rt);
        q.Build(cam);
        var home = q.Batcher.Batches.Single(b => b.Members.Contains(statics[1]));
        var other = q.Batcher.Batches.Single(b => b.Members.Contains(far));
        // Remembered so that a later equal version proves the far batch's mesh was not touched.
        int otherVersion = other.Mesh.Version;

        set.Set(statics[1], 0.5f);
        set.Set(statics[1], 0.3f); // the opacity moves; the batch is rebuilt once
        q.Build(cam);
        // The second build has nothing new to do; were the batch refilled on every build, the fade
        // count below would be 2.
        q.Build(cam);
        Assert.Equal(1, q.Batcher.BuildCount);
        Assert.Equal(1, q.Batcher.FadeRebuildCount);
        // The faded cube's triangles are gone from the batch, yet it still counts as a member.
        // That membership is what lets it return without a full rebuild.
        Assert.Equal(2 * Cube.TriangleCount, home.Mesh.TriangleCount);
        Assert.Equal(3, home.RendererCount);
        Assert.Equal(otherVersion, other.Mesh.Version);
        var item = Assert.Single(q.Transparent);
        Assert.Same(statics[1], item.Renderer);
        Assert.Equal(faded, item.Material.Shader);
        Assert.Equal(0.3f, item.Material.Color.A, 4);
        Assert.Equal(0.3f, set.AlphaOf(statics[1]), 4);
        Assert.DoesNotContain(q.Opaque, i => i.Renderer == statics[1]);
        // The renderer's own material is left alone: nothing else rebuilds or changes look.
        Assert.Same(mat, statics[1].SharedMaterial);
        Assert.Equal(1f, mat.Color.A);

        // Full opacity ends the fade: the entry leaves the set and the batch is refilled with
        // three cubes, which is the second fade rebuild.
        set.Set(statics[1], 1f);
        q.Build(cam);
        Assert.Equal(0, set.Count);
        Assert.Empty(q.Transparent);
        Assert.Equal(3 * Cube.TriangleCount, home.Mesh.TriangleCount);
        Assert.Equal(1, q.Batcher.BuildCount);
        Assert.Equal(2, q.Batcher.FadeRebuildCount);

        // A full rebuild while faded keeps it out of the batch as well.
        set.Set(statics[0], 0.3f);
        // Moving a static makes the batches out of date and forces the full rebuild.
        statics[2].Transform.Position += Vector3.UnitY;
        q.Build(cam);
        Assert.Equal(2, q.Batcher.BuildCount);
        // Looked up again, since a full rebuild need not keep the earlier batch object.
        var rebuilt = q.Batcher.Batches.Single(b => b.Members.Contains(statics[0]));
        Assert.Equal(2 * Cube.TriangleCount, rebuilt.Mesh.TriangleCount);
        Assert.Same(statics[0], Assert.Single(q.Transparent).Renderer);
        // Clear must bring the cube back just as setting the opacity to 1 did.
        set.Clear(statics[0]);
        q.Build(cam);
        Assert.Equal(3 * Cube.TriangleCount, rebuilt.Mesh.TriangleCount);
    }
}
