using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Textures;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// Gives every catalogue template its model (under a child named "look") and its icon. Head, neck and
/// chest pieces keep upright on our rig whatever angles the dressing code gives them; garments get a
/// stand-alone display of their shells for booths.
/// </summary>
public sealed class ItemModelFactory : IItemModelFactory
{
    public const string LookName = "look";
    // Faint strands so a dyed colour still reads as hair.
    private static readonly Lazy<Texture2D> HairTexture = new(() => TextureBuilder.Create(PatternTextures.Width / 4, PatternTextures.Height / 4,
        p => p.Stripes(0, 2, 5, new Color(0.86f, 0.84f, 0.88f), new RectF(0, 0, p.Width, PatternTextures.PatternRows / 4f)), Color.White, "hair"));

    /// <summary>Loads the content with models and icons and hooks up the booth heads.</summary>
    public static GameContent LoadContent(string directory)
    {
        var content = GameContent.Load(directory, new ItemModelFactory());
        Finish();
        MannequinHeads.Install(content.Items);
        return content;
    }

    /// <summary>Waits until every texture and icon of the content is painted (they are painted in the background).</summary>
    public static void Finish()
    {
        PaintJobs.WaitAll();
        IconRenderer.ReleaseScratch();
    }

    public void Build(TypeItem type, int index, ItemLook look, GameObject template)
    {
        switch (type)
        {
            case TypeItem.emoji:
                template.GetComponent<Emoji>()!.texture = FaceTextures.Face(look);
                return;
            case TypeItem.hair:
                BuildHair(look, template);
                return;
            case TypeItem.clothes:
            case TypeItem.longSkirt:
            case TypeItem.shortSkirt:
            case TypeItem.shoe:
                bool onlyTop = template.GetComponent<Clothes>()?.onlyTop ?? false;
                var mesh = GarmentMeshes.Display(type, look, onlyTop);
                // Centred on the template, so a booth can put it anywhere.
                var centre = (mesh.BoundsMin + mesh.BoundsMax) / 2;
                var go = MeshKit.Part(LookName, template.Transform, mesh, GarmentMeshes.Material(type, look));
                go.Transform.LocalPosition = -centre;
                return;
        }
        var piece = type switch
        {
            TypeItem.hat => HatShapes.Build(look),
            TypeItem.glasses => AccessoryShapes.Glasses(look),
            TypeItem.necklace => AccessoryShapes.Necklace(look),
            TypeItem.backpack => AccessoryShapes.Backpack(look),
            TypeItem.stick => HeldShapes.Stick(look),
            TypeItem.wing => HeldShapes.Wings(look),
            _ => null,
        };
        if (piece == null) return;
        var mat = PieceMaterial(type, look);
        var model = MeshKit.Part(LookName, template.Transform, piece, mat);
        if (type != TypeItem.stick) model.AddComponent<UprightOnBone>();
        if (type == TypeItem.backpack) MeshKit.Part(ItemIcons.NotInIcon, model.Transform, AccessoryShapes.Straps(look), mat);
    }

    public Sprite? Icon(TypeItem type, int index, ItemLook look, GameObject template) => ItemIcons.For(type, index, look, template);

    private static void BuildHair(ItemLook look, GameObject template)
    {
        var hair = template.GetComponent<Hair>()!;
        var holder = GameObject.CreateTemplate(LookName, template.Transform);
        holder.AddComponent<UprightOnBone>();
        var tint = look.ColorAt(0);
        var meshes = HairShapes.Build(look.Style);
        hair.renderer = meshes.Select((m, i) =>
        {
            // The undyed look: the main colour, a lighter and a darker lock.
            var c = i == 0 ? tint : MeshKit.Shade(tint, i == 1 ? 0.22f : -0.2f);
            var mat = new Material($"hair {look.Style} {i}") { MainTexture = HairTexture.Value, Color = c, Rim = 0.35f };
            return MeshKit.Part($"hair {i}", holder.Transform, m, mat).GetComponent<MeshRenderer>()!;
        }).ToArray();
    }

    private static Material PieceMaterial(TypeItem type, ItemLook look)
    {
        var tex = PatternTextures.For(look.Style, look.Colors, look.Pattern, look.Motif, frontMotif: false);
        var mat = new Material($"{type} {look.Style}") { MainTexture = tex, Rim = 0.35f, DoubleSided = true };
        // A halo glows a little.
        if (look.Style is "halo") mat.Emission = 0.35f;
        return mat;
    }
}
