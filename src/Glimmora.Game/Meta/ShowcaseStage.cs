using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>
/// A little studio far below the city: one camera filming a turntable into a texture that a screen shows.
/// Only its own camera sees its layer, and it sits beyond every city camera's far plane.
/// </summary>
public static class ShowcaseStage
{
    /// <summary>Render layer only the showcase cameras draw.</summary>
    public const int Layer = 22;
    public const float FieldOfView = 26f, Distance = 4.2f;

    /// <summary>Builds a switched-off stage at <paramref name="origin"/>; returns its root (the camera object to show), the turntable and the texture.</summary>
    public static (GameObject root, Transform turntable, RenderTexture target) Build(string name, Vector3 origin, int width, int height, float lookHeight = 0.55f)
    {
        var target = new RenderTexture(width, height);
        var root = new GameObject(name);
        root.SetActive(false);
        root.Transform.Position = origin;
        var cam = FilmingCamera(root.Transform, target, Layer, FieldOfView, 0.5f, Distance + 6f);
        // A little from above, looking at the middle of the piece.
        cam.Transform.LocalPosition = new Vector3(0, lookHeight + 0.35f, -Distance);
        cam.Transform.LocalRotation = Rotation.LookRotation(new Vector3(0, -0.35f, Distance));
        var turntable = new GameObject("Turntable", root.Transform).Transform;
        turntable.LocalPosition = Vector3.Zero;
        return (root, turntable, target);
    }

    /// <summary>A camera under <paramref name="parent"/> that films only <paramref name="layer"/> into <paramref name="target"/> over a clear background.</summary>
    public static Camera FilmingCamera(Transform parent, RenderTexture target, int layer, float fieldOfView, float near, float far)
    {
        var cam = new GameObject("Camera", parent).AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.NearClip = near;
        cam.FarClip = far;
        cam.TargetTexture = target;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.ClearColor = Color.Clear;
        cam.CullingMask = 1 << layer;
        return cam;
    }

    /// <summary>A catalogue piece on its own pivot under <paramref name="turntable"/>, sized to fill the picture; hidden.</summary>
    public static GameObject? Item(ItemData items, Transform turntable, TypeItem type, int index, float size = 1.1f)
    {
        var template = items.GetTemplate(type, index);
        if (template == null) return null;
        var pivot = new GameObject($"{type} {index}", turntable);
        var piece = GameObject.Instantiate(template, pivot.Transform);
        piece.Transform.LocalPosition = Vector3.Zero;
        piece.Transform.LocalRotation = Quaternion.Identity;
        if (piece.GetComponent<Hair>() is { } hair) hair.InitBooth();
        if (piece.GetComponent<Glasses>() is { } glasses) glasses.Init();
        if (piece.GetComponent<Emoji>() is { } emoji) emoji.InitBooth();
        if (BoothDisplay.Fit(piece.Transform, type))
        {
            // Fit sizes for a pedestal; the picture wants the piece bigger and standing on the centre line.
            float k = size / BoothDisplay.DisplaySize(type);
            piece.Transform.LocalScale *= k;
            piece.Transform.LocalPosition *= k;
        }
        Finish(pivot);
        return pivot;
    }

    /// <summary>A plush pet of the claw machine's kind: body, head, ears and a face (facing +z like the pieces), in the pet's colour.</summary>
    public static GameObject Pet(Transform turntable, int index)
    {
        var colours = new[] { "#FFE38A", "#FF9EC7", "#9ED8FF", "#9EE6CF", "#C8B6FF", "#FFB38A", "#F7EBDD" };
        var main = Color.Hex(colours[Math.Abs(index) % colours.Length]);

        var pivot = new GameObject($"pet {index}", turntable);
        var body = MeshKit.Lit("pet body", main, rim: 0.4f);
        var deep = MeshKit.Lit("pet ears", MeshKit.Shade(main, 0.18f), rim: 0.3f);
        var inner = MeshKit.Lit("pet inner", Color.Hex("#FFF3F8"), rim: 0.2f);
        var ink = MeshKit.Lit("pet eyes", Color.Hex("#4A3350"), rim: 0f);
        var blush = MeshKit.Lit("pet blush", Color.Hex("#FF8FB8"), rim: 0f);
        Part(pivot, MeshKit.Sphere, body, new Vector3(0, 0.42f, 0), new Vector3(0.46f, 0.42f, 0.42f));
        Part(pivot, MeshKit.Sphere, inner, new Vector3(0, 0.4f, 0.3f), new Vector3(0.26f, 0.24f, 0.16f));
        Part(pivot, MeshKit.Sphere, body, new Vector3(0, 1.02f, 0), new Vector3(0.42f, 0.38f, 0.38f));
        bool longEars = index % 3 == 0;
        for (int s = -1; s <= 1; s += 2)
        {
            var ear = longEars ? new Vector3(0.09f, 0.28f, 0.08f) : new Vector3(0.13f, 0.13f, 0.09f);
            Part(pivot, MeshKit.Sphere, deep, new Vector3(0.2f * s, longEars ? 1.5f : 1.36f, 0), ear);
            Part(pivot, MeshKit.SmallSphere, ink, new Vector3(0.14f * s, 1.06f, 0.34f), new Vector3(0.055f, 0.07f, 0.03f));
            Part(pivot, MeshKit.SmallSphere, blush, new Vector3(0.25f * s, 0.95f, 0.29f), new Vector3(0.06f, 0.035f, 0.02f));
            Part(pivot, MeshKit.Sphere, deep, new Vector3(0.26f * s, 0.12f, 0.12f), new Vector3(0.14f, 0.11f, 0.16f));
            Part(pivot, MeshKit.Sphere, body, new Vector3(0.4f * s, 0.5f, 0.1f), new Vector3(0.1f, 0.16f, 0.1f));
        }
        Part(pivot, MeshKit.SmallSphere, ink, new Vector3(0, 0.96f, 0.37f), new Vector3(0.04f, 0.03f, 0.02f));
        Finish(pivot);
        return pivot;
    }

    private static void Part(GameObject pivot, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var part = new GameObject("part", pivot.Transform);
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
    }

    private static void Finish(GameObject pivot)
    {
        SetLayer(pivot.Transform);
        pivot.SetActive(false);
    }

    /// <summary>Puts <paramref name="t"/> and everything under it on a render layer (the showcase's unless given).</summary>
    public static void SetLayer(Transform t, int layer = Layer)
    {
        t.GameObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }
}
