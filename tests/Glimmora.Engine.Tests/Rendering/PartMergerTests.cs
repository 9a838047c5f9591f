/*
 * Checks how RenderQueue and its PartMerger bake the meshes hanging on an animated character's
 * bones into few draws, and how that changes with camera distance. Scene builds a runtime, a
 * swinging TestRig and a camera; tests attach parts, run Frames, then build a queue and read its
 * Opaque list and counters. Moving the camera across PartMerger.LodDistances selects the level:
 * whole, simplified, textures in an atlas, or textures flattened into vertex colours. Queues keep
 * their level and baked meshes between builds, so the order of camera moves and builds matters.
 */
using System.Numerics;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tests.Animation;

namespace Glimmora.Engine.Tests.Rendering;

/// <summary>Parts riding on an animator's bones draw as one posed mesh per look, until one of them moves on its bone.</summary>
public class PartMergerTests
{
    /// <summary>
    /// A bead is small enough to be dropped at the farthest level, while a sleeve, six times as
    /// wide, stays. Both are closed boxes, which matters to the two-sided test.
    /// </summary>
    private static readonly Mesh Bead = MeshBuilder.Box(new Vector3(0.05f));
    private static readonly Mesh Sleeve = MeshBuilder.Box(new Vector3(0.3f));

    /// <summary>
    /// Turns one arm and one leg out and back within a second, ending in the pose it started from,
    /// so parts on different bones move differently.
    /// </summary>
    private static AnimatorController Swing()
    {
        var clip = new AnimationClip("swing", 1f).AddRotationKey("armR", 0, Vector3.Zero).AddRotationKey("armR", 0.5f, new(0, 0, 40)).AddRotationKey("armR", 1f, Vector3.Zero)
            .AddRotationKey("legL", 0, Vector3.Zero).AddRotationKey("legL", 0.5f, new(25, 0, 0)).AddRotationKey("legL", 1f, Vector3.Zero);
        var c = new AnimatorController("swing");
        c.AddState("Swing", clip);
        return c;
    }

    /// <summary>
    /// The part is a child of the bone, so it follows the animation while its own local transform
    /// stays constant; that constancy is what lets it be merged.
    /// </summary>
    private static MeshRenderer Part(GameObject bone, Mesh mesh, Material mat, Vector3 at)
    {
        var go = new GameObject("part", bone.Transform);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        return r;
    }

    /// <summary>
    /// The runtime is handed over undisposed, so each caller takes it in a using. It is created
    /// first because the rig and the camera are made inside it.
    /// </summary>
    private static (EngineRuntime Rt, TestRig Rig, Camera Cam) Scene()
    {
        var rt = new EngineRuntime();
        var rig = new TestRig(Swing());
        var cam = new GameObject("cam").AddComponent<Camera>();
        // Three units back on the side that looks along +Z; the tests change only this distance to
        // choose a level.
        cam.Transform.Position = new Vector3(0, 0, -3);
        cam.FarClip = 200;
        return (rt, rig, cam);
    }

    private static void Frames(EngineRuntime rt, int n)
    {
        // Fixed steps make the pose repeatable: 40 frames are two thirds of a second, past the
        // swing's midpoint.
        for (int i = 0; i < n; i++) rt.Frame(1f / 60f);
    }

