using Glimmora.Engine;
using Glimmora.Game.Content;

namespace Glimmora.Game;

/// <summary>
/// A cast for a show opened straight (from the command line or a bench) rather than after a round:
/// eight dressed records with names, so the stage never parades bare, nameless models.
/// </summary>
public static class CatwalkCast
{
    /// <summary>Fills the records when no round has left any (all empty); a round's records are kept as they are.</summary>
    public static bool FillIfEmpty(List<UseItem> records, GameContent content)
    {
        if (records.Any(r => r.itemUse.Count > 0 || r.nickanme.Length > 0)) return false;
        var items = content.Items;
        var names = content.Nicknames;
        int suits = Math.Max(1, content.Swimsuits.Count);
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            bool player = i == MngCatwalk.PlayerSlot;
            r.nickanme = player ? PlayerName() : names.Length > 0 ? names[(i * 7 + GameRandom.Range(0, names.Length - 1)) % names.Length] : $"Model {i + 1}";
            r.isVIP = i == 2;
            r.indexBikini = i % suits;
            r.itemUse.Clear();
            Add(r, TypeItem.hair, items.hairs.Length);
            Add(r, TypeItem.emoji, items.emojis.Length);
            Add(r, TypeItem.shoe, items.shoes.Length);
            if (GameRandom.Range(0, 1) == 0) Add(r, TypeItem.longSkirt, items.longSkirts.Length);
            else
            {
                Add(r, TypeItem.clothes, items.clothes.Length);
                Add(r, TypeItem.shortSkirt, items.shortSkirts.Length);
            }
            var extra = GameRandom.Range(0, 2) switch { 0 => TypeItem.glasses, 1 => TypeItem.necklace, _ => TypeItem.hat };
            Add(r, extra, extra switch { TypeItem.glasses => items.glasses.Length, TypeItem.necklace => items.necklaces.Length, _ => items.hats.Length });
            if (i % 3 == 0) Add(r, TypeItem.wing, items.wings.Length);
            if (content.Palette.hairs.Length > 0) r.itemUse.Add(new BoothVIPData(TypeItem.colorHair, GameRandom.Range(0, content.Palette.hairs.Length - 1)));
        }
        return true;
    }

    /// <summary>How a player without a nickname is listed.</summary>
    public const string NoNickname = "You";

    private static string PlayerName() => SavedState.GetString(SaveKeys.Nickname) is { Length: > 0 } n ? n : NoNickname;

    private static void Add(UseItem r, TypeItem type, int count)
    {
        if (count <= 0) return;
        r.itemUse.Add(new BoothVIPData(type, GameRandom.Range(0, count - 1)));
    }
}
