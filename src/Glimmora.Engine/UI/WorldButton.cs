using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// A button in the 3D world, hit by the main camera's ray through the pointer: a sphere of
/// <see cref="Radius"/>, or a box of <see cref="BoxSize"/> when that is set, around the object
/// (offset by <see cref="Center"/>, scaled and turned with it). The nearest hit wins; UI in front
/// always wins.
/// </summary>
public sealed class WorldButton : Component
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full box size in local units; zero means use the sphere.</summary>
    public Vector3 BoxSize { get; set; }
    public Vector3 Center { get; set; }
    public bool Interactable { get; set; } = true;
    public bool IsPressed { get; private set; }

    public event Action? OnClick;
    public event Action? OnDown;
    public event Action? OnUp;

    protected internal override void OnEnable() => GameObject.Runtime.UI.Register(this);
    protected internal override void OnDisable()
    {
        IsPressed = false;
        GameObject.Runtime.UI.Unregister(this);
    }

    // The source's handlers belong to the source's owners.
    protected internal override void OnCloned(Component source)
    {
        IsPressed = false;
        OnClick = null;
        OnDown = null;
        OnUp = null;
    }

    internal void Press()
    {
        IsPressed = true;
        Raise(OnDown, "down");
    }

    internal void Release(bool over)
    {
        IsPressed = false;
        Raise(OnUp, "up");
        if (over && IsActiveAndEnabled && Interactable) Raise(OnClick, "click");
    }

    private void Raise(Action? a, string what)
    {
        try { a?.Invoke(); }
        catch (Exception e) { Log.Exception(e, $"world button {what} of {Name}"); }
    }

    /// <summary>Distance along the ray to the hit, if any.</summary>
    public bool Intersect(Ray ray, out float distance)
    {
        var m = Transform.LocalToWorld;
        if (BoxSize == Vector3.Zero)
        {
            var c = Vector3.Transform(Center, m);
            var s = Transform.LossyScale;
            float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            return RaySphere(ray, c, r, out distance);
        }
        // Into the object's space, where the box is axis-aligned.
        distance = 0;
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        var o = Vector3.Transform(ray.Origin, inv);
        var d = Vector3.TransformNormal(ray.Direction, inv);
        var half = BoxSize * 0.5f;
        if (!RayBox(o, d, Center - half, Center + half, out float t)) return false;
        // Back to world space so hits on differently scaled objects compare fairly.
        distance = (Vector3.Transform(o + d * t, m) - ray.Origin).Length();
        return true;
    }

    private static bool RaySphere(Ray ray, Vector3 c, float r, out float t)
    {
        var dir = Vector3.Normalize(ray.Direction);
        var oc = ray.Origin - c;
        float b = Vector3.Dot(oc, dir);
        float cc = oc.LengthSquared() - r * r;
        float disc = b * b - cc;
        t = 0;
        if (disc < 0) return false;
        float sq = MathF.Sqrt(disc);
        t = -b - sq;
        if (t < 0) t = -b + sq;
        return t >= 0;
    }

    private static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        float t0 = 0, t1 = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z;
            float hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) { t = 0; return false; }
                continue;
            }
            float a = (lo - oi) / di, b = (hi - oi) / di;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) { t = 0; return false; }
        }
        t = t0;
        return true;
    }
}