    [Fact]
    public void Parts_of_one_look_merge_across_the_bones_with_their_colours_follow_the_pose_and_a_part_that_moves_on_its_bone_draws_alone()
    {
        var (rt, rig, cam) = Scene();
        using var _ = rt;
        // cloth and other differ only in colour, so they count as one look; the Rim on shiny makes
        // a second.
        var cloth = new Material("cloth") { Color = Color.Hex("#FF0000") };
        var other = new Material("cloth 2") { Color = Color.Hex("#00FF00") };
        var shiny = new Material("shiny") { Rim = 0.9f };
        var a = Part(rig.ArmR, Sleeve, cloth, Vector3.Zero);
        var b = Part(rig.ArmR, Bead, other, new Vector3(0.2f, 0, 0));
        var c = Part(rig.ArmR, Bead, shiny, new Vector3(-0.2f, 0, 0));
        var d = Part(rig.LegL, Sleeve, cloth, new Vector3(0, -0.3f, 0));
        Frames(rt, 40);
        var q = new RenderQueue(rt);
        q.Build(cam);

        // Two looks on the character: cloth (both colours, arm and leg) and shiny, and nothing drawn twice.
        Assert.Equal(2, q.MergedDraws);
        // All four parts are in merged draws, even the shiny bead that is alone in its look.
        Assert.Equal(4, q.MergedParts);
        Assert.DoesNotContain(q.Opaque, i => i.Renderer == a || i.Renderer == b || i.Renderer == c || i.Renderer == d);
        // Picked out by its size: the arm sleeve, the leg sleeve and the coloured bead. The shiny
        // bead's draw has fewer triangles.
        var merged = q.Opaque.Single(i => i.Renderer == null && i.Mesh.TriangleCount == 2 * Sleeve.TriangleCount + Bead.TriangleCount);
        Assert.Contains(Color.Hex("#FF0000"), merged.Mesh.Colors);
        Assert.Contains(Color.Hex("#00FF00"), merged.Mesh.Colors);
        Assert.Equal(Color.White, merged.Material.Color);
        // Merged vertices are stored relative to the character's root, so the root's matrix places
        // the draw.
        Assert.Equal(rig.Root.Transform.LocalToWorld, merged.World);

        // Posed where the parts are, swing after swing, without a rebake: only where the vertices are
        // changes, so the backend may send just positions and normals.
        int builds = q.Merger.BuildCount;
        int shape = merged.Mesh.ShapeVersion, version = merged.Mesh.Version;
        for (int i = 0; i < 12; i++)
        {
            rt.Frame(1f / 60f);
            q.Build(cam);
            // Finding the draw by the same Mesh object also proves that the mesh is reused from
            // frame to frame.
            merged = q.Opaque.Single(i => i.Mesh == merged.Mesh);
            // Only the three parts in this draw are joined; c belongs to the shiny one. The posed
            // bounds must match theirs on each frame, so a stale pose fails.
            var (mn, mx) = AabbMath.Union(AabbMath.Union(a.WorldBounds, b.WorldBounds), d.WorldBounds);
            Assert.True(Vector3.Distance(mn, merged.Min) < 1e-4f && Vector3.Distance(mx, merged.Max) < 1e-4f, $"posed {merged.Min} {merged.Max}, parts {mn} {mx}");
        }
        Assert.Equal(builds, q.Merger.BuildCount);
        Assert.Equal(shape, merged.Mesh.ShapeVersion);
        Assert.True(merged.Mesh.Version > version, "the swing never re-posed the merged mesh");

        // A bead that spins on the arm comes out of the merge and draws on its own.
        for (int i = 0; i < 5; i++)
        {
            // The first pass sets a zero turn; the next four reach 20, 40, 60 and 80, so the
            // bead's own local rotation keeps changing between builds.
            b.Transform.LocalRotation = Rotation.Euler(0, i * 20, 0);
            rt.Frame(1f / 60f);
            q.Build(cam);
        }
        Assert.Contains(q.Opaque, i => i.Renderer == b);
        // Taking the bead out changes which triangles the merge holds, so this time a bake is
        // required.
        Assert.True(q.Merger.BuildCount > builds);
    }

    [Fact]
    public void Far_away_textures_go_into_the_vertex_colours_and_the_looks_merge_but_a_picture_keeps_its_texture()
    {
        var (rt, rig, cam) = Scene();
        using var _ = rt;
        // All bare skin under a tint mask: the material's colour shows.
        var skin = new Material("skin") { Color = Color.Hex("#804020"), MainTexture = Plain(new Color(0, 0, 0, 0.55f), mask: true) };
        var blue = new Material("blue") { MainTexture = Plain(Color.Hex("#0000FF"), mask: false) };
        var face = new Material("face") { MainTexture = Plain(Color.Hex("#FFFF00"), mask: false), Picture = true };
        Part(rig.ArmR, Sleeve, skin, Vector3.Zero);
        Part(rig.LegL, Sleeve, blue, Vector3.Zero);
        Part(rig.ArmR, Sleeve, face, new Vector3(0, 0.5f, 0));
        Frames(rt, 40);
        var q = new RenderQueue(rt);
        q.Build(cam);
        // Near the camera the three different textures keep the looks apart.
        Assert.Equal(3, q.MergedDraws);

        // Five units past the last distance, so the coarsest level is in use.
        cam.Transform.Position = new Vector3(0, 0, -PartMerger.LodDistances[^1] - 5);
        q.Build(cam);
        // Skin and blue share one untextured draw; the face, marked as a Picture, keeps the other.
        Assert.Equal(2, q.MergedDraws);
        var flat = q.Opaque.Single(i => i.Material.MainTexture == null);
        Assert.Equal(2 * Sleeve.TriangleCount, flat.Mesh.TriangleCount);
        Assert.Contains(flat.Mesh.Colors, c => Near(c, Color.Hex("#804020")));
        Assert.Contains(flat.Mesh.Colors, c => Near(c, Color.Hex("#0000FF")));
        Assert.Single(q.Opaque, i => i.Material.MainTexture == face.MainTexture);

        // A new face (a blink, a mood) is drawn the next frame, near and far, and only the face is baked again.
        var head = q.Opaque.Single(i => i.Material.MainTexture == face.MainTexture).Mesh;
        var shut = Plain(Color.Hex("#FF00FF"), mask: false);
        face.MainTexture = shut;
        // Taken after the far build, so the difference checked below covers only the swap of the
        // face's texture.
        int builds = q.Merger.BuildCount;
        rt.Frame(1f / 60f);
        q.Build(cam);
        Assert.Single(q.Opaque, i => i.Material.MainTexture == shut);
        Assert.Equal(builds + 1, q.Merger.BuildCount);
        // The near level was baked with the old face, so coming back must not bring that texture
        // up again.
        cam.Transform.Position = new Vector3(0, 0, -3);
        q.Build(cam);
        Assert.Single(q.Opaque, i => i.Material.MainTexture == shut);
    }

