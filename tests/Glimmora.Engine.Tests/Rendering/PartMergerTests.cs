using System.Numerics;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tests.Animation;

namespace Glimmora.Engine.Tests.Rendering;

/// <summary>Parts riding on an animated bone draw as one mesh per look, until one of them moves on the bone.</summary>
public class PartMergerTests
{
    private static readonly Mesh Bead = MeshBuilder.Box(new Vector3(0.05f));
    private static readonly Mesh Sleeve = MeshBuilder.Box(new Vector3(0.3f));

    private static AnimatorController Swing()
    {
        var clip = new AnimationClip("swing", 1f).AddRotationKey("armR", 0, Vector3.Zero).AddRotationKey("armR", 0.5f, new(0, 0, 40)).AddRotationKey("armR", 1f, Vector3.Zero);
        var c = new AnimatorController("swing");
        c.AddState("Swing", clip);
        return c;
    }

    private static MeshRenderer Part(GameObject bone, Mesh mesh, Material mat, Vector3 at)
    {
        var go = new GameObject("part", bone.Transform);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        return r;
    }

    private static (EngineRuntime Rt, TestRig Rig, Camera Cam) Scene()
    {
        var rt = new EngineRuntime();
        var rig = new TestRig(Swing());
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -3);
        cam.FarClip = 200;
        return (rt, rig, cam);
    }

    private static void Frames(EngineRuntime rt, int n)
    {
        for (int i = 0; i < n; i++) rt.Frame(1f / 60f);
    }

    [Fact]
    public void Parts_of_one_look_merge_per_bone_with_their_colours_and_a_part_that_moves_on_the_bone_draws_alone()
    {
        var (rt, rig, cam) = Scene();
        using var _ = rt;
        var cloth = new Material("cloth") { Color = Color.Hex("#FF0000") };
        var other = new Material("cloth 2") { Color = Color.Hex("#00FF00") };
        var shiny = new Material("shiny") { Rim = 0.9f };
        var a = Part(rig.ArmR, Sleeve, cloth, Vector3.Zero);
        var b = Part(rig.ArmR, Bead, other, new Vector3(0.2f, 0, 0));
        var c = Part(rig.ArmR, Bead, shiny, new Vector3(-0.2f, 0, 0));
        Frames(rt, 40);
        var q = new RenderQueue(rt);
        q.Build(cam);

        // Two looks on the arm: cloth (both colours) and shiny, and nothing drawn twice.
        Assert.Equal(2, q.MergedDraws);
        Assert.DoesNotContain(q.Opaque, i => i.Renderer == a || i.Renderer == b || i.Renderer == c);
        var merged = q.Opaque.Single(i => i.Renderer == null && i.Mesh.TriangleCount == Sleeve.TriangleCount + Bead.TriangleCount);
        Assert.Contains(Color.Hex("#FF0000"), merged.Mesh.Colors);
        Assert.Contains(Color.Hex("#00FF00"), merged.Mesh.Colors);
        Assert.Equal(Color.White, merged.Material.Color);
        // Drawn with the bone's matrix, so it follows the swing without a rebuild.
        Assert.Equal(rig.ArmR.Transform.LocalToWorld, merged.World);

        // A bead that spins on the arm comes out of the merge and draws on its own.
        int builds = q.Merger.BuildCount;
        for (int i = 0; i < 5; i++)
        {
            b.Transform.LocalRotation = Rotation.Euler(0, i * 20, 0);
            rt.Frame(1f / 60f);
            q.Build(cam);
        }
        Assert.Contains(q.Opaque, i => i.Renderer == b);
        Assert.True(q.Merger.BuildCount > builds);
        // The swing alone never rebuilds a merge.
        builds = q.Merger.BuildCount;
        for (int i = 0; i < 10; i++) { rt.Frame(1f / 60f); q.Build(cam); }
        Assert.Equal(builds, q.Merger.BuildCount);
    }

    [Fact]
    public void Far_away_the_smallest_parts_are_left_out_of_the_merge()
    {
        var (rt, rig, cam) = Scene();
        using var _ = rt;
        var cloth = new Material("cloth");
        Part(rig.ArmR, Sleeve, cloth, Vector3.Zero);
        Part(rig.ArmR, Bead, cloth, new Vector3(0.2f, 0, 0));
        Frames(rt, 40);
        var q = new RenderQueue(rt);
        q.Build(cam);
        Assert.Equal(Sleeve.TriangleCount + Bead.TriangleCount, q.Opaque.Sum(i => i.Mesh.TriangleCount));

        cam.Transform.Position = new Vector3(0, 0, -PartMerger.LodDistances[^1] - 5);
        q.Build(cam);
        Assert.Equal(Sleeve.TriangleCount, q.Opaque.Sum(i => i.Mesh.TriangleCount));
    }
}
