/*
 * Builds one GameObject template per catalogue entry and groups the pieces by type in an ItemData.
 * Build gives Make a callback for each type that copies the fields special to it, while Make sets
 * what all pieces share. Nullable values are unwrapped without a test, so CatalogueValidator.Check
 * has to pass on the same file first. An entry's position in its list becomes its index.
 */
using System.Numerics;
using System.Text.Json;
using Glimmora.Engine;

namespace Glimmora.Game.Content;

/// <summary>Turns a checked items.json into templates: one object per item with its piece and its <see cref="ItemInfo"/>.</summary>
internal static class CatalogueBuilder
{
    public static ItemData Build(ItemsFile f, IItemModelFactory? factory)
    {
        var data = new ItemData
        {
            clothes = Make<Clothes>(f, TypeItem.clothes, factory, (p, e, i) => { p.index = i; p.onlyTop = e.OnlyTop!.Value; }),
            hats = Make<Hat>(f, TypeItem.hat, factory, (p, e, i) => { p.index = i; p.pos = e.Pos!.Value.Deserialize<float[][]>()!.Select(V).ToArray(); }),
            glasses = Make<Glasses>(f, TypeItem.glasses, factory, (p, e, i) => { p.index = i; p.pos = Pos(e); p.angleX = e.AngleX!.Value; }),
            necklaces = Make<Necklace>(f, TypeItem.necklace, factory, (p, e, i) => { p.index = i; p.pos = Pos(e); }),
            backpacks = Make<Backpack>(f, TypeItem.backpack, factory, (p, e, i) => { p.index = i; p.pos = Pos(e); }),
            sticks = Make<Stick>(f, TypeItem.stick, factory, (p, e, i) =>
            {
                p.index = i; p.indexParent = e.IndexParent!.Value; p.posPlayer = V(e.PosPlayer!); p.anglePlayer = V(e.AnglePlayer!);
            }),
            longSkirts = Make<LongSkirt>(f, TypeItem.longSkirt, factory, (p, _, i) => p.index = i),
            shortSkirts = Make<ShortSkirt>(f, TypeItem.shortSkirt, factory, (p, _, i) => p.index = i),
            hairs = Make<Hair>(f, TypeItem.hair, factory, (p, e, i) => { p.index = i; p.posPlayer = V(e.PosPlayer!); p.posHead = V(e.PosHead!); }),
            wings = Make<Wing>(f, TypeItem.wing, factory, (p, e, i) => { p.index = i; p.posPlayer = V(e.PosPlayer!); }),
            shoes = Make<Shoe>(f, TypeItem.shoe, factory, (p, _, i) => p.index = i),
            emojis = Make<Emoji>(f, TypeItem.emoji, factory, (_, _, _) => { }),
        };
        // The defaults are the same objects as in the arrays, not copies, so both arrays must be
        // built first.
        data.hairDefaut = data.hairs[f.HairDefaut!.Value];
        data.emojiDefaut = data.emojis[f.EmojiDefaut!.Value];
        return data;
    }

    private static T[] Make<T>(ItemsFile f, TypeItem type, IItemModelFactory? factory, Action<T, ItemEntry, int> fill)
        where T : Component, IItemPiece, new()
    {
        var entries = f.Of(type);
        var result = new T[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var go = GameObject.CreateTemplate($"{type}_{i}");
            var piece = go.AddComponent<T>();
            piece.Score = e.Score!.Value;
            piece.Price = new Price { type = e.Price!.Type!.Value, value = e.Price.Value };
            // Runs before the factory gets the object, so the type's own fields are already set
            // when the model is built.
            fill(piece, e, i);
            var info = go.AddComponent<ItemInfo>();
            info.type = type;
            info.index = i;
            info.displayName = e.Name!;
            info.look = e.Look!;
            info.costume = e.Costume;
            // Costumes hide hair through their costume flag alone: the validator allows hidesHair
            // only on hat 18, so clothes 28 gets true from the left side.
            info.hidesHair = e.Costume || e.HidesHair;
            info.isBlink = e.IsBlink;
            if (factory != null)
            {
                // Build comes before Icon on the same object. Without a factory the templates keep
                // their data but get no model or icon.
                factory.Build(type, i, info.look, go);
                piece.Icon = factory.Icon(type, i, info.look, go);
            }
            result[i] = piece;
        }
        return result;
    }

    /// <summary>
    /// Pos stays raw JSON until here because its shape depends on the type: one vector for most,
    /// one per hair for hats.
    /// </summary>
    private static Vector3 Pos(ItemEntry e) => V(e.Pos!.Value.Deserialize<float[]>()!);

    private static Vector3 V(float[] v) => new(v[0], v[1], v[2]);
}
