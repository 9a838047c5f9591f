using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Models;

/// <summary>Collects the pieces of one garment, merged per bone (one renderer per bone when worn).</summary>
public sealed class PartSet
{
    private readonly Dictionary<string, MeshCombiner> _byBone = new();
    private readonly List<string> _order = new();

    /// <summary>A patterned piece: it shows the garment's cloth.</summary>
    public PartSet Cloth(string bone, Mesh mesh, Matrix4x4? m = null, Color? tint = null)
        => Plain is { } plain ? Solid(bone, mesh, m ?? Matrix4x4.Identity, plain) : Add(bone, mesh, m ?? Matrix4x4.Identity, tint);

    /// <summary>While set, cloth pieces are drawn plain in this colour (an undershirt under a bib).</summary>
    public Color? Plain { get; set; }

    /// <summary>A plain piece in one colour (trims, buttons, soles).</summary>
    public PartSet Solid(string bone, Mesh mesh, Matrix4x4 m, Color color) => Add(bone, MeshKit.Solid(mesh), m, color);

    public PartSet Solid(string bone, Mesh mesh, Vector3 pos, Vector3 scale, Color color, Vector3? euler = null)
        => Solid(bone, mesh, MeshKit.TRS(pos, euler ?? Vector3.Zero, scale), color);

    /// <summary>The same piece on both sides: built for the right (+X), mirrored for the left.</summary>
    public PartSet Pair(string boneR, string boneL, Action<string, float> add)
    {
        add(boneR, 1f);
        add(boneL, -1f);
        return this;
    }

    private PartSet Add(string bone, Mesh mesh, Matrix4x4 m, Color? tint)
    {
        if (!_byBone.TryGetValue(bone, out var c)) { _byBone[bone] = c = new MeshCombiner(); _order.Add(bone); }
        c.Add(mesh, m, tint ?? Color.White);
        return this;
    }

    public int TriangleCount => _byBone.Values.Sum(c => c.TriangleCount);

    public List<GarmentPart> ToParts() => _order.Select(b => new GarmentPart(b, _byBone[b].ToMesh(b))).ToList();
}
