/*
 * Collects the (type, index) pairs from booths, VIP stand, gifts and calendar, then looks up each
 * catalogue entry among them. It unwraps nullable fields directly, so the checks of those files
 * have to run first.
 */
namespace Glimmora.Game.Content;

/// <summary>Every item a player could want has to be obtainable somewhere.</summary>
internal static class ContentCoverage
{
    public static void Check(ItemsFile items, BoothsFile booths, GiftsFile gifts, HashSet<(TypeItem, int)> calendar, ContentCheck c)
    {
        // A set, because the same item may be offered in several places.
        var offered = new HashSet<(TypeItem, int)>();
        foreach (var room in booths.Rooms!)
            foreach (var stand in room.Stands!)
                foreach (var list in stand.ItemIndexs!)
                    foreach (int i in list) offered.Add((stand.Type!.Value, i));
        foreach (var v in booths.Vip!) offered.Add((v.Type!.Value, v.Index!.Value));
        foreach (var g in gifts.Gifts!) offered.Add((g.Type!.Value, g.Index!.Value));
        offered.UnionWith(calendar);

        foreach (var (type, array, entries) in items.Arrays())
            for (int i = 0; i < entries!.Count; i++)
            {
                var e = entries[i];
                // Blink faces are never worn; everyone starts with the default hair and face.
                if (e.IsBlink || (type == TypeItem.hair && i == items.HairDefaut) || (type == TypeItem.emoji && i == items.EmojiDefaut)) continue;
                // Price plays no part: a gold-priced item passes even if only a free gift offers
                // it.
                c.That(offered.Contains((type, i)), CatalogueValidator.Label(array, i, e),
                    "is not on any booth (booths.json), the VIP stand, the calendar or the free gifts");
            }
    }
}
