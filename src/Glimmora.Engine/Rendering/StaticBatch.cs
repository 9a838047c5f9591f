using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>Static renderers of one material, layer and ground cell merged into one world-space mesh.</summary>
public sealed class StaticBatch
{
    internal StaticBatch(Material material, int layer, int sortingOrder, Mesh mesh, IReadOnlyList<MeshRenderer> members, VisibilityCell? cell = null)
    {
        Cell = cell;
        Members = members;
        Material = material;
        Layer = layer;
        SortingOrder = sortingOrder;
        Mesh = mesh;
    }

    public Material Material { get; }
    public int Layer { get; }
    public int SortingOrder { get; }

    /// <summary>World-space triangles; draw with an identity matrix.</summary>
    public Mesh Mesh { get; }
    public Vector3 Min => Mesh.BoundsMin;
    public Vector3 Max => Mesh.BoundsMax;
    /// <summary>The room the batch lies in, or null for the open town.</summary>
    public VisibilityCell? Cell { get; }
    public int RendererCount => Members.Count;

    /// <summary>The renderers merged here; a faded one keeps its slot but its triangles are left out.</summary>
    public IReadOnlyList<MeshRenderer> Members { get; }

    /// <summary>The nearest distance at which a member of the batch draws a stand-in (0: none has one); see <see cref="StaticBatcher.SetLevels"/>.</summary>
    public float FarDistance { get; internal set; }

    // Each member's row of stand-ins (null: it has none) and the level it draws at now.
    internal StaticBatcher.StandIn[]?[]? Stands;
    internal byte[]? Levels;
    internal int FarLevels;

    // The copy with members at their levels, made on first need, and the version of the mesh it was made beside.
    internal Mesh? Far;
    internal int FarVersion = int.MinValue;
}