    [Fact]
    public void In_the_middle_distance_looks_that_differ_by_texture_draw_as_one_through_an_atlas()
    {
        var (rt, rig, cam) = Scene();
        using var _ = rt;
        var red = new Material("red") { MainTexture = Plain(Color.Hex("#FF0000")) };
        var blue = new Material("blue") { MainTexture = Plain(Color.Hex("#0000FF")) };
        // Texture coordinates past the edge repeat the texture: that look keeps its own.
        var tiled = new Material("tiled") { MainTexture = Plain(Color.Hex("#00FF00")), TextureScale = new Vector2(3, 1) };
        Part(rig.ArmR, Sleeve, red, Vector3.Zero);
        Part(rig.LegL, Sleeve, blue, Vector3.Zero);
        Part(rig.LegL, Sleeve, tiled, new Vector3(0, -0.5f, 0));
        Frames(rt, 40);
        var q = new RenderQueue(rt);
        // Halfway between the distances where the atlas level begins and ends, clear of both
        // boundaries.
        cam.Transform.Position = new Vector3(0, 0, -(PartMerger.LodDistances[PartMerger.AtlasLevel - 1] + PartMerger.LodDistances[PartMerger.AtlasLevel]) / 2);
        q.Build(cam);

        // Red and blue share the atlas draw, and the tiled look makes the second.
        Assert.Equal(2, q.MergedDraws);
        var atlas = q.Opaque.Single(i => i.Material.MainTexture is Texture2D { Name: "part atlas" });
        var t = (Texture2D)atlas.Material.MainTexture!;
        // Each part samples its own texture's cell.
        var colours = atlas.Mesh.Uvs.Select(uv => t.GetPixel((int)(uv.X * t.Width), (int)(uv.Y * t.Height))).Distinct().ToList();
        Assert.Contains(colours, c => Near(c, Color.Hex("#FF0000")));
        Assert.Contains(colours, c => Near(c, Color.Hex("#0000FF")));
        Assert.DoesNotContain(colours, c => Near(c, Color.Hex("#00FF00")));
        Assert.Single(q.Opaque, i => i.Material.MainTexture == tiled.MainTexture);
    }

    [Fact]
    public void A_character_on_a_level_boundary_keeps_its_level_until_well_inside_the_finer_one()
    {
        var (rt, rig, cam) = Scene();
        using var _ = rt;
        Part(rig.ArmR, Sleeve, new Material("red") { MainTexture = Plain(Color.Hex("#FF0000")) }, Vector3.Zero);
        Part(rig.LegL, Sleeve, new Material("blue") { MainTexture = Plain(Color.Hex("#0000FF")) }, Vector3.Zero);
        Frames(rt, 40);
        var q = new RenderQueue(rt);
        // The distance at which the atlas level takes over from the textured one.
        float edge = PartMerger.LodDistances[PartMerger.AtlasLevel - 1];
        // Each call runs a frame and a build on the same queue, so the result depends on the
        // distances asked for before it.
        int DrawsAt(float distance)
        {
            cam.Transform.Position = new Vector3(0, 0, -distance);
            rt.Frame(1f / 60f);
            q.Build(cam);
            return q.MergedDraws;
        }

        // Approached from nearer in, this distance gives two draws, one per texture; the same
        // distance below gives one.
        Assert.Equal(2, DrawsAt(edge - 0.3f));
        // Past the line: one draw through the atlas, and a step back over the line keeps it.
        Assert.Equal(1, DrawsAt(edge + 0.3f));
        Assert.Equal(1, DrawsAt(edge - 0.3f));
        // A step of 1.5 inside the line is enough to bring the finer level back, where 0.3 was
        // not.
        Assert.Equal(2, DrawsAt(edge - 1.5f));
    }

