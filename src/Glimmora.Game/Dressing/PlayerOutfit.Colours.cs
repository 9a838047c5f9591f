using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>The player's skin tone and hair dyes: the chosen dye goes first, two others keep the hair lively.</summary>
public sealed partial class PlayerOutfit
{
    /// <summary>A new skin tone; in a round its palette index is the record's one skin entry.</summary>
    public void ChangeSkinColor(Color c)
    {
        if (outfit == null) return;
        outfit.Skin(c);
        PlayEffTrail();
        EffDress();
        if (!InGameplay) return;
        var skins = HumanPalette.Picker().skins;
        int k = Array.FindIndex(skins, s => HumanPalette.Same(s, c));
        var list = Record.itemUse;
        var entry = ScoreMath.Worn(list, TypeItem.colorSkin);
        if (entry != null) entry.index = k;
        else list.Add(new BoothVIPData(TypeItem.colorSkin, k));
        RefreshScore();
    }

    /// <summary>
    /// Dye <paramref name="c"/> on the hair's first material and two other palette dyes, all different, on
    /// the next two; in a round the three palette indexes are the record's hair colours, chosen one first.
    /// </summary>
    public void ChangeColorHair(Color c)
    {
        if (outfit == null) return;
        var list = Record.itemUse;
        list.RemoveAll(e => e.type == TypeItem.colorHair);
        bool round = InGameplay;
        outfit.Dye(0, c);
        var hairs = (round ? HumanPalette.Picker() : HumanPalette.City()).hairs;
        int k0 = Array.FindIndex(hairs, h => HumanPalette.Same(h, c));
        if (round) list.Add(new BoothVIPData(TypeItem.colorHair, k0));
        var used = new List<int> { k0 };
        for (int slot = 1; slot <= 2 && hairs.Length > 0; slot++)
        {
            // A palette smaller than three repeats a dye rather than drawing forever.
            int k = UniqueDraw.Pick(hairs.Length, i => !used.Contains(i));
            used.Add(k);
            outfit.Dye(slot, hairs[k]);
            if (round) list.Add(new BoothVIPData(TypeItem.colorHair, k));
        }
        PlayEffTrail();
        EffDress();
        RefreshScore();
    }
}
