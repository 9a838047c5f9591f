using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under its object that shrinks and fades as the object rises. All
/// blob shadows share one material, so they draw together.
/// </summary>
public sealed class BlobShadow : Component, IDynamicGeometry
{
    private static readonly Lazy<Material> SharedMaterial = new(() => new Material("blobshadow", ShaderKind.Transparent) { MainTexture = TextureBuilder.DefaultSoftDisc });
    private MeshWriter _writer = new();
    private Material? _material;
    private bool _registered;

    /// <summary>Radius on the ground at zero height, in world units (times the object's horizontal scale).</summary>
    public float Radius { get; set; } = 0.5f;
    public float Opacity { get; set; } = 0.35f;

    /// <summary>Ground height used when <see cref="GroundHeight"/> is not set; a little above 0 so it does not flicker.</summary>
    public float GroundY { get; set; } = 0.02f;

    /// <summary>Ground height under a world point (stairs, stages); null uses <see cref="GroundY"/>.</summary>
    public Func<Vector3, float>? GroundHeight { get; set; }

    /// <summary>Height above the ground at which the shadow has faded away.</summary>
    public float FadeHeight { get; set; } = 3f;

    /// <summary>Offset from the object's position on the ground plane (x, z in world units).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A warm dark tint reads softer than black on the cream ground.</summary>
    public Color Color { get; set; } = new(0.22f, 0.16f, 0.24f);

    public Material Material
    {
        get => _material ?? SharedMaterial.Value;
        set => _material = value;
    }

    public int Layer => GameObject.Layer;

    /// <summary>Opacity and radius for a height above the ground.</summary>
    public (float Alpha, float Radius) At(float height)
    {
        float k = FadeHeight > 0 ? Mathf.Clamp01(MathF.Max(0, height) / FadeHeight) : 0;
        var s = Transform.LossyScale;
        float scale = (MathF.Abs(s.X) + MathF.Abs(s.Z)) * 0.5f;
        return (Opacity * (1 - k), Radius * scale * (1 - 0.4f * k));
    }

    public bool BuildGeometry(Camera camera, Mesh target)
    {
        var pos = Transform.Position + new Vector3(Offset.X, 0, Offset.Y);
        float gy = GroundHeight?.Invoke(pos) ?? GroundY;
        var (alpha, r) = At(pos.Y - gy);
        if (alpha <= 0.001f || r <= 0) return false;
        var c = Color.WithAlpha(Color.A * alpha);
        var center = new Vector3(pos.X, gy, pos.Z);
        _writer.Clear();
        int a = _writer.Vertex(center + new Vector3(-r, 0, -r), Vector3.UnitY, new Vector2(0, 1), c);
        int b = _writer.Vertex(center + new Vector3(-r, 0, r), Vector3.UnitY, new Vector2(0, 0), c);
        int d = _writer.Vertex(center + new Vector3(r, 0, r), Vector3.UnitY, new Vector2(1, 0), c);
        int e = _writer.Vertex(center + new Vector3(r, 0, -r), Vector3.UnitY, new Vector2(1, 1), c);
        _writer.Quad(a, b, d, e);
        _writer.WriteTo(target);
        return true;
    }

    protected internal override void OnEnable()
    {
        if (!_registered) { _registered = true; RenderRegistry.Of(GameObject.Runtime).Add(this); }
    }

    protected internal override void OnDisable()
    {
        if (_registered) { _registered = false; RenderRegistry.Of(GameObject.Runtime).Remove(this); }
    }

    protected internal override void OnCloned(Component source)
    {
        _registered = false;
        _writer = new MeshWriter();
    }
}
