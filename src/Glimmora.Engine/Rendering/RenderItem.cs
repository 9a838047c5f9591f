using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// One draw: a mesh with a material and a world matrix (identity for batches and effects, whose
/// triangles are already in world space), its world bounds and its distance from the camera.
/// </summary>
public readonly record struct RenderItem(
    Mesh Mesh,
    Material Material,
    Matrix4x4 World,
    Vector3 Min,
    Vector3 Max,
    float Distance,
    int SortingOrder,
    MeshRenderer? Renderer = null)
{
    public bool IsBlended => Material.Shader is ShaderKind.Transparent or ShaderKind.Additive or ShaderKind.LitBlended;
}
