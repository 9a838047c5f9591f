using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>
/// A contestant's first look: a name, hair, face, swimsuit and dyes nobody else has, and in the city a
/// whole random outfit of decent pieces.
/// </summary>
internal static class HumanStartup
{
    private static List<Human> Others(Human h) => (Mng.ins?.pool?.humans ?? []).Where(o => o != h && o.IsAlive).ToList();

    public static void DrawNickname(Human h)
    {
        var names = Mng.ins?.logic?.nicknameHumans ?? [];
        if (h.nickname == null || names.Count == 0) return;
        var shown = (Mng.ins?.pool?.humans ?? []).Where(o => o.IsAlive).Select(o => o.NameShown).ToHashSet();
        // Nobody shares the player's name either: two "Mia" rows in the ranking read as one.
        if (NicknameText.Saved() is { Length: > 0 } player) shown.Add(player);
        // A blank piece of the list makes a nameless contestant: only when nothing else is left.
        int k = UniqueDraw.Pick(names.Count, i => !shown.Contains(names[i]) && names[i].Trim().Length > 0, i => !shown.Contains(names[i]));
        h.nickname.Text = names[k];
    }

    public static void DrawHair(Human h)
    {
        var data = Human.Items;
        if (data == null || data.hairs.Length == 0) return;
        var taken = Others(h).Select(o => o.indexHair).ToHashSet();
        h.indexHair = UniqueDraw.Pick(data.hairs.Length, i => !taken.Contains(i));
        h.outfit?.StartHair(h.indexHair);
    }

    /// <summary>The round's start-up: face, slot, ranking row, swimsuit, record and dyes.</summary>
    public static void RoundLook(Human h)
    {
        var data = Human.Items;
        var pool = Mng.ins?.pool;
        if (data != null && data.emojis.Length > 0)
        {
            h.indexEmoji = PickFace(h, data.emojis.Length, unique: true);
            h.outfit?.Face(h.indexEmoji);
        }
        CharacterLife.For(h.GameObject, h.anim, h.headRenderer, h.emojiBlink, h.outfit).Begin(0f, 21f);
        h.indexHuman = pool?.humans.IndexOf(h) ?? -1;
        if (Human.InGameplay)
        {
            h.rankInGame = RankBoard.Row(Mng.ins?.ui?.uiPlay, h.indexHuman + 1);
            h.rankInGame?.Init(h.NameShown, false);
        }
        DrawSwimsuit(h);
        var record = h.Record;
        if (record != null)
        {
            record.nickanme = h.NameShown;
            record.isVIP = h.IsVip;
            record.indexBikini = h.indexBikini;
            record.itemUse.Add(new BoothVIPData(TypeItem.hair, h.indexHair));
        }
        foreach (int k in DrawDyes(h, unique: true)) record?.itemUse.Add(new BoothVIPData(TypeItem.colorHair, k));
        if (record != null)
        {
            if (h.indexEmoji >= 0) record.itemUse.Add(new BoothVIPData(TypeItem.emoji, h.indexEmoji));
            h.scoreCurrent = Human.MathScore(record.itemUse);
        }
    }

    /// <summary>A face nobody else wears (when <paramref name="unique"/>), never a closed-eye one.</summary>
    public static int PickFace(Human h, int count, bool unique)
    {
        var data = Human.Items;
        var taken = unique ? Others(h).Select(o => o.indexEmoji).ToHashSet() : [];
        bool Open(int i) => data?.GetInfo(TypeItem.emoji, i)?.isBlink != true && !h.emojiBlink.Contains(data?.emojis.ElementAtOrDefault(i)?.texture);
        return UniqueDraw.Pick(count, i => Open(i) && !taken.Contains(i), Open);
    }

    private static void DrawSwimsuit(Human h)
    {
        var textures = SwimsuitTextures();
        if (textures.Count == 0) return;
        var taken = Others(h).Select(o => o.indexBikini).ToHashSet();
        int player = Mng.ins?.logic?.player?.indexBikini ?? -1;
        h.indexBikini = UniqueDraw.Pick(textures.Count, i => i != player && !taken.Contains(i));
        foreach (var r in h.bodyRenderer)
            if (r.IsAlive) r.Material.MainTexture = textures[h.indexBikini];
    }

