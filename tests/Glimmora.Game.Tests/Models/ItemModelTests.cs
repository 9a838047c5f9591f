/*
 * Tests that every catalogue item has a usable model, icon and materials, and that style words
 * without a recipe are refused. The shape builders are called directly with made-up looks, while
 * the other tests load the real catalogue and read its templates. Copies made with Instantiate
 * stand in for items on a booth, and must take changes without passing them back to the catalogue.
 */
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Content.Textures;

namespace Glimmora.Game.Tests.Models;

public class ItemModelTests
{
    /// <summary>
    /// Scarves and the two colour types are left out, so the loop below asks for models and icons
    /// of the remaining types.
    /// </summary>
    private static readonly TypeItem[] Catalogue = Enum.GetValues<TypeItem>().Where(t => t is not (TypeItem.scarf or TypeItem.colorHair or TypeItem.colorSkin)).ToArray();

    [Fact]
    public void Every_accepted_style_word_has_its_own_recipe_and_any_other_is_refused()
    {
        using var rt = new EngineRuntime();
        // The builder's words must equal those the content check accepts, in the same order. A
        // word on one side alone would either be refused though it has a recipe, or be accepted
        // and then fail to build.
        Assert.Equal(HatShapes.Styles, Glimmora.Game.Content.ContentVocabulary.Styles[TypeItem.hat]);
        foreach (var style in HatShapes.Styles)
            Assert.True(HatShapes.Build(new ItemLook { Style = style, Colors = ["#FF8FB1", "#FFFFFF", "#8FD3FF"] }).TriangleCount > 0, style);
        // An unknown word used to come out as a helmet, or a tee.
        Assert.Throws<Glimmora.Game.Content.ContentException>(() => HatShapes.Build(new ItemLook { Style = "sombrero", Colors = ["#FFFFFF"] }));
        Assert.Equal(ClothesBuilder.Styles, Glimmora.Game.Content.ContentVocabulary.Styles[TypeItem.clothes]);
        Assert.Throws<Glimmora.Game.Content.ContentException>(() => ClothesBuilder.Build(new ItemLook { Style = "poncho", Colors = ["#FFFFFF"] }, onlyTop: false));
        Assert.Equal(HairShapes.Styles, Glimmora.Game.Content.ContentVocabulary.Styles[TypeItem.hair]);
        Assert.Throws<Glimmora.Game.Content.ContentException>(() => HairShapes.Build("mohawk"));
        Assert.Equal(ShoeBuilder.Styles, Glimmora.Game.Content.ContentVocabulary.Styles[TypeItem.shoe]);
        Assert.Throws<Glimmora.Game.Content.ContentException>(() => ShoeBuilder.Build(new ItemLook { Style = "stilts", Colors = ["#FFFFFF"] }));
        // A costume's animal is its recipe word; an unknown one used to get plain pointed ears.
        Assert.Equal(CostumeBuilder.Animals, Glimmora.Game.Content.ContentVocabulary.CostumeAnimals);
        // Costumes share one style and differ by Motif, so each animal needs its own build to show
        // that it has a recipe.
        foreach (var animal in CostumeBuilder.Animals)
            Assert.True(ClothesBuilder.Build(new ItemLook { Style = ClothesBuilder.CostumeStyle, Colors = ["#FFFFFF", "#3B3546"], Motif = animal }, onlyTop: false).TriangleCount > 0, animal);
        Assert.Throws<Glimmora.Game.Content.ContentException>(() => ClothesBuilder.Build(new ItemLook { Style = ClothesBuilder.CostumeStyle, Colors = ["#FFFFFF"], Motif = "dragon" }, onlyTop: false));
    }

