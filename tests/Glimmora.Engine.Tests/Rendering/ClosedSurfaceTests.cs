/*
 * Checks ClosedSurface.IsClosed on meshes that are whole, open, turned inside out or a mix of
 * these. Each broken shape is derived from a good one by the helpers at the end, which change a
 * copy so that the source sphere can be reused within a case. A separate test edits one mesh in
 * place and asks twice.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

/// <summary>Only a mesh that can never show its inside counts as closed: drawn one-sided it must look the same.</summary>
public class ClosedSurfaceTests
{
    public static TheoryData<string, bool> Cases => new()
    {
        { "sphere", true },
        { "box", true },
        { "two spheres", true },
        { "open tube", false },
        { "inside-out sphere", false },
        { "sphere and inside-out sphere", false },
        { "sphere missing a triangle", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mesh_is_closed_only_when_every_edge_joins_two_outward_triangles(string shape, bool closed)
    {
        var sphere = MeshBuilder.Sphere(0.2f, 12, 8);
        // The inside-out sphere has no open edge, so only its direction can rule it out. Paired
        // with a good sphere it must still fail: one sound part does not make up for the other.
        var mesh = shape switch
        {
            "sphere" => sphere,
            "box" => MeshBuilder.Box(new Vector3(0.3f)),
            "two spheres" => Combined(sphere, sphere),
            "open tube" => MeshBuilder.Cylinder(0.1f, 0.1f, 0.5f, 12, caps: false),
            "inside-out sphere" => InsideOut(sphere),
            "sphere and inside-out sphere" => Combined(sphere, InsideOut(sphere)),
            _ => WithoutFirstTriangle(sphere),
        };
        Assert.Equal(closed, ClosedSurface.IsClosed(mesh));
    }

    [Fact]
    public void An_edited_mesh_is_asked_again()
    {
        var m = MeshBuilder.Sphere(0.2f, 12, 8);
        Assert.True(ClosedSurface.IsClosed(m));
        // The range makes a new array without the first triangle, leaving three edges with one
        // neighbour. MarkChanged then announces the edit, so an answer kept from the first call
        // must not be returned.
        m.Indices = m.Indices[3..];
        m.MarkChanged();
        Assert.False(ClosedSurface.IsClosed(m));
    }

    private static Mesh Combined(Mesh a, Mesh b)
    {
        var c = new MeshCombiner();
        c.Add(a, Matrix4x4.Identity);
        // The shift of 1 keeps the two 0.2-radius spheres apart, so they share no space.
        c.Add(b, Matrix4x4.CreateTranslation(1, 0, 0));
        return c.ToMesh("two");
    }

    private static Mesh InsideOut(Mesh m)
    {
        var flipped = MeshBuilder.Transform(m, Matrix4x4.Identity);
        var idx = (int[])m.Indices.Clone();
        // Swapping two corners of a triangle reverses its winding and so the side it faces. The
        // indices are cloned first because the original mesh is still in use.
        for (int t = 0; t < idx.Length; t += 3) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        flipped.Indices = idx;
        flipped.MarkChanged();
        return flipped;
    }

    private static Mesh WithoutFirstTriangle(Mesh m)
    {
        var copy = MeshBuilder.Transform(m, Matrix4x4.Identity);
        copy.Indices = m.Indices[3..];
        copy.MarkChanged();
        return copy;
    }
}
