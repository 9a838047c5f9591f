using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Demo;

/// <summary>Meshes the demo reuses, built once per scene, and a helper that places them.</summary>
internal sealed class DemoShapes
{
    public readonly Mesh Sphere = MeshBuilder.Sphere(0.5f, 24, 16);
    public readonly Mesh Cube = MeshBuilder.RoundedBox(Vector3.One, 0.12f, 3);
    public readonly Mesh Capsule = MeshBuilder.Capsule(0.5f, 2f, 20, 12);
    public readonly Mesh Trunk = MeshBuilder.Cylinder(0.16f, 0.12f, 1f, 10);
    public readonly Mesh Disc = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 48);
    public readonly Mesh Ring = MeshBuilder.Torus(1f, 0.09f, 40, 10);
    public readonly Mesh Cone = MeshBuilder.Cone(0.5f, 1f, 20);

    /// <summary>A mesh object at a local position; static ones may be merged by the renderer.</summary>
    public static GameObject Place(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        Transform? parent = null, bool isStatic = false, float shadow = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        if (shadow > 0f)
        {
            // The blob's radius scales with the object; ask for a world size instead.
            var ls = go.Transform.LossyScale;
            go.AddComponent<BlobShadow>().Radius = shadow / MathF.Max(1e-3f, (MathF.Abs(ls.X) + MathF.Abs(ls.Z)) * 0.5f);
        }
        return go;
    }
}
