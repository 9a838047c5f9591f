/*
 * Holds the raw lists of items.json, one per catalogue type, before the templates are built.
 * Arrays ties each list to its TypeItem and its JSON name, and Of searches that table, so a new
 * type needs a row there to be found.
 */
namespace Glimmora.Game.Content;

internal sealed class ItemsFile
{
    public string? About { get; set; }
    public List<ItemEntry>? Clothes { get; set; }
    public List<ItemEntry>? Hats { get; set; }
    public List<ItemEntry>? Glasses { get; set; }
    public List<ItemEntry>? Necklaces { get; set; }
    public List<ItemEntry>? Backpacks { get; set; }
    public List<ItemEntry>? Sticks { get; set; }
    public List<ItemEntry>? LongSkirts { get; set; }
    public List<ItemEntry>? ShortSkirts { get; set; }
    public int? HairDefaut { get; set; }
    public List<ItemEntry>? Hairs { get; set; }
    public List<ItemEntry>? Wings { get; set; }
    public List<ItemEntry>? Shoes { get; set; }
    public int? EmojiDefaut { get; set; }
    public List<ItemEntry>? Emojis { get; set; }

    /// <summary>The JSON array name and entries of every catalogue type, in TypeItem order.</summary>
    public IEnumerable<(TypeItem Type, string Array, List<ItemEntry>? Entries)> Arrays()
    {
        yield return (TypeItem.clothes, "clothes", Clothes);
        yield return (TypeItem.hat, "hats", Hats);
        yield return (TypeItem.glasses, "glasses", Glasses);
        yield return (TypeItem.necklace, "necklaces", Necklaces);
        yield return (TypeItem.backpack, "backpacks", Backpacks);
        yield return (TypeItem.stick, "sticks", Sticks);
        yield return (TypeItem.longSkirt, "longSkirts", LongSkirts);
        yield return (TypeItem.shortSkirt, "shortSkirts", ShortSkirts);
        yield return (TypeItem.hair, "hairs", Hairs);
        yield return (TypeItem.wing, "wings", Wings);
        yield return (TypeItem.shoe, "shoes", Shoes);
        yield return (TypeItem.emoji, "emojis", Emojis);
    }

    /// <summary>
    /// Walks Arrays until the type matches and hands back the list itself, not a copy. An absent
    /// array or an unlisted type gives a new empty list, so callers can read Count without a null
    /// check; a calendar index then fails its range check.
    /// </summary>
    public List<ItemEntry> Of(TypeItem type)
    {
        foreach (var (t, _, e) in Arrays()) if (t == type) return e ?? [];
        return [];
    }
}