    [Fact]
    public void Every_catalogue_item_gets_a_model_and_a_picture_of_itself_as_its_icon()
    {
        using var host = new TestHost();
        Glimmora.Game.Services.Boot();
        host.Runtime.MakeCurrent();
        var items = CharacterModelTests.Load().Items;
        foreach (var type in Catalogue)
            for (int i = 0; i < items.Count(type); i++)
            {
                string at = $"{type} {i}";
                var template = items.GetTemplate(type, i)!;
                // A face is a texture without a model of its own, so it is judged by that; other
                // items need at least one mesh with triangles. Inactive children are searched too.
                if (type == TypeItem.emoji) Assert.True(items.emojis[i].texture != null, at);
                else Assert.True(template.GetComponentsInChildren<MeshRenderer>(true).Any(r => r.Mesh is { TriangleCount: > 0 }), at);

                var icon = items.GetIcon(type, i);
                Assert.True(icon != null, at);
                var tex = (Texture2D)icon!.Texture;
                // Width and height are both fixed because the sampling window below uses plain
                // pixel positions.
                Assert.Equal((ItemIcons.Size, ItemIcons.Size), (tex.Width, tex.Height));
                // The item is drawn over the badge: plenty of the middle differs from the plain badge colour.
                var badge = ItemIcons.Badge(type);
                int drawn = 0;
                // Every second pixel from 32 to 94 in both directions makes 1024 samples, of which
                // more than 60 must differ from the badge.
                for (int y = 32; y < 96; y += 2)
                    for (int x = 32; x < 96; x += 2)
                    {
                        var c = tex.GetPixel(x, y);
                        // The three channel differences are added up, so a shift of 0.1 in each
                        // counts as drawn (0.3) while 0.08 in each does not (0.24).
                        if (MathF.Abs(c.R - badge.R) + MathF.Abs(c.G - badge.G) + MathF.Abs(c.B - badge.B) > 0.25f) drawn++;
                    }
                Assert.True(drawn > 60, $"{at}: only {drawn} drawn pixels in the middle");
            }
    }

    [Fact]
    public void Hair_takes_one_colour_material_per_part_and_the_bare_style_only_one()
    {
        using var host = new TestHost();
        Glimmora.Game.Services.Boot();
        host.Runtime.MakeCurrent();
        var items = CharacterModelTests.Load().Items;
        Assert.Single(items.hairDefaut!.renderer);
        foreach (var h in items.hairs)
        {
            Assert.InRange(h.renderer.Length, 1, 3);
            // Parts that shared a material could not be dyed apart, so there must be as many
            // different materials as renderers.
            Assert.Equal(h.renderer.Length, h.renderer.Select(r => r.SharedMaterial).Distinct().Count());
        }
        // The range above would hold even if no hair had three parts; this makes sure that case
        // really occurs.
        Assert.Contains(items.hairs, h => h.renderer.Length == 3);
        // A booth's copy gets its own dye without touching the catalogue's material.
        var copy = GameObject.Instantiate(items.hairs[3].GameObject).GetComponent<Hair>()!;
        copy.renderer[1].Material.Color = Color.Hex("#D9485E");
        // The catalogue side is read through SharedMaterial, so that the check itself does not
        // create a copy there.
        Assert.NotEqual(copy.renderer[1].Material.Color, items.hairs[3].renderer[1].SharedMaterial!.Color);
    }

    [Fact]
    public void Booth_heads_sit_under_hair_glasses_and_faces_with_the_face_shown()
    {
        using var host = new TestHost();
        Glimmora.Game.Services.Boot();
        host.Runtime.MakeCurrent();
        var items = CharacterModelTests.Load().Items;
        var stand = new GameObject("stand");
        var hair = GameObject.Instantiate(items.hairs[2].GameObject, stand.Transform).GetComponent<Hair>()!;
        hair.InitBooth();
        var glasses = GameObject.Instantiate(items.glasses[4].GameObject, stand.Transform).GetComponent<Glasses>()!;
        glasses.Init();
        var face = GameObject.Instantiate(items.emojis[9].GameObject, stand.Transform).GetComponent<Emoji>()!;
        face.InitBooth();
        // The booth pieces are inspected after two frames have run on all three items.
        host.Frames(2);

        Assert.NotNull(hair.Transform.FindDeep("face"));
        // The head under the glasses ends where a wearer's head bone would be.
        var head = glasses.Transform.FindDeep("mannequin")!.GetChild(0);
        // The glasses' pos is their offset from the head, so seen from the glasses the head lies
        // at minus that. For a pos of (0, 0.1, 0.2) it would be at (0, -0.1, -0.2), within a
        // thousandth.
        Assert.True(System.Numerics.Vector3.Distance(-glasses.pos, glasses.Transform.InverseTransformPoint(head.Position)) < 1e-3f);
        // The displayed mesh must use the very texture of its Emoji, so the booth shows the face
        // that is for sale and not a default one.
        Assert.Same(face.texture, face.GetComponentInChildren<MeshRenderer>(true)!.Material.MainTexture);
    }
}
