/*
 * Checks how RenderQueue joins separate moving renderers into shared draws, and which ones it must
 * leave alone. Each test places props in front of a camera at the origin, builds the queue and
 * reads its Opaque and Transparent lists. A merged draw is recognised by its null Renderer, while
 * a prop drawn as itself keeps its own. Props belong to the current EngineRuntime, so each test
 * creates one before any object.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class MovingMergerTests
{
    /// <summary>
    /// Without a mesh argument each prop gets its own new unit box, so the merges here join
    /// different Mesh objects, not instances of one.
    /// </summary>
    private static MeshRenderer Prop(Vector3 at, Material mat, Mesh? mesh = null)
    {
        var go = new GameObject("prop");
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? MeshBuilder.Box(Vector3.One);
        r.SharedMaterial = mat;
        return r;
    }

    private static Camera Camera()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        // Must reach past the farthest prop, or culling would empty the lists the tests read.
        cam.FarClip = 200;
        return cam;
    }

    [Fact]
    public void Small_movers_of_one_look_draw_as_one_mesh_with_their_colours_and_places()
    {
        using var rt = new EngineRuntime();
        var pink = new Material("pink") { Color = new Color(1f, 0.6f, 0.8f) };
        var mint = new Material("mint") { Color = new Color(0.6f, 0.9f, 0.8f) };
        // These two differ in colour only, which the merge can carry per vertex; each prop below
        // has something that keeps it out.
        var a = Prop(new Vector3(0, 0, 10), pink);
        var b = Prop(new Vector3(2, 0, 12), mint);
        var glass = Prop(new Vector3(-2, 0, 10), new Material("glass", ShaderKind.Transparent));
        var shiny = Prop(new Vector3(-2, 0, 14), new Material("shiny") { Rim = 0.5f });
        // Close enough to draw whole: further off its simplified copy would be small enough to merge.
        var big = Prop(new Vector3(1, 0, 4), pink, MeshBuilder.Sphere(0.5f, 40, 40));
        var outlined = Prop(new Vector3(-4, 0, 16), pink);
        outlined.GameObject.AddComponent<Outline>().Collect(outlined.GameObject);

        var q = new RenderQueue(rt);
        q.Build(Camera());

        var merged = Assert.Single(q.Opaque, i => i.Renderer == null);
        Assert.Equal(2 * a.Mesh!.TriangleCount, merged.Mesh.TriangleCount);
        // White leaves the vertex colours unchanged; a tint here would colour the parts twice.
        Assert.Equal(Color.White, merged.Material.Color);
        Assert.Equal(Matrix4x4.Identity, merged.World);
        // The merge is in world space, each part tinted by its own material.
        Assert.Equal(-0.5f, merged.Min.X, 4);
        // The box at z = 12 reaches half a unit further, to 12.5; the one at x = 0 gives the -0.5
        // above.
        Assert.Equal(12.5f, merged.Max.Z, 4);
        Assert.Contains(pink.Color, merged.Mesh.Colors);
        Assert.Contains(mint.Color, merged.Mesh.Colors);
        // Compared as sets because the order of opaque draws is not under test.
        Assert.Equal(new[] { shiny, big, outlined }.ToHashSet(), q.Opaque.Where(i => i.Renderer != null).Select(i => i.Renderer!).ToHashSet());
        Assert.Equal(glass, Assert.Single(q.Transparent).Renderer);
        Assert.Equal(1, q.MergedMovers);

        // Moving one part moves it in the merge; leaving the view leaves one alone, drawn as itself.
        int version = merged.Mesh.Version;
        b.Transform.Position += new Vector3(0, 0, 1);
        q.Build(Camera());
        var again = Assert.Single(q.Opaque, i => i.Renderer == null);
        Assert.NotEqual(version, again.Mesh.Version);
        // The box centre is now at z = 13, so its far face is at 13.5.
        Assert.Equal(13.5f, again.Max.Z, 4);
        // Behind the camera, so only one mergeable box is left in view, and a merge needs at least
        // two.
        b.Transform.Position = new Vector3(0, 0, -20);
        q.Build(Camera());
        Assert.DoesNotContain(q.Opaque, i => i.Renderer == null);
        Assert.Contains(a, q.Opaque.Select(i => i.Renderer));
    }

    [Fact]
    public void Blended_runs_of_one_material_merge_in_their_drawing_order()
    {
        using var rt = new EngineRuntime();
        var plate = new Material("plate", ShaderKind.Transparent);
        var icon = new Material("icon", ShaderKind.Transparent);
        var far = Prop(new Vector3(0, 0, 30), plate);
        Prop(new Vector3(1, 0, 25), plate);
        var between = Prop(new Vector3(0, 0, 20), icon);
        // Shares the plates' material but must stay apart: joined to the far pair it would be
        // drawn before the icon and blend in the wrong order.
        var near = Prop(new Vector3(0, 0, 10), plate);

        var q = new RenderQueue(rt);
        q.Build(Camera());

        // Far to near: the two far plates as one, then the icon, then the near plate on its own.
        Assert.Equal(new MeshRenderer?[] { null, between, near }, q.Transparent.Select(i => i.Renderer));
        Assert.Equal(2 * far.Mesh!.TriangleCount, q.Transparent[0].Mesh.TriangleCount);
        // The run has a single material, so the merge keeps that very object instead of a white
        // one with vertex colours.
        Assert.Same(plate, q.Transparent[0].Material);
        // Boxes centred at z = 25 and z = 30 span 24.5 to 30.5.
        Assert.Equal(24.5f, q.Transparent[0].Min.Z, 4);
        Assert.Equal(30.5f, q.Transparent[0].Max.Z, 4);
    }

    [Fact]
    public void Far_off_movers_of_different_textures_draw_as_one_with_their_textures_in_the_colours_and_a_picture_keeps_its_own()
    {
        using var rt = new EngineRuntime();
        static Material Cloth(string name, Color c, bool picture = false)
        {
            var t = new Texture2D(16, 16);
            t.Fill(c);
            t.Apply();
            return new Material(name) { MainTexture = t, DoubleSided = true, Picture = picture };
        }
        var red = Cloth("red", Color.Hex("#FF0000"));
        var blue = Cloth("blue", Color.Hex("#0000FF"));
        var face = Cloth("face", Color.Hex("#FFFF00"), picture: true);
        // Five units past the distance at which the flat level, the one without textures, begins.
        float far = PartMerger.LodDistances[PartMerger.FlatLevel - 1] + 5;
        Prop(new Vector3(0, 0, far), red);
        Prop(new Vector3(2, 0, far), blue);
        Prop(new Vector3(-2, 0, far), face);
        var ball = MeshBuilder.Sphere(0.5f, 24, 16);
        Prop(new Vector3(4, 0, far), red, ball);

        var q = new RenderQueue(rt);
        q.Build(Camera());

        var merged = Assert.Single(q.Opaque, i => i.Renderer == null);
        // The ball comes simplified to what shows at that distance.
        Assert.InRange(merged.Mesh.TriangleCount, 2 * 12 + 8, 2 * 12 + ball.TriangleCount / 2);
        Assert.Null(merged.Material.MainTexture);
        // Near-pure red and blue show that each texture's colour reached the vertices without
        // mixing.
        Assert.Contains(merged.Mesh.Colors, c => c.R > 0.98f && c.B < 0.02f);
        Assert.Contains(merged.Mesh.Colors, c => c.B > 0.98f && c.R < 0.02f);
        // A box is closed: it never shows its inside, so it draws one-sided there.
        Assert.False(merged.Material.DoubleSided);
        Assert.Same(face, Assert.Single(q.Opaque, i => i.Renderer != null).Material);
        // The source material must keep its flag and texture: the flat look belongs to the merged
        // draw's material, and other draws may still use this one.
        Assert.True(red.DoubleSided);
        Assert.NotNull(red.MainTexture);
    }
}
