using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>What a camera paints before drawing.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "the name game code knows; the values are not combined")]
public enum CameraClearFlags { Skybox, SolidColor, DepthOnly, Nothing }

/// <summary>A ray in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// A perspective camera looking along its transform's +Z. Screen points are pixels from the top-left
/// of the target (the window, or <see cref="TargetTexture"/>).
/// </summary>
public sealed class Camera : Component
{

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color ClearColor { get; set; } = new(0.75f, 0.9f, 1f);

    /// <summary>Gradient sky, top and bottom colours, used with <see cref="CameraClearFlags.Skybox"/>.</summary>
    public Color SkyTop { get; set; } = Color.Hex("#BFE6FF");
    public Color SkyBottom { get; set; } = Color.Hex("#FFE9F3");

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The enabled camera tagged "MainCamera" with the lowest depth, else the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            // Each engine lists its own cameras: another engine's thread never touches this list.
            foreach (var c in EngineRuntime.Current.Cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.GameObject.Tag == "MainCamera" && (best == null || best.GameObject.Tag != "MainCamera" || c.Depth < best.Depth)) best = c;
                else if (best == null) best = c;
            }
            return best;
        }
    }

    /// <summary>Enabled cameras of the running engine, in drawing order.</summary>
    public static List<Camera> AllEnabled(EngineRuntime rt)
    {
        var l = rt.Cameras.Where(c => c.IsActiveAndEnabled).ToList();
        l.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        return l;
    }

    protected internal override void OnEnable() => GameObject.Runtime.Cameras.Add(this);
    protected internal override void OnDisable() => GameObject.Runtime.Cameras.Remove(this);

    public int PixelWidth => TargetTexture?.Width ?? GameObject.Runtime.Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? GameObject.Runtime.Screen.Height;
    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    private float TanHalf => MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>The ray from the camera through a screen pixel (top-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = 2f * screen.X / PixelWidth - 1f;
        float ny = 1f - 2f * screen.Y / PixelHeight;
        var local = new Vector3(nx * TanHalf * Aspect, ny * TanHalf, 1f);
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position + dir * NearClip, dir);
    }

    /// <summary>Pixel position (top-left origin) and distance along the view; Z &lt;= 0 means behind the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var rot = Quaternion.Inverse(Transform.Rotation);
        var local = Vector3.Transform(world - Transform.Position, rot);
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        float nx = local.X / (local.Z * TanHalf * Aspect);
        float ny = local.Y / (local.Z * TanHalf);
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (1f - ny) * 0.5f * PixelHeight, local.Z);
    }

    /// <summary>World to camera space, camera looking along +Z (left-handed, as the game's numbers are).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }
}
