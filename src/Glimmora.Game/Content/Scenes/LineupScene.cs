/*
 * Registers nine scenes that show dressed characters for close inspection. Register gives each
 * stage its own scene name, and when one is opened Build sets the light and floor, then picks a
 * camera and a set of Look records by stage number. A Look is a recipe of indices into the item
 * arrays; Row and Round turn each one into a model through Dress, place it, and start its motion
 * through Animate. The indices are found in the arrays of ItemData but used on the lists of the
 * created model, so both must keep the same order.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game.Content.Scenes;

/// <summary>
/// "Lineup" scenes: characters in the town's light on a plain floor, to look at the bodies, faces,
/// skins and garments close up. 0 three skins from the front, 1 the player from the side, 2 eight
/// walking in a round, 3-4 tops and skirts walking then posing, 5-6 dresses, suits and costumes the same,
/// 7-8 three of them close up, walking then posing.
/// </summary>
public static class LineupScene
{
    public const string Name = "Lineup";
    public const int Stages = 9;

    // The dressing code's hair angles (player column).
    private static readonly Vector3 HairAngles = new(-87.7f, -180f, -90.91f);

    public static void Register(EngineRuntime runtime, GameContent content)
    {
        // Stage 0 keeps the plain name and the others append their number, giving Lineup, Lineup1
        // and so on to Lineup8.
        for (int i = 0; i < Stages; i++)
        {
            // The lambda runs later, when the scene is built. A copy per turn keeps its stage;
            // capturing i itself would hand every scene the final value, 9.
            int stage = i;
            runtime.Scenes.Register(i == 0 ? Name : Name + i, s => Build(s, content, stage));
        }
    }

    /// <summary>
    /// An index of -1 means nothing is worn in that slot. Index points into the clothes or the long
    /// skirts, depending on Garment.
    /// </summary>
    private sealed record Look(string Skin, int Face, int Hair, int Swimsuit, TypeItem? Garment = null, int Index = -1, int Skirt = -1, int Shoe = -1);

    public static void Build(Scene scene, GameContent content, int stage)
    {
        _ = scene;
        MannequinHeads.Install(content.Items);
        MapPreview.SetLight(EngineRuntime.Current.RenderSettings);
        Floor();
        var items = content.Items;
        // IndexOf gives -1 for an item that is not in the array, and Dress indexes with the
        // remainder of this number, so the default hair and face must be members of their arrays.
        int bare = Array.IndexOf(items.hairs, items.hairDefaut);
        int face = Array.IndexOf(items.emojis, items.emojiDefaut);
        switch (stage)
        {
            case 0:
                Camera(new Vector3(0, 1.15f, 2.6f), new Vector3(0, 0.95f, 0), 34f);
                Row(content, [new("#F6CDB0", face, bare, 0), new("#5B3826", face, bare, 1), new("#C6EBDC", face, bare, 2)], 0.75f, walk: false, pose: false);
                break;
            case 1:
                Camera(new Vector3(2.7f, 1.05f, 0.35f), new Vector3(0, 0.8f, 0), 34f);
                Row(content, [new("#F6CDB0", face, bare, 0)], 0, walk: false, pose: false);
                break;
            case 2:
                Camera(new Vector3(0, 2.6f, 5.6f), new Vector3(0, 0.5f, 0), 42f);
                Round(content);
                break;
            case 3:
            case 4:
                Camera(new Vector3(0, 1.3f, 6.2f), new Vector3(0, 0.7f, 0), 40f);
                Row(content, Tops(items), 0.72f, walk: stage == 3, pose: stage == 4);
                break;
            case 5:
            case 6:
                Camera(new Vector3(0, 1.3f, 6.2f), new Vector3(0, 0.7f, 0), 40f);
                Row(content, Dresses(items), 0.72f, walk: stage == 5, pose: stage == 6);
                break;
            default:
                Camera(new Vector3(0.9f, 1.1f, 2.9f), new Vector3(0, 0.72f, 0), 36f);
                // Stages 7 and 8 reuse the full sets: entries 0 and 3 of the tops are the tee and
                // the sweater, and entry 4 of the dresses is the overalls, the first one after the
                // four gowns.
                var tops = Tops(items);
                var dresses = Dresses(items);
                Row(content, [tops[0], tops[3], dresses[4]], 0.8f, walk: stage == 7, pose: stage == 8);
                break;
        }
    }

    // One top of each cut with a skirt of each cut under it, and a shoe each.
    private static List<Look> Tops(ItemData items)
    {
        string[] cuts = ["tee", "sailor", "hoodie", "sweater", "crop", "blouse", "tank", "jacket"];
        var list = new List<Look>();
        for (int i = 0; i < cuts.Length; i++)
        {
            // FindIndex returns -1 when no item has the cut. Dress then skips the garment, and the
            // character still appears with its skirt and shoes.
            int c = Array.FindIndex(items.clothes, x => x.GameObject.GetComponent<ItemInfo>()?.look.Style == cuts[i]);
            list.Add(new(Skins[i], i, i + 2, i, TypeItem.clothes, c, i % items.shortSkirts.Length, i));
        }
        return list;
    }

    /// <summary>
    /// Gowns take entries 0 to 3 and whole outfits entries 4 to 7, so stage 7 and 8 depend on this
    /// order.
    /// </summary>
    private static List<Look> Dresses(ItemData items)
    {
        var list = new List<Look>();
        string[] gowns = ["sundress", "ballgown", "mermaid", "qipao"];
        string[] whole = ["overalls", "suit", "coat", "animalCostume"];
        for (int i = 0; i < 4; i++)
        {
            int g = Array.FindIndex(items.longSkirts, x => x.GameObject.GetComponent<ItemInfo>()?.look.Style == gowns[i]);
            list.Add(new(Skins[i], i + 4, i + 3, i, TypeItem.longSkirt, g, -1, i + 4));
        }
        for (int i = 0; i < 4; i++)
        {
            int c = Array.FindIndex(items.clothes, x => x.GameObject.GetComponent<ItemInfo>()?.look.Style == whole[i]);
            // A piece marked onlyTop gets short skirt 1 beneath it; others get none. Math.Max
            // keeps the lookup inside the array when the style was not found and c is -1.
            list.Add(new(Skins[i + 4], i + 8, i + 6, i + 4, TypeItem.clothes, c, items.clothes[Math.Max(c, 0)].onlyTop ? 1 : -1, i + 9));
        }
        return list;
    }

    private static readonly string[] Skins = ["#F6CDB0", "#7E4F35", "#D9C6F2", "#E7B48A", "#5B3826", "#C6EBDC", "#FBE3D6", "#A86E48"];

    private static void Round(GameContent content)
    {
        var items = content.Items;
        for (int i = 0; i < 8; i++)
        {
            // Eight equal steps of 45 degrees. For i = 2 the angle is 90, so the character stands
            // at x = 1.7, z = 0 and is turned to 180, at right angles to the line from the centre.
            float a = i * MathF.Tau / 8;
            var look = new Look(Skins[i], (i * 3) % 18, i + 1, i, TypeItem.clothes, (i * 5) % items.clothes.Length, i % items.shortSkirts.Length, i * 2);
            var m = Dress(content, look);
            // Walking round the ring, each facing along it.
            m.Transform.Position = new Vector3(MathF.Sin(a) * 1.7f, 0, MathF.Cos(a) * 1.7f);
            m.Transform.Rotation = Rotation.Euler(0, a * 180 / MathF.PI + 90, 0);
            Animate(m, walk: true, pose: false, i);
        }
    }

    private static void Row(GameContent content, List<Look> looks, float spacing, bool walk, bool pose)
    {
        for (int i = 0; i < looks.Count; i++)
        {
            var m = Dress(content, looks[i]);
            // Centres the row on x = 0. Three looks at 0.75 stand at -0.75, 0 and 0.75; eight at
            // 0.72 run from -2.52 to 2.52. Dividing by 2f keeps the half step for even counts.
            m.Transform.Position = new Vector3((i - (looks.Count - 1) / 2f) * spacing, 0, 0);
            Animate(m, walk, pose, i);
        }
    }

    /// <summary>
    /// Walking wins if both flags are set, and with neither the model keeps the animation it was
    /// created with. Poses are numbered from 1, so i wraps into 1 to PoseCount.
    /// </summary>
    private static void Animate(CharacterModel m, bool walk, bool pose, int i)
    {
        if (walk)
        {
            m.anim.SetBool(CharacterAnim.Move, true);
            m.anim.SetBool(CharacterAnim.Walk, true);
        }
        else if (pose) m.anim.Play(CharacterAnim.PlayerPose(1 + i % CharacterAnim.PoseCount));
    }

    private static CharacterModel Dress(GameContent content, Look look)
    {
        var items = content.Items;
        var m = CharacterFactory.Create(items);
        m.nickname.GameObject.SetActive(false);
        var skin = Color.Hex(look.Skin);
        var suits = CharacterFactory.BikiniTextures(content.Swimsuits);
        m.headRenderer.Material.Color = skin;
        foreach (var r in m.bodyRenderer)
        {
            r.Material.Color = skin;
            // The remainder wraps a swimsuit number past the end of the list, and the length check
            // avoids dividing by zero when there are no textures.
            if (suits.Length > 0) r.Material.MainTexture = suits[look.Swimsuit % suits.Length];
        }
        var faces = items.emojis;
        if (faces.Length > 0 && faces[look.Face % faces.Length].texture is { } f) m.headRenderer.Material.MainTexture = f;
        var list = look.Garment switch
        {
            TypeItem.clothes => m.clothes,
            TypeItem.longSkirt => m.longSkirts,
            _ => null,
        };
        // Unlike faces and hair, garments do not wrap: an index outside the model's list leaves
        // the garment off.
        if (list != null && look.Index >= 0 && look.Index < list.Count) list[look.Index].SetActive(true);
        if (look.Skirt >= 0 && look.Skirt < m.shortSkirts.Count) m.shortSkirts[look.Skirt].SetActive(true);
        bool costume = look.Garment == TypeItem.clothes && look.Index >= 0 && items.HidesHair(TypeItem.clothes, look.Index);
        if (look.Shoe >= 0 && look.Shoe < m.shoes.Count)
        {
            // The bare foot is hidden only when a shoe really replaces it, so a shoe number past
            // the end leaves the feet showing.
            m.foot.SetActive(false);
            m.shoes[look.Shoe].SetActive(true);
        }
        // Clothes for which HidesHair is true get no hair at all, as it would show through or
        // around the costume.
        if (!costume && items.hairs.Length > 0)
        {
            var hair = items.hairs[look.Hair % items.hairs.Length];
            var go = GameObject.Instantiate(hair.GameObject, m.head);
            go.Transform.LocalPosition = hair.posPlayer;
            go.Transform.LocalEulerAngles = HairAngles;
            go.Transform.LocalScale = Vector3.One;
        }
        return m;
    }

    private static void Camera(Vector3 at, Vector3 target, float fov)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        go.Transform.Position = at;
        // The view direction is the target minus the position, so the two points must differ.
        go.Transform.Rotation = Rotation.LookRotation(target - at);
    }

    private static void Floor()
    {
        GalleryScene.Prop(MeshKit.Cylinder, Pastel.Cream, new Vector3(0, -0.05f, 0), new Vector3(30, 0.1f, 30), isStatic: true);
        GalleryScene.Prop(MeshKit.Cube, Color.Hex("#FFE9F3"), new Vector3(0, 2.5f, -3.5f), new Vector3(30f, 5f, 0.3f), isStatic: true);
    }
}
