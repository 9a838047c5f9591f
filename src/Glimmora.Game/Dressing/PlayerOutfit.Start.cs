using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>The player's first look: bare hair and face, a swimsuit of its own, the city outfit back on (or a bare start in a round).</summary>
public sealed partial class PlayerOutfit
{
    /// <summary>The city outfit's keys in the order they are put back on.</summary>
    public static readonly TypeItem[] RestoreOrder =
    [
        TypeItem.hair, TypeItem.glasses, TypeItem.backpack, TypeItem.necklace, TypeItem.hat, TypeItem.emoji,
        TypeItem.shoe, TypeItem.longSkirt, TypeItem.shortSkirt, TypeItem.clothes, TypeItem.stick, TypeItem.wing,
    ];

    private bool _restoring;

    public void StartDress(Player player)
    {
        this.player = player;
        var model = player.GetComponentInChildren<CharacterModel>(true);
        var items = Mng.ins?.logic?.itemData;
        if (model == null || items == null)
        {
            Log.Debug("PlayerOutfit: start-up dressing skipped, the player has no character model or the scene no catalogue");
            return;
        }
        Wire(player, model);
        outfit = new Outfit(OutfitBody.Of(model), items, isPlayer: true);
        var bare = items.hairDefaut;
        // The bare hair keeps its own soft brown until the player dyes it.
        if (bare != null && outfit.StartHair(bare.index) is { } hair) player.hairDefaut = player.hairLast = hair;
        outfit.SetFace(items.emojiDefaut?.texture);
        player.emojiLast = outfit.emojiLast;
        DrawSwimsuit(player);

        if (InGameplay)
        {
            foreach (var key in SaveKeys.OutfitKeys) SavedState.SetInt(key, -1);
            // The panel is there from the start, its button grey until the first pick.
            ItemUseMng.Of(Hud);
        }
        else if (InCity) Restore();

        Record.indexBikini = player.indexBikini;
        Record.itemUse.Add(new BoothVIPData(TypeItem.hair, 1));
    }

    /// <summary>Puts the saved city outfit back on, key by key; colours last, from the city's palette.</summary>
    public void Restore()
    {
        // The saved look coming back is no new piece: no smile over it (it also raced the saved face).
        _restoring = true;
        try
        {
            foreach (var type in RestoreOrder)
            {
                int i = SavedState.GetInt(SaveKeys.OutfitKey(type)!);
                if (i >= 0) PutOn(type, i);
            }
        }
        finally { _restoring = false; }
        var palette = HumanPalette.City();
        int skin = SavedState.GetInt(SaveKeys.SkinColorUse);
        if (skin >= 0 && skin < palette.skins.Length) ChangeSkinColor(palette.skins[skin]);
        int dye = SavedState.GetInt(SaveKeys.HairColorUse);
        if (dye >= 0 && dye < palette.hairs.Length) ChangeColorHair(palette.hairs[dye]);
    }

    private static void Wire(Player p, CharacterModel m)
    {
        p.head = m.head;
        p.neck = m.neck;
        p.chest = m.chest;
        p.body ??= m.body;
        p.armR = m.armR;
        p.anim ??= m.anim;
        p.headRenderer = m.headRenderer;
        p.bodyRenderer = m.bodyRenderer;
        p.effDress = m.effDress;
        if (m.emojiBlink.Length > 0) p.emojiBlink = m.emojiBlink;
    }

    private static void DrawSwimsuit(Player p)
    {
        var logic = Mng.ins?.logic;
        if (logic == null) return;
        if (logic.bikiniTextures.Count == 0 && logic.content != null)
            logic.bikiniTextures.AddRange(CharacterFactory.BikiniTextures(logic.content.Swimsuits));
        var textures = logic.bikiniTextures;
        if (textures.Count == 0) return;
        var taken = (Mng.ins?.pool?.humans ?? []).Where(h => h.IsAlive).Select(h => h.indexBikini).ToHashSet();
        p.indexBikini = UniqueDraw.Pick(textures.Count, i => !taken.Contains(i));
        foreach (var r in p.bodyRenderer)
            if (r.IsAlive) r.Material.MainTexture = textures[p.indexBikini];
    }
}