    private static List<TextureBase> SwimsuitTextures()
    {
        var logic = Mng.ins?.logic;
        if (logic == null) return [];
        // A scene that has not handed out its swimsuits yet still dresses its contestants.
        if (logic.bikiniTextures.Count == 0 && logic.content != null)
            logic.bikiniTextures.AddRange(CharacterFactory.BikiniTextures(logic.content.Swimsuits));
        return logic.bikiniTextures;
    }

    /// <summary>
    /// Three distinct dyes from the picker's palette on the hair's three materials. In a round the main
    /// one is also unlike every other contestant's main dye. Returns the palette indexes.
    /// </summary>
    public static int[] DrawDyes(Human h, bool unique)
    {
        var palette = unique ? HumanPalette.Picker() : HumanPalette.City();
        var hairs = palette.hairs;
        if (hairs.Length == 0) return [];
        var mains = unique ? Others(h).Select(o => o.colorHairNew[0]).ToList() : [];
        var drawn = new List<int>();
        for (int slot = 0; slot < 3; slot++)
        {
            int k = slot == 0
                ? UniqueDraw.Pick(hairs.Length, i => !mains.Any(c => HumanPalette.Same(c, hairs[i])))
                : UniqueDraw.Pick(hairs.Length, i => !drawn.Contains(i));
            drawn.Add(k);
            h.outfit?.Dye(slot, hairs[k]);
        }
        return drawn.ToArray();
    }

    /// <summary>The city's extras: a random outfit of pieces good enough to be worth a look.</summary>
    public static void CityLook(Human h)
    {
        var data = Human.Items;
        if (data == null) return;
        int Draw(TypeItem t, Func<int, bool> ok)
        {
            int n = data.Count(t);
            return n == 0 ? -1 : UniqueDraw.Pick(n, ok, _ => true);
        }
        int Score(TypeItem t, int i) => data.GetScore(t, i);
        void Put(TypeItem t, int i) { if (i >= 0) h.PutOn(t, i); }

        Put(TypeItem.hair, Draw(TypeItem.hair, i => Score(TypeItem.hair, i) >= 16));
        Put(TypeItem.glasses, Draw(TypeItem.glasses, i => Score(TypeItem.glasses, i) >= 21));
        Put(TypeItem.backpack, Draw(TypeItem.backpack, i => Score(TypeItem.backpack, i) >= 26));
        Put(TypeItem.necklace, Draw(TypeItem.necklace, _ => true));
        Put(TypeItem.hat, Draw(TypeItem.hat, _ => true));
        Put(TypeItem.emoji, PickFace(h, data.emojis.Length, unique: false));
        Put(TypeItem.shoe, Draw(TypeItem.shoe, _ => true));
        int d = GameRandom.Range(0, 99);
        if (d <= 29) Put(TypeItem.longSkirt, Draw(TypeItem.longSkirt, i => Score(TypeItem.longSkirt, i) >= 101));
        else if (d <= 59)
        {
            Put(TypeItem.shortSkirt, Draw(TypeItem.shortSkirt, i => Score(TypeItem.shortSkirt, i) >= 66));
            Put(TypeItem.clothes, Draw(TypeItem.clothes, i => Score(TypeItem.clothes, i) <= 99));
        }
        else Put(TypeItem.clothes, Draw(TypeItem.clothes, i => Score(TypeItem.clothes, i) >= 100));
        Put(TypeItem.stick, Draw(TypeItem.stick, _ => true));
        Put(TypeItem.wing, Draw(TypeItem.wing, _ => true));
        var skins = HumanPalette.City().skins;
        int g = GameRandom.Range(-1, skins.Length - 1);
        if (g >= 0) h.ChangeSkinColor(skins[g]);
        h.ChangeColorHair();
        h.AI();
    }
}
