/*
 * Assembles a character as a tree of bones with separate meshes hung on them, then hands out
 * copies of it. Create asks Template for the catalogue's cached tree, which Build makes on first
 * use, and instantiates it. Build works in a fixed order: bones first, then skin and face, then
 * garments, which look their bones up by name, and last CharacterExtras.Add, which needs the head
 * bone. The CharacterModel on the root is filled along the way and is how callers reach the parts
 * afterwards.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Textures;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// Builds the chibi character everybody is made from (player, contestants, catwalkers): bones, the
/// bare body, a face, every built-in garment of the catalogue (hidden), badge, name label, dressing
/// burst and shadow. One template per catalogue; copies share its meshes and textures.
/// </summary>
public static class CharacterFactory
{
    /// <summary>
    /// Tints both the body and the head material, so face and neck match; change it here and not in
    /// one of them.
    /// </summary>
    public static readonly Color DefaultSkin = Color.Hex("#F6CDB0");
    private static readonly SwimsuitLook DefaultSwimsuit = new() { Name = "default", Style = "onePiece", Colors = ["#FF7F7F", "#FFFFFF"] };
    // Templates are objects of one engine: each engine builds its own (on its own thread, no lock).
    private sealed class Templates { public readonly ConditionalWeakTable<ItemData, GameObject> byItems = new(); }

    /// <summary>The shared template for a catalogue (built on first use, in the running engine).</summary>
    public static GameObject Template(ItemData items)
    {
        // The table is keyed by the catalogue object itself, not its contents: two equal
        // catalogues get two templates. Its weak keys do not keep a catalogue alive.
        var templates = PerEngine<Templates>.Current.byItems;
        // A template can be destroyed while its entry remains, so a hit counts only if the object
        // still lives.
        if (!templates.TryGetValue(items, out var t) || t.IsDestroyed)
        {
            t = Build(items);
            // AddOrUpdate, because a destroyed template still occupies the key and a plain Add
            // would throw.
            templates.AddOrUpdate(items, t);
        }
        return t;
    }

    /// <summary>A new character in the scene, at rest, undressed, with the play animator.</summary>
    public static CharacterModel Create(ItemData items, Transform? parent = null, bool catwalker = false)
    {
        var go = GameObject.Instantiate(Template(items), parent);
        var model = go.GetComponent<CharacterModel>()!;
        // Changes the copy's animator; the template keeps the Play controller for the next caller.
        if (catwalker) model.anim.Controller = CharacterAnimator.Catwalk;
        return model;
    }

    /// <summary>The round's base body textures, in swimsuit order (what <c>indexBikini</c> picks from).</summary>
    public static Texture2D[] BikiniTextures(IReadOnlyList<SwimsuitLook> swimsuits) => swimsuits.Select(SwimsuitTextures.For).ToArray();

    /// <summary>
    /// Makes a whole new tree on each call and caches nothing; Template is the cached way in. The
    /// result is a template object, meant to be instantiated.
    /// </summary>
    public static GameObject Build(ItemData items)
    {
        var root = GameObject.CreateTemplate("Character");
        var m = root.AddComponent<CharacterModel>();
        var modelGo = GameObject.CreateTemplate(B.Model, root.Transform);
        m.anim = modelGo.AddComponent<Animator>();
        m.anim.Controller = CharacterAnimator.Play;

        // Positions are relative to the parent, so bones must be made from the body outwards. With
        // no euler given, the rotation stays as created.
        Transform Bone(string name, Transform parent, Vector3 pos, Vector3? euler = null)
        {
            var t = GameObject.CreateTemplate(name, parent).Transform;
            t.LocalPosition = pos;
            if (euler is { } e) t.LocalEulerAngles = e;
            return t;
        }
        m.body = Bone(B.Body, modelGo.Transform, B.BodyPos);
        m.chest = Bone(B.Chest, m.body, B.ChestPos);
        m.neck = Bone(B.Neck, m.chest, B.NeckPos);
        m.head = Bone(B.Head, m.neck, B.HeadPos);
        var armR = Bone(B.ArmR, m.chest, B.ShoulderR, new Vector3(0, 0, B.ArmSpread));
        var foreR = Bone(B.ForearmR, armR, new Vector3(0, -B.UpperArm, 0));
        // HandYaw goes on the right hand alone; the left hand below is not turned.
        var handR = Bone(B.HandR, foreR, new Vector3(0, -B.Forearm, 0), new Vector3(0, B.HandYaw, 0));
        // The left side reuses the right side's figures with X negated, and the arm spread changes
        // sign with it.
        var armL = Bone(B.ArmL, m.chest, B.ShoulderR with { X = -B.ShoulderR.X }, new Vector3(0, 0, -B.ArmSpread));
        var foreL = Bone(B.ForearmL, armL, new Vector3(0, -B.UpperArm, 0));
        var handL = Bone(B.HandL, foreL, new Vector3(0, -B.Forearm, 0));
        // Order matters: index 0 is the upper arm, 1 the forearm, 2 the hand.
        m.armR = [armR, foreR, handR];
        m.armL = [armL, foreL, handL];
        m.legR = Bone(B.LegR, m.body, B.HipR);
        m.legL = Bone(B.LegL, m.body, B.HipR with { X = -B.HipR.X });
        m.footR = Bone(B.FootR, m.legR, new Vector3(0, -B.Leg, 0));
        m.footL = Bone(B.FootL, m.legL, new Vector3(0, -B.Leg, 0));

        var bodyMat = MeshKit.Lit("body", DefaultSkin, SwimsuitTextures.For(DefaultSwimsuit));
        var bodyParts = new List<MeshRenderer>();
        // Adds a skin mesh to a bone and remembers its renderer. All skin takes the one bodyMat,
        // and the list later becomes m.bodyRenderer.
        void Skin(string name, Transform bone, Mesh mesh) => bodyParts.Add(MeshKit.Part(name, bone, mesh, bodyMat).GetComponent<MeshRenderer>()!);
        Skin("hips", m.body, BodyMeshes.PelvisMesh);
        Skin("torso", m.chest, BodyMeshes.TorsoMesh);
        Skin("neck skin", m.neck, BodyMeshes.Neck);
        foreach (var (upper, fore, hand) in new[] { (armR, foreR, handR), (armL, foreL, handL) })
        {
            Skin("upper arm", upper, BodyMeshes.UpperArm);
            Skin("forearm", fore, BodyMeshes.Forearm);
            Skin("hand", hand, BodyMeshes.Hand);
        }
        Skin("leg", m.legR, BodyMeshes.Leg);
        Skin("leg", m.legL, BodyMeshes.Leg);
        m.bodyRenderer = bodyParts.ToArray();

        var face = items.emojiDefaut?.texture;
        m.headRenderer = MeshKit.Part("face", m.head, BodyMeshes.Head, HeadMaterial(face)).GetComponent<MeshRenderer>()!;
        // Keeps faces flagged isBlink that have a texture; an item without ItemInfo is passed
        // over.
        m.emojiBlink = items.emojis.Where(e => e.GetComponent<ItemInfo>()?.isBlink == true).Select(e => e.texture).OfType<Texture2D>().ToArray();
        // With no blink face in the catalogue, the closed-eye twin of the default face is used. If
        // there is none either, the array stays empty, so readers must allow for length 0.
        if (m.emojiBlink.Length == 0 && FaceTextures.BlinkFor(face) is { } own) m.emojiBlink = [own];

        // Garment parts name their bone by these keys. A part naming a bone that is not listed
        // here throws in Garment, so a new bone that clothes can hang on must be added.
        var bones = new Dictionary<string, Transform>
        {
            [B.Body] = m.body,
            [B.Chest] = m.chest,
            [B.Neck] = m.neck,
            [B.Head] = m.head,
            [B.ArmR] = armR,
            [B.ForearmR] = foreR,
            [B.HandR] = handR,
            [B.ArmL] = armL,
            [B.ForearmL] = foreL,
            [B.HandL] = handL,
            [B.LegR] = m.legR,
            [B.LegL] = m.legL,
            [B.FootR] = m.footR,
            [B.FootL] = m.footL,
        };
        var wardrobe = GameObject.CreateTemplate("garments", modelGo.Transform).Transform;
        // Bare feet are built as a garment, so they can be hidden like one, but use the body
        // material and so count as skin.
        m.foot = Garment("foot", wardrobe, bones, [new GarmentPart(B.FootR, BodyMeshes.BareFoot), new GarmentPart(B.FootL, BodyMeshes.BareFoot)], bodyMat, shown: true);
        var footParts = m.foot.GetComponent<GarmentParts>()!.parts;
        foreach (var p in footParts) bodyParts.Add(p.GetComponent<MeshRenderer>()!);
        // ToArray took a copy before the feet existed, so the array is taken again to include
        // them.
        m.bodyRenderer = bodyParts.ToArray();

        AddGarments(m.clothes, TypeItem.clothes, items.clothes, wardrobe, bones);
        AddGarments(m.longSkirts, TypeItem.longSkirt, items.longSkirts, wardrobe, bones);
        AddGarments(m.shortSkirts, TypeItem.shortSkirt, items.shortSkirts, wardrobe, bones);
        AddGarments(m.shoes, TypeItem.shoe, items.shoes, wardrobe, bones);

        CharacterExtras.Add(m, root.Transform);
        return root;
    }

    // The face stays a picture far away: baked into vertex colours the eyes would go.
    private static Material HeadMaterial(Texture2D? face)
    {
        var m = MeshKit.Lit("head", DefaultSkin, face);
        m.Picture = true;
        return m;
    }

    /// <summary>
    /// Appends one garment per piece, in order and without skipping any, which keeps list positions
    /// equal to catalogue positions. Names follow the same count: the first top is "clothes_0".
    /// </summary>
    private static void AddGarments(List<GameObject> list, TypeItem type, IEnumerable<IItemPiece> pieces, Transform wardrobe, Dictionary<string, Transform> bones)
    {
        int i = 0;
        foreach (var piece in pieces)
        {
            var info = piece.GameObject.GetComponent<ItemInfo>();
            // A piece with no ItemInfo or no look still gets a garment from an empty ItemLook,
            // since leaving it out would shift the index of all later ones.
            var look = info?.look ?? new ItemLook();
            bool onlyTop = piece is Clothes c && c.onlyTop;
            list.Add(Garment($"{type}_{i}", wardrobe, bones, GarmentMeshes.Parts(type, look, onlyTop), GarmentMeshes.Material(type, look), shown: false));
            i++;
        }
    }

    /// <summary>
    /// Makes a group object under the wardrobe, while the meshes hang on the bones so they move
    /// with the limbs. GarmentParts on the group holds the link between them.
    /// </summary>
    private static GameObject Garment(string name, Transform wardrobe, Dictionary<string, Transform> bones, List<GarmentPart> parts, Material mat, bool shown)
    {
        var group = GameObject.CreateTemplate(name, wardrobe);
        var gp = group.AddComponent<GarmentParts>();
        gp.parts = parts.Select(p =>
        {
            var go = MeshKit.Part(name, bones[p.Bone], p.Mesh, mat);
            // Parts start inactive whatever shown says; shown sets the group's own state. As the
            // parts are not children of the group, its active flag does not reach them through the
            // hierarchy.
            go.SetActive(false);
            return go;
        }).ToArray();
        group.SetActive(shown);
        return group;
    }
}
