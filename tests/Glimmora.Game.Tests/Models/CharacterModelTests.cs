/*
 * Tests the character that CharacterFactory builds from the item catalogue: its bones, garment
 * lists, shared meshes, triangle budget and head pieces. A garment is one object whose
 * GarmentParts lists pieces hanging from several bones, so the tests switch the garment and look
 * at the pieces. Each test makes its host's runtime current before it creates objects. Load is
 * also used by the other model tests to get the content.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Tests.Content;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Tests.Models;

public class CharacterModelTests
{
    internal static GameContent Load() => ItemModelFactory.LoadContent(ContentLoadTests.ContentDir);

    [Fact]
    public void The_model_has_every_bone_and_the_built_in_garments_in_catalogue_order()
    {
        using var host = new TestHost();
        host.Runtime.MakeCurrent();
        var items = Load().Items;
        var m = CharacterFactory.Create(items);

        foreach (var bone in new[] { B.Body, B.Chest, B.Neck, B.Head, B.ArmR, B.ForearmR, B.HandR, B.ArmL, B.ForearmL, B.HandL, B.LegR, B.LegL, B.FootR, B.FootL })
            Assert.NotNull(m.Transform.FindDeep(bone));
        // The order counts here, from the upper arm down to the hand, and not just the set of
        // bones.
        Assert.Equal([B.ArmR, B.ForearmR, B.HandR], m.armR.Select(t => t.GameObject.Name));
        Assert.Equal([B.ArmL, B.ForearmL, B.HandL], m.armL.Select(t => t.GameObject.Name));
        Assert.Same(m.Transform.FindDeep(B.Head), m.head);

        foreach (var (list, type) in new[] { (m.clothes, TypeItem.clothes), (m.longSkirts, TypeItem.longSkirt), (m.shortSkirts, TypeItem.shortSkirt), (m.shoes, TypeItem.shoe) })
        {
            Assert.Equal(items.Count(type), list.Count);
            for (int i = 0; i < list.Count; i++)
            {
                // The name carries the catalogue index, so garment i of a list must be item i of
                // that type. A list in another order would dress the character in the wrong item.
                Assert.Equal($"{type}_{i}", list[i].Name);
                // Garments start hidden while the bare feet below start visible, so a new
                // character is undressed but complete.
                Assert.False(list[i].ActiveSelf);
                Assert.NotEmpty(list[i].GetComponent<GarmentParts>()!.parts);
            }
        }
        Assert.True(m.foot.ActiveSelf);
        Assert.False(m.logoVIP.ActiveSelf);
        Assert.Contains(m.headRenderer, m.GameObject.GetComponentsInChildren<MeshRenderer>());
        Assert.Same(items.emojiDefaut!.texture, m.headRenderer.SharedMaterial!.MainTexture);
        // One blink entry is expected for each face whose ItemInfo has isBlink set, not for every
        // face.
        Assert.Equal(items.emojis.Count(e => e.GetComponent<ItemInfo>()!.isBlink), m.emojiBlink.Length);
        Assert.All(m.bodyRenderer, r => Assert.Equal(0.35f, r.SharedMaterial!.Rim, 3));
    }

    [Fact]
    public void Switching_a_garment_shows_its_parts_on_every_bone_and_hides_them_again()
    {
        using var host = new TestHost();
        host.Runtime.MakeCurrent();
        var m = CharacterFactory.Create(Load().Items);
        host.Frames(1);
        var coat = m.clothes[22];
        var parts = coat.GetComponent<GarmentParts>()!.parts;
        // The pieces do not sit under the garment object, so ActiveInHierarchy is what tells
        // whether they can be seen.
        Assert.All(parts, p => Assert.False(p.ActiveInHierarchy));

        coat.SetActive(true);
        Assert.All(parts, p => Assert.True(p.ActiveInHierarchy));
        // Sleeves follow the arms: the parts hang from more than one bone.
        Assert.True(parts.Select(p => p.Transform.Parent!.GameObject.Name).Distinct().Count() > 2);

        // The bare feet are built like a garment, so hiding them must reach their pieces in the
        // same way.
        m.foot.SetActive(false);
        Assert.All(m.foot.GetComponent<GarmentParts>()!.parts, p => Assert.False(p.ActiveInHierarchy));
        coat.SetActive(false);
        Assert.All(parts, p => Assert.False(p.ActiveInHierarchy));
    }

    [Fact]
    public void Copies_share_meshes_and_point_into_their_own_tree()
    {
        using var host = new TestHost();
        host.Runtime.MakeCurrent();
        var items = Load().Items;
        var a = CharacterFactory.Create(items);
        var b = CharacterFactory.Create(items);

        Assert.NotSame(a.head, b.head);
        // A reference copied from the first character would pass a null check but move the wrong
        // body, so the second one's references are checked against its own tree.
        Assert.True(b.head.IsChildOf(b.Transform));
        Assert.True(b.clothes[3].GetComponent<GarmentParts>()!.parts[0].Transform.IsChildOf(b.Transform));
        Assert.Same(a.headRenderer.Mesh, b.headRenderer.Mesh);
        // Same, not Equal: both characters must hold the one mesh object, so a further character
        // adds no geometry.
        Assert.Same(a.clothes[3].GetComponent<GarmentParts>()!.parts[0].GetComponent<MeshRenderer>()!.Mesh,
            b.clothes[3].GetComponent<GarmentParts>()!.parts[0].GetComponent<MeshRenderer>()!.Mesh);

        // Tinting one character's skin leaves the other alone.
        a.headRenderer.Material.Color = Color.Hex("#5B3826");
        Assert.NotEqual(a.headRenderer.Material.Color, b.headRenderer.Material.Color);
    }

    [Fact]
    public void A_dressed_character_stays_light()
    {
        using var host = new TestHost();
        host.Runtime.MakeCurrent();
        var items = Load().Items;
        var m = CharacterFactory.Create(items);
        // A garment's cost is the sum over its pieces, since each piece has its own mesh.
        int Tris(GameObject g) => g.GetComponent<GarmentParts>()!.parts.Sum(p => p.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount);
        // The renderers of the bare feet are set aside so that they are not counted together with
        // the shoes that replace them.
        var bare = m.foot.GetComponent<GarmentParts>()!.parts.Select(p => p.GetComponent<MeshRenderer>()).ToHashSet();
        int body = m.bodyRenderer.Where(r => !bare.Contains(r)).Sum(r => r.Mesh!.TriangleCount) + m.headRenderer.Mesh!.TriangleCount;
        // The heaviest suit (a costume hides hair and hats) in the heaviest shoes, which replace the bare feet.
        int heaviest = body + m.clothes.Max(Tris) + m.shoes.Max(Tris);
        // The two maxima are taken separately, so the sum is an upper bound for a top with shoes,
        // even if no outfit pairs these two.
        Assert.True(heaviest < 5000, $"{heaviest} triangles");
    }

    [Fact]
    public void Head_pieces_stay_upright_under_the_dressing_codes_angles_but_not_on_a_booth()
    {
        using var host = new TestHost();
        host.Runtime.MakeCurrent();
        var items = Load().Items;
        var m = CharacterFactory.Create(items);
        var hair = GameObject.Instantiate(items.hairs[3].GameObject, m.head);
        hair.Transform.LocalPosition = items.hairs[3].posPlayer;
        // The tilt is put on the hair object itself; the look child under it has to cancel the
        // turn.
        hair.Transform.LocalEulerAngles = new Vector3(-87.7f, -180f, -90.91f);
        var booth = new GameObject("booth");
        var shown = GameObject.Instantiate(items.hats[5].GameObject, booth.Transform);
        shown.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        // The look child gets its rotation while frames run, so measuring before this step would
        // read the uncorrected pose.
        host.Frames(2);

        var look = hair.Transform.Find(ItemModelFactory.LookName)!;
        Assert.True(Rotation.Angle(look.Rotation, m.head.Rotation) < 0.5f);
        var boothLook = shown.Transform.Find(ItemModelFactory.LookName)!;
        // The booth object is not turned but the hat is, by 30 degrees. The look must follow the
        // hat, which shows that the correction applies under a head and not here.
        Assert.True(Rotation.Angle(boothLook.Rotation, shown.Transform.Rotation) < 0.5f);
    }
}
