using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Textures;

namespace Glimmora.Game.Content.Models;

/// <summary>Meshes and cloth of the built-in garments, made once per look and shared by every character.</summary>
public static class GarmentMeshes
{
    private static readonly OnceCache<string, List<GarmentPart>> Parts_ = new();
    private static readonly OnceCache<string, Material> Materials = new();

    public static List<GarmentPart> Parts(TypeItem type, ItemLook look, bool onlyTop)
    {
        string key = $"{type}|{Key(look)}|{onlyTop}";
        return Parts_.Get(key, () =>
        {
            var set = type switch
            {
                TypeItem.clothes => ClothesBuilder.Build(look, onlyTop),
                TypeItem.longSkirt => DressBuilder.LongSkirt(look),
                TypeItem.shortSkirt => DressBuilder.ShortSkirt(look),
                TypeItem.shoe => ShoeBuilder.Build(look),
                _ => new PartSet(),
            };
            return set.ToParts();
        });
    }

    /// <summary>The garment's material: its cloth texture; a printed top carries its picture on the chest.</summary>
    public static Material Material(TypeItem type, ItemLook look)
    {
        string key = $"{type}|{Key(look)}";
        return Materials.Get(key, () =>
        {
            bool print = type == TypeItem.clothes && look.Style != "animalCostume" && look.Pattern == "print" && look.Motif.Length > 0;
            var pattern = print ? "none" : look.Pattern;
            var tex = PatternTextures.For(look.Style, look.Colors, pattern, look.Motif, frontMotif: print, motifRow: 0.36f);
            // Shells are open at the neck, sleeves and hem: their inside must not vanish.
            return new Material("garment " + look.Style) { MainTexture = tex, Rim = 0.35f, DoubleSided = true };
        });
    }

    public static string Key(ItemLook look) => $"{look.Style}|{string.Join(",", look.Colors)}|{look.Pattern}|{look.Motif}";

    /// <summary>Every part merged in the rest pose, for showing a garment without a body (booths, icons).</summary>
    public static Mesh Display(TypeItem type, ItemLook look, bool onlyTop)
        => MeshKit.Cached("display:" + type + "|" + Key(look) + "|" + onlyTop, () =>
        {
            var c = new MeshCombiner();
            foreach (var p in Parts(type, look, onlyTop)) c.Add(p.Mesh, RestPose.BoneToModel(p.Bone));
            return c.ToMesh("display " + look.Style);
        });
}
