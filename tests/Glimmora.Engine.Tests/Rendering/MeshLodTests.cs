/*
 * Checks that RenderQueue swaps a dense sphere for a cheaper mesh once it is far enough from the
 * camera, and reuses that mesh on the next build.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

/// <summary>Far moving things draw a lighter copy of their mesh that keeps its size and place.</summary>
public class MeshLodTests
{
    [Theory]
    [InlineData(5f, false)]
    [InlineData(20f, true)]
    [InlineData(60f, true)]
    public void A_detailed_moving_mesh_far_away_draws_a_lighter_copy_of_the_same_size(float distance, bool lighter)
    {
        using var rt = new EngineRuntime();
        var ball = MeshBuilder.Sphere(0.25f, 64, 48);
        var go = new GameObject("display");
        go.Transform.Position = new Vector3(0, 0, distance);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = ball;
        r.SharedMaterial = new Material("lit");
        var cam = new GameObject("cam").AddComponent<Camera>();
        // Keeps the farthest case, 60 units out, inside the view.
        cam.FarClip = 200;

        var q = new RenderQueue(rt);
        q.Build(cam);
        // Single also demands that the ball is still listed under its own renderer, since a merged
        // draw has a null one.
        var drawn = q.Opaque.Single(i => i.Renderer == r).Mesh;
        Assert.Equal(lighter, drawn != ball);
        if (!lighter) return;
        Assert.True(drawn.TriangleCount < ball.TriangleCount * 0.8f, $"{drawn.TriangleCount} of {ball.TriangleCount} triangles");
        Assert.True(drawn.TriangleCount > 20, "simplified away");
        // Each bounds corner may shift by less than 0.05, a fifth of the ball's 0.25 radius.
        Assert.True(Vector3.Distance(drawn.BoundsMin, ball.BoundsMin) < 0.05f && Vector3.Distance(drawn.BoundsMax, ball.BoundsMax) < 0.05f);
        // One copy per mesh and level, not one a frame.
        q.Build(cam);
        Assert.Same(drawn, q.Opaque.Single(i => i.Renderer == r).Mesh);
    }
}
