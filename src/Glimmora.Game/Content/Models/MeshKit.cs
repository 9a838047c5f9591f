using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// Shared unit primitives and the small helpers every model builder uses. Pieces are merged per
/// renderer with a <see cref="MeshCombiner"/>; accents are coloured by vertex colour and sample the
/// plain strip of their texture (see <see cref="SolidUv"/>).
/// </summary>
public static class MeshKit
{
    /// <summary>Every pattern texture ends in a white strip; parts drawn at this coordinate show their vertex colour only.</summary>
    public static readonly Vector2 SolidUv = new(0.5f, 0.975f);

    /// <summary>Share of a pattern texture's height above the white strip.</summary>
    public const float PatternV = 0.94f;

    private static readonly OnceCache<string, Mesh> Cache = new();

    public static Mesh Sphere => Cached("sphere", () => MeshBuilder.Sphere(1f, 10, 7));
    public static Mesh SmallSphere => Cached("sphere.s", () => MeshBuilder.Sphere(1f, 8, 5));

    /// <summary>For beads, petals and curls that come by the dozen.</summary>
    public static Mesh TinySphere => Cached("sphere.t", () => MeshBuilder.Sphere(1f, 6, 4));
    public static Mesh Cube => Cached("cube", () => MeshBuilder.RoundedBox(Vector3.One, 0.18f, 1));
    public static Mesh Box => Cached("box", () => MeshBuilder.Box(Vector3.One));
    public static Mesh Cylinder => Cached("cyl", () => MeshBuilder.Cylinder(1f, 1f, 1f, 12));
    public static Mesh Cone => Cached("cone", () => MeshBuilder.Cone(1f, 1f, 12));
    public static Mesh Torus => Cached("torus", () => MeshBuilder.Torus(1f, 0.25f, 12, 5));
    public static Mesh ThinTorus => Cached("torus.t", () => MeshBuilder.Torus(1f, 0.1f, 14, 4));

    /// <summary>A capsule along Y of radius 1 and the given total height (in radii).</summary>
    public static Mesh Capsule(float heightInRadii) => Cached($"cap{heightInRadii:0.00}", () => MeshBuilder.Capsule(1f, heightInRadii, 8, 6));

    /// <summary>An open tube from <paramref name="topR"/> to <paramref name="bottomR"/>, centred at <paramref name="centerY"/>: bell sleeves, boot shafts.</summary>
    public static Mesh Frustum(float topR, float bottomR, float height, float centerY)
        => MeshBuilder.Transform(MeshBuilder.Cylinder(bottomR, topR, height, 12, caps: false), Matrix4x4.CreateTranslation(0, centerY, 0));

    public static Mesh Cached(string key, Func<Mesh> make) => Cache.Get(key, make);

    public static Matrix4x4 TRS(Vector3 pos, Vector3 euler, Vector3 scale)
        => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(pos);

    public static Matrix4x4 TS(Vector3 pos, Vector3 scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(pos);

    /// <summary>A copy whose every texture coordinate points at the plain strip.</summary>
    public static Mesh Solid(Mesh m) => Cached("solid:" + RuntimeKey(m), () =>
    {
        var c = MeshBuilder.Transform(m, Matrix4x4.Identity);
        c.Uvs = Enumerable.Repeat(SolidUv, c.Vertices.Length).ToArray();
        return c;
    });

    /// <summary>A copy whose texture rows are squeezed above the plain strip, so the pattern never samples it.</summary>
    public static Mesh Patterned(Mesh m) => Cached("pat:" + RuntimeKey(m), () =>
    {
        var c = MeshBuilder.Transform(m, Matrix4x4.Identity);
        c.Uvs = c.Uvs.Select(uv => new Vector2(uv.X, uv.Y * PatternV)).ToArray();
        return c;
    });

    /// <summary>A lathe whose texture fills the pattern area.</summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int slices = 16)
    {
        var m = MeshBuilder.Lathe(profile, slices);
        m.Uvs = m.Uvs.Select(uv => new Vector2(uv.X, uv.Y * PatternV)).ToArray();
        m.MarkChanged();
        return m;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, string> Keys = new();
    private static int _next;

    /// <summary>A name for this very object, unique in the process: a cache key for things made from it.</summary>
    internal static string RuntimeKey(object o) => Keys.GetValue(o, _ => "m" + Interlocked.Increment(ref _next));

    /// <summary>A lit material with the character rim.</summary>
    public static Material Lit(string name, Color color, TextureBase? texture = null, float rim = 0.35f)
        => new(name) { Color = color, MainTexture = texture, Rim = rim };

    /// <summary>A child object drawing the mesh with the material (shared, so copies share it too).</summary>
    public static GameObject Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = GameObject.CreateTemplate(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }

    /// <summary>Brighter (k &gt; 0) or darker (k &lt; 0) by mixing with white or a dusky plum, never black.</summary>
    public static Color Shade(Color c, float k)
        => k >= 0 ? Color.Lerp(c, Color.White, k) with { A = c.A } : Color.Lerp(c, new Color(0.23f, 0.17f, 0.27f), -k) with { A = c.A };
}