    /// <summary>
    /// One flat colour makes a sample independent of where it is taken. With mask set, the texture
    /// is read as a tint mask and not as a plain picture.
    /// </summary>
    private static Texture2D Plain(Color c, bool mask = false)
    {
        var t = new Texture2D(32, 16) { TintMask = mask };
        t.Fill(c);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Sums the differences of red, green and blue and ignores alpha. One 8-bit step is about
    /// 0.004, so a total of five steps of rounding still passes.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.02f;

    [Fact]
    public void A_pose_that_moves_no_vertex_by_more_than_a_fraction_of_a_pixel_is_not_posed_again()
    {
        var (rt, rig, cam) = Scene();
        using var _ = rt;
        Part(rig.ArmR, Sleeve, new Material("cloth"), new Vector3(0, -0.3f, 0));
        Frames(rt, 40);
        // Otherwise the animator would overwrite the arm rotation that is set by hand below.
        rig.Animator.Enabled = false;
        var q = new RenderQueue(rt);
        q.Build(cam);
        var mesh = q.Opaque.Single(i => i.Renderer == null).Mesh;
        int version = mesh.Version;

        var arm = rig.ArmR.Transform;
        // The sleeve's corners lie at most about 0.47 from the bone in the plane of this turn, so
        // a hundredth of a degree moves them under 0.0001 units, seen from three units away.
        arm.LocalRotation *= Rotation.Euler(0, 0, 0.01f);
        rt.Frame(1f / 60f);
        q.Build(cam);
        Assert.Equal(version, mesh.Version);

        // Five degrees move the same corners by about 0.04 units, which is plainly visible, so the
        // mesh must be posed again.
        arm.LocalRotation *= Rotation.Euler(0, 0, 5f);
        rt.Frame(1f / 60f);
        q.Build(cam);
        Assert.NotEqual(version, mesh.Version);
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
        // Summed over the whole opaque list, so a part drawn both merged and alone would show up
        // as extra triangles.
        Assert.Equal(Sleeve.TriangleCount + Bead.TriangleCount, q.Opaque.Sum(i => i.Mesh.TriangleCount));

        cam.Transform.Position = new Vector3(0, 0, -PartMerger.LodDistances[^1] - 5);
        q.Build(cam);
        // Exactly one sleeve: the bead is gone, and the box has lost none of its own triangles.
        Assert.Equal(Sleeve.TriangleCount, q.Opaque.Sum(i => i.Mesh.TriangleCount));
    }

    [Fact]
    public void A_two_sided_look_draws_one_sided_where_its_parts_are_closed_near_and_far()
    {
        var (rt, rig, cam) = Scene();
        using var _ = rt;
        var shoe = new Material("shoe") { MainTexture = Plain(Color.Hex("#FF0000")), DoubleSided = true };
        var skirt = new Material("skirt") { MainTexture = Plain(Color.Hex("#0000FF")), DoubleSided = true };
        var skin = new Material("skin") { MainTexture = Plain(Color.Hex("#FFCC99")) };
        Part(rig.LegL, Sleeve, shoe, Vector3.Zero);
        // Without caps the tube is open at both ends and its inside can be seen, so it has to stay
        // two-sided.
        Part(rig.ArmR, MeshBuilder.Cylinder(0.1f, 0.15f, 0.3f, 10, caps: false), skirt, Vector3.Zero);
        Part(rig.ArmR, Sleeve, skin, new Vector3(0, 0.4f, 0));
        Frames(rt, 40);
        var q = new RenderQueue(rt);
        q.Build(cam);
        Assert.False(q.Opaque.Single(i => i.Material.MainTexture == shoe.MainTexture).Material.DoubleSided);
        Assert.True(q.Opaque.Single(i => i.Material.MainTexture == skirt.MainTexture).Material.DoubleSided);
        // The one-sided draw must use a material of its own; changing the shared one would affect
        // whatever else draws with it.
        Assert.True(shoe.DoubleSided);

        // Through the atlas: the closed shoe joins the skin's one-sided draw, the open skirt draws two-sided.
        cam.Transform.Position = new Vector3(0, 0, -(PartMerger.LodDistances[PartMerger.AtlasLevel - 1] + PartMerger.LodDistances[PartMerger.AtlasLevel]) / 2);
        q.Build(cam);
        Assert.Equal(2, q.MergedDraws);
        // The shoe and the skin are one sleeve each. Single also proves that no other one-sided
        // draw is left.
        Assert.Equal(2 * Sleeve.TriangleCount, q.Opaque.Single(i => !i.Material.DoubleSided).Mesh.TriangleCount);
        Assert.Single(q.Opaque, i => i.Material.DoubleSided);
    }

    [Fact]
    public void Close_up_a_character_takes_a_simplified_level_but_one_that_keeps_its_detail_stays_whole()
    {
        var (rt, rig, cam) = Scene();
        using var _ = rt;
        var ball = MeshBuilder.Sphere(0.15f, 32, 24);
        Part(rig.ArmR, ball, new Material("ball"), Vector3.Zero);
        Frames(rt, 40);
        var q = new RenderQueue(rt);
        int TrianglesAt(float distance)
        {
            cam.Transform.Position = new Vector3(0, 0, -distance);
            rt.Frame(1f / 60f);
            q.Build(cam);
            return q.Opaque.Single(i => i.Renderer == null).Mesh.TriangleCount;
        }

        // Two units inside the first distance, where the ball is drawn whole; this count is the
        // reference for both checks below.
        int near = TrianglesAt(PartMerger.LodDistances[0] - 2);
        int further = TrianglesAt((PartMerger.LodDistances[0] + PartMerger.LodDistances[1]) / 2);
        Assert.True(further < near * 0.8f, $"{further} of {near} triangles a few metres further");

        rig.Root.AddComponent<KeepsDetail>();
        // The first queue has already settled on the simplified level. This one meets the
        // character for the first time with KeepsDetail on its root.
        var kept = new RenderQueue(rt);
        cam.Transform.Position = new Vector3(0, 0, -(PartMerger.LodDistances[0] + PartMerger.LodDistances[1]) / 2);
        rt.Frame(1f / 60f);
        kept.Build(cam);
        // At the distance that gave a simplified ball before, the count must equal the near one
        // exactly.
        Assert.Equal(near, kept.Opaque.Single(i => i.Renderer == null).Mesh.TriangleCount);
    }

    [Fact]
    public void Simplified_on_a_worker_a_part_draws_whole_until_its_copy_is_made_and_the_next_level_is_made_ahead()
    {
        var (rt, rig, cam) = Scene();
        using var _ = rt;
        var ball = MeshBuilder.Sphere(0.15f, 32, 24);
        Part(rig.ArmR, ball, new Material("ball"), Vector3.Zero);
        Frames(rt, 40);
        // With this set the simplified copies are made off the frame, so a build may come before
        // its copy is ready.
        var q = new RenderQueue(rt) { SimplifiesAhead = true };
        int Triangles()
        {
            rt.Frame(1f / 60f);
            q.Build(cam);
            return q.Opaque.Single(i => i.Renderer == null).Mesh.TriangleCount;
        }
        // Waits for the worker, not for a time: a frame never does.
        int Settled(int from)
        {
            int n = from;
            for (int i = 0; i < 2000 && n == from; i++)
            {
                Thread.Sleep(5);
                // Each try has to run a frame and a build, because the queue picks up a finished
                // copy only when it builds.
                n = Triangles();
            }
            return n;
        }

        cam.Transform.Position = new Vector3(0, 0, -(PartMerger.LodDistances[0] + PartMerger.LodDistances[1]) / 2);
        // The first build at this distance cannot wait for the worker, so it shows the full ball.
        Assert.Equal(ball.TriangleCount, Triangles());
        int simplified = Settled(ball.TriangleCount);
        Assert.True(simplified < ball.TriangleCount * 0.8f, $"{simplified} of {ball.TriangleCount}");

        // The level out was made while this one drew (the ball at its own size, textures kept): crossing the line draws it at once.
        var next = new SimplifiedCopies.Key(2, 0, KeepUvs: true, SlideEdges: true);
        for (int i = 0; i < 2000 && !SimplifiedCopies.Ready(ball, next); i++) Thread.Sleep(5);
        cam.Transform.Position = new Vector3(0, 0, -(PartMerger.LodDistances[1] + PartMerger.LodDistances[2]) / 2);
        // A single build with no polling: had the copy not been ready, the count would not have
        // dropped in this frame.
        Assert.True(Triangles() < simplified);
    }
}
