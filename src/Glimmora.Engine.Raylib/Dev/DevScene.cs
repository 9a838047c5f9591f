/*
 * Fills a scene with shapes whose correct look is known beforehand, so errors in handedness,
 * texture direction, mirroring or transparency show at a glance. Build places the camera first,
 * then the named shapes through Add and Lit, then a seeded field of boxes, a name tag, blob
 * shadows and, if asked for, a second camera that draws into Inset.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Raylib.Dev;

/// <summary>A small look-test scene: cream floor, pastel rounded shapes, a see-through pane, a render-target inset.</summary>
internal static class DevScene
{
    /// <summary>
    /// Stays null until a Build call reaches its last part, which the empty and inset arguments can
    /// both prevent.
    /// </summary>
    public static RenderTexture? Inset { get; private set; }

    public static void Build(Scene scene, int boxes, bool empty, bool flatBoxes = false, bool inset = true)
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        camGo.Transform.Position = new Vector3(0, 4f, -10f);
        camGo.Transform.LookAt(new Vector3(0, 1f, 0));
        cam.FieldOfView = 50f;
        // Leaves just the main camera, for a run with nothing to draw.
        if (empty) return;

        Add("floor", MeshBuilder.Plane(new Vector2(60, 60)), Vector3.Zero, Lit("#F7EBDD"), isStatic: true);
        Add("pink box", MeshBuilder.RoundedBox(new Vector3(1.6f, 1.6f, 1.6f), 0.3f, 4), new Vector3(-2.6f, 0.8f, 0), Lit("#FF9EC7"));
        Add("mint capsule", MeshBuilder.Capsule(0.6f, 2.2f, 24, 12), new Vector3(0, 1.1f, 0.6f), Lit("#9EE6CF", rim: 0.35f));
        // +X is to the right on screen: the coral ball must appear on the right.
        Add("coral ball +X", MeshBuilder.Sphere(0.7f, 32, 16), new Vector3(2.6f, 0.7f, 0), Lit("#FF7F7F", rim: 0.35f));
        Add("lavender torus", MeshBuilder.Torus(0.6f, 0.22f, 32, 16), new Vector3(-1.2f, 0.3f, -2.4f), Lit("#C8B6FF"));
        var butter = Add("butter cone", MeshBuilder.Cone(0.5f, 1.2f, 24), new Vector3(1.3f, 0.6f, -2.2f), Lit("#FFE38A"));
        butter.Transform.LocalScale = new Vector3(-1, 1, 1); // mirrored: must still face out

        var glass = new Material("glass", ShaderKind.Transparent) { Color = Color.Hex("#9ED8FF").WithAlpha(0.45f), DoubleSided = true };
        var pane = Add("pane", MeshBuilder.Quad(new Vector2(2.2f, 1.6f)), new Vector3(0.9f, 1.2f, -3.6f), glass);
        pane.Transform.EulerAngles = new Vector3(0, -20, 0);

        // Point filtering without mipmaps keeps the band and the checks hard-edged, so a flipped
        // image is easy to spot.
        var tex = new Texture2D(64, 64, "checker") { Filter = TextureFilter.Point, Mipmaps = false };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                tex.SetPixel(x, y, y < 8 ? Color.Hex("#FF7F7F") : ((x / 16 + y / 16) % 2 == 0 ? Color.White : Color.Hex("#C8B6FF")));
        // Sent once after the loop, when the pixels are complete. Checks are 16 pixels wide: (20,
        // 10) falls in cell 1 + 0, which is odd and so lavender.
        tex.Apply();
        // The red band is the top row of the texture: it must show at the top of the sign.
        var sign = Add("sign", MeshBuilder.Quad(new Vector2(1.4f, 1.4f)), new Vector3(-4.4f, 1.6f, -0.8f), new Material("sign", ShaderKind.Unlit) { MainTexture = tex });
        sign.Transform.EulerAngles = new Vector3(0, 15, 0);

        // The fixed seed repeats the same layout on each run. Each box draws x, z and then yaw, so
        // an added or reordered draw shifts the boxes after it.
        var rnd = new RandomSource(7);
        // One mesh and five materials serve the whole field, however many boxes are asked for.
        var boxMesh = flatBoxes ? MeshBuilder.Box(new Vector3(0.6f, 0.6f, 0.6f)) : MeshBuilder.RoundedBox(new Vector3(0.6f, 0.6f, 0.6f), 0.12f, 2);
        var palette = new[] { Lit("#FF9EC7"), Lit("#9EE6CF"), Lit("#C8B6FF"), Lit("#FFE38A"), Lit("#9ED8FF") };
        for (int i = 0; i < boxes; i++)
        {
            // A height of 0.3 is half the box's 0.6, which rests it on the floor; z starts at 2 to
            // keep the field behind the named shapes.
            var p = new Vector3(rnd.Range(-14f, 14f), 0.3f, rnd.Range(2f, 26f));
            var b = Add("prop", boxMesh, p, palette[i % palette.Length], isStatic: true);
            b.Transform.EulerAngles = new Vector3(0, rnd.Range(0f, 90f), 0);
        }

        var tagGo = new GameObject("name tag");
        tagGo.Transform.Position = new Vector3(0, 2.75f, 0.6f);
        var tag = tagGo.AddComponent<TextMesh>();
        tag.Text = "Mint Queen";
        tag.CharacterSize = 0.45f;
        tag.Color = Color.White;
        tag.OutlineColor = Color.Hex("#3FA98A");
        tag.OutlineWidth = 0.08f;
        tag.FacesCamera = true;

        // Looks the objects up by the names given above, so renaming either shape there makes this
        // line or the next throw.
        GameObject.Find("coral ball +X")!.AddComponent<BlobShadow>().Radius = 0.9f;
        GameObject.Find("pink box")!.AddComponent<BlobShadow>().Radius = 1.2f;

        if (!inset) return;
        Inset = new RenderTexture(320, 180);
        var topGo = new GameObject("inset camera");
        var top = topGo.AddComponent<Camera>();
        // Sends this camera's picture to the texture instead of the screen.
        top.TargetTexture = Inset;
        top.ClearFlags = CameraClearFlags.SolidColor;
        top.ClearColor = Color.Hex("#FFE9F3");
        topGo.Transform.Position = new Vector3(0, 9f, -3f);
        topGo.Transform.LookAt(new Vector3(0, 0, 0.5f));
    }

    private static Material Lit(string hex, float rim = 0f) => new(hex) { Color = Color.Hex(hex), Rim = rim };

    /// <summary>
    /// Returns the object so callers can still turn, scale or extend it. The material is assigned
    /// as shared, which lets the boxes reuse the palette.
    /// </summary>
    private static GameObject Add(string name, Mesh mesh, Vector3 pos, Material mat, bool isStatic = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        r.IsStatic = isStatic;
        return go;
    }
}
