using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// What one character wears and how it changes, the same for the player, the contestants and the
/// catwalkers: pieces made on first use and kept hidden, built-in garments switched on and off, the
/// hair hidden under a whole-head hat or an animal costume, face, skin and dyes. Only the look: records,
/// saved keys and effects are the characters' own.
/// </summary>
public sealed class Outfit
{
    public readonly OutfitBody body;
    public readonly ItemData items;
    /// <summary>The player's hat sits at its own angle.</summary>
    public readonly bool isPlayer;

    public List<Glasses> glasses = new();
    public List<Backpack> backpacks = new();
    public List<Necklace> necklaces = new();
    public List<Hat> hats = new();
    public List<Hair> hairs = new();
    public List<Stick> sticks = new();
    public List<Wing> wings = new();
    public Hat? hatLast;
    public Hair? hairDefaut, hairLast;
    public bool isClothesAnimal;
    /// <summary>Dye i goes on hair material i, once it has been dyed (until then a hair keeps its own colours).</summary>
    public List<Color> colorHairNew;
    private int _dyed;
    public TextureBase? emojiLast;

    public static readonly Color[] PlayerDyes = [new(0f, 0f, 0f, 1f), new(0.3372549f, 0.1960784f, 0.8f, 1f), new(0f, 0.04313724f, 0.8f, 1f)];

    public Outfit(OutfitBody body, ItemData items, bool isPlayer)
    {
        this.body = body;
        this.items = items;
        this.isPlayer = isPlayer;
        colorHairNew = isPlayer ? [.. PlayerDyes] : [Color.Black, Color.Black, Color.Black];
    }

    public bool IsCostume(int clothes) => items.GetInfo(TypeItem.clothes, clothes)?.costume ?? false;

    public bool IsWholeHeadHat(int hat) => items.HidesHair(TypeItem.hat, hat);

    private bool HatHidesHair => hatLast != null && IsWholeHeadHat(hatLast.index);

    public bool HairShown => hairLast != null && hairLast.GameObject.ActiveSelf;

    /// <summary>The bare hairstyle, made once at start-up: it is both the default and the worn hair.</summary>
    public Hair? StartHair(int index)
    {
        var hair = MakeHair(index);
        if (hair == null) return null;
        hairDefaut = hairLast = hair;
        return hair;
    }

