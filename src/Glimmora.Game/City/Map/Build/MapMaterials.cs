using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>One material per surface kind, shared by every batch of the town.</summary>
internal sealed class MapMaterials
{
    private readonly Dictionary<MapSurface, Material> _byKind;
    private readonly Dictionary<MapSurface, Material> _props = new();

    public MapMaterials()
    {
        var lit = new Material("town");
        _byKind = new()
        {
            [MapSurface.Lit] = lit,
            // Details differ from the rest only by their render layer.
            [MapSurface.Detail] = lit,
            [MapSurface.Far] = lit,
            [MapSurface.Glow] = new Material("town glow") { Emission = 0.55f },
            [MapSurface.Glass] = new Material("town glass", ShaderKind.Transparent) { Color = new Color(0.85f, 0.95f, 1f, 0.28f) },
            [MapSurface.Water] = new Material("town water", ShaderKind.Transparent) { Color = new Color(0.62f, 0.86f, 1f, 0.72f) },
            [MapSurface.Shadow] = new Material("town shadow", ShaderKind.Transparent)
            {
                Color = new Color(0.36f, 0.24f, 0.36f, 0.3f),
                MainTexture = TextureBuilder.DefaultSoftDisc,
            },
        };
        // The town's lit cells are cut into pieces (each takes its own level) that batch per whole cell again.
        StaticBatcher.SetBatchCell(lit, MapGeometry.CellSize);
        StaticBatcher.SetBatchCell(_byKind[MapSurface.Glow], MapGeometry.CellSize);
    }

    public Material For(MapSurface surface) => _byKind[surface];

    /// <summary>The same look for a prop's own renderers, as a material of their own so they batch apart from the town's cells.</summary>
    public Material ForProp(MapSurface surface)
    {
        if (!_props.TryGetValue(surface, out var m))
        {
            var shared = _byKind[surface];
            // Details and the rest share one material in the town; so do they among props.
            m = surface == MapSurface.Detail ? ForProp(MapSurface.Lit) : shared.Clone(shared.Name + " prop");
            _props[surface] = m;
        }
        return m;
    }
}
