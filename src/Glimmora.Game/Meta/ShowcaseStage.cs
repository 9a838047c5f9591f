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

    /// <summary>The claw machine's plush animal of that index, turned to face +z like the pieces.</summary>
    public static GameObject Pet(Transform turntable, int index)
    {
        var pivot = new GameObject($"pet {index}", turntable);
        var look = new GameObject("look", pivot.Transform);
        look.Transform.LocalScale = new Vector3(1.4f);
        look.Transform.LocalRotation = Rotation.Euler(0, 180, 0);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = Content.Models.PlushLooks.Build(((index % Content.Models.PlushLooks.Count) + Content.Models.PlushLooks.Count) % Content.Models.PlushLooks.Count);
        r.SharedMaterial = MeshKit.Lit("pet", Color.White, rim: 0.4f);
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