    /// <summary>Puts (type, index) on the model. False when it was already worn (the model did not change).</summary>
    public bool PutOn(TypeItem type, int index)
    {
        switch (type)
        {
            case TypeItem.hair: return WearHair(index);
            case TypeItem.hat: return WearHat(index);
            case TypeItem.glasses: return WearPiece(glasses, index, g => g.index, () => Make<Glasses>(type, index, body.head, g => OutfitPlacement.Place(g.Transform, g.pos, OutfitPlacement.Glasses(g.angleX))));
            case TypeItem.necklace: return WearPiece(necklaces, index, n => n.index, () => Make<Necklace>(type, index, body.neck, n => OutfitPlacement.Place(n.Transform, n.pos, OutfitPlacement.Necklace)));
            case TypeItem.backpack: return WearPiece(backpacks, index, b => b.index, () => Make<Backpack>(type, index, body.chest, b => OutfitPlacement.Place(b.Transform, b.pos, OutfitPlacement.Backpack)));
            case TypeItem.wing: return WearPiece(wings, index, w => w.index, () => Make<Wing>(type, index, body.chest, w => OutfitPlacement.Place(w.Transform, w.posPlayer, OutfitPlacement.Wing)));
            case TypeItem.stick: return WearPiece(sticks, index, s => s.index, () => MakeStick(index));
            case TypeItem.shoe:
            case TypeItem.longSkirt:
            case TypeItem.shortSkirt:
                return WearGarment(type, index);
            case TypeItem.clothes:
                if (!WearGarment(type, index)) return false;
                isClothesAnimal = IsCostume(index);
                if (isClothesAnimal) ShowHair(false);
                else if (!HatHidesHair) ShowHair(true);
                return true;
            case TypeItem.emoji:
                Face(index);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Takes off whatever of the type is worn.</summary>
    public void TakeOff(TypeItem type)
    {
        switch (type)
        {
            case TypeItem.clothes:
                HideShown(body.clothes);
                isClothesAnimal = false;
                if (!HatHidesHair) ShowHair(true);
                break;
            case TypeItem.hat:
                HideShown(hats);
                if (!isClothesAnimal) ShowHair(true);
                hatLast = null;
                break;
            case TypeItem.glasses: HideShown(glasses); break;
            case TypeItem.necklace: HideShown(necklaces); break;
            case TypeItem.backpack: HideShown(backpacks); break;
            case TypeItem.stick: HideShown(sticks); break;
            case TypeItem.wing: HideShown(wings); break;
            case TypeItem.longSkirt: HideShown(body.longSkirts); break;
            case TypeItem.shortSkirt: HideShown(body.shortSkirts); break;
            case TypeItem.hair:
                if (hairLast != null && hairLast != hairDefaut) hairLast.GameObject.SetActive(false);
                hairDefaut?.GameObject.SetActive(true);
                hairLast = hairDefaut;
                break;
            case TypeItem.shoe:
                HideShown(body.shoes);
                body.foot?.SetActive(true);
                break;
            case TypeItem.emoji:
                SetFace(items.emojiDefaut?.texture);
                break;
        }
    }

    /// <summary>Face <paramref name="index"/>; it also becomes the face a blink ends on.</summary>
    public void Face(int index) => SetFace(items.emojis.ElementAtOrDefault(index)?.texture ?? emojiLast);

    public void SetFace(TextureBase? texture)
    {
        if (body.headRenderer != null) body.headRenderer.Material.MainTexture = texture;
        emojiLast = texture;
    }

    public void Skin(Color c)
    {
        if (body.headRenderer != null) body.headRenderer.Material.Color = c;
        foreach (var r in body.bodyRenderer)
            if (r.IsAlive) r.Material.Color = c;
    }

    /// <summary>Dye <paramref name="slot"/> of the worn hair, when it has that many materials.</summary>
    public void Dye(int slot, Color c)
    {
        while (colorHairNew.Count <= slot) colorHairNew.Add(Color.Black);
        colorHairNew[slot] = c;
        _dyed = Math.Max(_dyed, slot + 1);
        var hair = hairLast ?? hairDefaut;
        if (hair != null && hair.renderer.Length > slot) hair.renderer[slot].Material.Color = c;
    }

    /// <summary>The index of the shown item of a type; -1 when none is (the bare hair counts as worn).</summary>
    public int ShownIndex(TypeItem type)
    {
        var garments = body.Garments(type);
        if (garments != null) return garments.FindIndex(g => g.ActiveSelf);
        return type switch
        {
            TypeItem.hair => hairLast?.index ?? -1,
            TypeItem.hat => Shown(hats, h => h.index),
            TypeItem.glasses => Shown(glasses, g => g.index),
            TypeItem.necklace => Shown(necklaces, n => n.index),
            TypeItem.backpack => Shown(backpacks, b => b.index),
            TypeItem.stick => Shown(sticks, s => s.index),
            TypeItem.wing => Shown(wings, w => w.index),
            _ => -1,
        };
    }

    /// <summary>What is shown, as (type, index): the list the consistency rules look at.</summary>
    public List<BoothVIPData> Worn()
    {
        var list = new List<BoothVIPData>();
        foreach (var t in WornTypes)
        {
            int i = ShownIndex(t);
            if (i >= 0) list.Add(new BoothVIPData(t, i));
        }
        return list;
    }

    private static readonly TypeItem[] WornTypes =
    [
        TypeItem.clothes, TypeItem.hat, TypeItem.glasses, TypeItem.necklace, TypeItem.backpack, TypeItem.stick,
        TypeItem.longSkirt, TypeItem.shortSkirt, TypeItem.wing, TypeItem.shoe,
    ];

    /// <summary>The shown items a put-on of (type, index) takes off, by the outfit's consistency rules.</summary>
    public List<TypeItem> ShownPushedOff(TypeItem type, int index)
        => ScoreMath.PushedOff(items, Worn(), type, index).Select(e => e.type).ToList();

    // ---- hair and hat ----

    private bool WearHair(int index)
    {
        var hair = hairs.Find(h => h.index == index);
        if (hair != null && hair == hairLast) return false;
        hair ??= MakeHair(index);
        if (hair == null) return false;
        // The new hair is as visible as the old one: under a whole-head hat or a costume it stays hidden.
        bool visible = hairLast == null || hairLast.GameObject.ActiveSelf;
        hairLast?.GameObject.SetActive(false);
        hair.GameObject.SetActive(visible);
        hairLast = hair;
        for (int i = 0; i < hair.renderer.Length && i < _dyed; i++) hair.renderer[i].Material.Color = colorHairNew[i];
        if (hatLast != null) hatLast.Transform.LocalPosition = OutfitPlacement.HatSpot(hatLast, index);
        return true;
    }

    private Hair? MakeHair(int index)
    {
        var hair = Make<Hair>(TypeItem.hair, index, body.head, h => OutfitPlacement.Place(h.Transform, h.posPlayer, OutfitPlacement.Hair));
        if (hair != null) hairs.Add(hair);
        return hair;
    }

    private bool WearHat(int index)
    {
        var hat = hats.Find(h => h.index == index);
        bool fresh = hat == null || !hat.GameObject.ActiveSelf;
        if (hat == null)
        {
            hat = Make<Hat>(TypeItem.hat, index, body.head, h => OutfitPlacement.Place(h.Transform, OutfitPlacement.HatSpot(h, hairLast?.index ?? 0), OutfitPlacement.Hat(isPlayer)));
            if (hat == null) return false;
            HideShown(hats);
            hats.Add(hat);
        }
        else if (fresh)
        {
            HideShown(hats);
            hat.Transform.LocalPosition = OutfitPlacement.HatSpot(hat, hairLast?.index ?? 0);
            hat.GameObject.SetActive(true);
        }
        hatLast = hat;
        if (IsWholeHeadHat(index)) ShowHair(false);
        else if (!isClothesAnimal) ShowHair(true);
        return fresh;
    }

    private void ShowHair(bool show)
    {
        if (hairLast != null && hairLast.GameObject.ActiveSelf != show) hairLast.GameObject.SetActive(show);
    }

    // ---- pieces and garments ----

    private static bool WearPiece<T>(List<T> list, int index, Func<T, int> indexOf, Func<T?> make) where T : Component
    {
        var piece = list.Find(p => indexOf(p) == index);
        if (piece != null && piece.GameObject.ActiveSelf) return false;
        if (piece == null)
        {
            piece = make();
            if (piece == null) return false;
            HideShown(list);
            list.Add(piece);
            return true;
        }
        HideShown(list);
        piece.GameObject.SetActive(true);
        return true;
    }

    private Stick? MakeStick(int index)
    {
        var proto = items.GetTemplate(TypeItem.stick, index)?.GetComponent<Stick>();
        if (proto == null) return null;
        var bone = body.armR.ElementAtOrDefault(proto.indexParent) ?? body.armR.LastOrDefault();
        if (bone == null) return null;
        if (proto.index != Stick.FollowingIndex)
            return Make<Stick>(TypeItem.stick, index, bone, s => OutfitPlacement.Place(s.Transform, s.posPlayer, s.anglePlayer));
        // Stick 5 floats with the hand without turning with it: it lives on the animator node.
        return Make<Stick>(TypeItem.stick, index, body.anim?.Transform ?? bone, s =>
        {
            s.parent = bone;
            s.posPlayer = bone.Position;
            OutfitPlacement.Place(s.Transform, default, s.anglePlayer, OutfitPlacement.FollowingStickScale);
            s.Transform.Position = bone.Position;
        });
    }

    private T? Make<T>(TypeItem type, int index, Transform? parent, Action<T> place) where T : Component
    {
        var template = items.GetTemplate(type, index);
        if (template == null || parent == null) return null;
        var piece = Component.Instantiate(template, parent).GetComponent<T>();
        if (piece == null) return null;
        piece.GameObject.SetActive(true);
        place(piece);
        return piece;
    }

    private bool WearGarment(TypeItem type, int index)
    {
        var list = body.Garments(type)!;
        if (index < 0 || index >= list.Count || list[index].ActiveSelf) return false;
        if (type == TypeItem.shoe && ShownIndex(TypeItem.shoe) < 0) body.foot?.SetActive(false);
        HideShown(list);
        list[index].SetActive(true);
        return true;
    }

    private static int Shown<T>(List<T> list, Func<T, int> indexOf) where T : Component
    {
        foreach (var p in list)
            if (p.IsAlive && p.GameObject.ActiveSelf) return indexOf(p);
        return -1;
    }

    private static void HideShown<T>(List<T> list) where T : Component
    {
        foreach (var p in list)
            if (p.IsAlive && p.GameObject.ActiveSelf) p.GameObject.SetActive(false);
    }

    private static void HideShown(List<GameObject> list)
    {
        foreach (var g in list)
            if (g.ActiveSelf) g.SetActive(false);
    }
}
