/*
 * Checks items.json from single entries up to rules across the catalogue, and throws through
 * ContentCheck at the first breach. Check runs Entry on each item, and Entry calls Look, Placement
 * and Flags for the parts that depend on its type. The steps after the loop index lists and read
 * fields directly, so they rely on the null and count checks made before them. CatalogueBuilder in
 * turn unwraps the same fields without testing them.
 */
using System.Text.Json;

namespace Glimmora.Game.Content;

/// <summary>Checks items.json against everything the dressing, booths, scoring and rewards rely on.</summary>
internal static class CatalogueValidator
{
    public static void Check(ItemsFile file, ContentCheck c)
    {
        // One dictionary serves every type, so a hat and a shoe cannot share a name, even when
        // only the letter case differs.
        var names = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // Read ahead of the loop because each hat is measured against the number of hairs. A
        // missing list counts as 0 here.
        int hairCount = file.Hairs?.Count ?? 0;
        foreach (var (type, array, listed) in file.Arrays())
        {
            var entries = c.Entries(listed, array);
            var min = ContentRules.MinCounts[type];
            // Later lookups by fixed number lean on this minimum: theme faces go up to 17, and
            // emojis must have 18 entries.
            c.That(entries.Count >= min, array, $"has {entries.Count} entries, the game needs at least {min}");
            for (int i = 0; i < entries.Count; i++) Entry(type, array, i, entries[i], hairCount, names, c);
        }

        c.That(file.HairDefaut == ContentRules.BareHair, "hairDefaut", $"must be {ContentRules.BareHair}: the player's record starts with hair 1, the bare hairstyle");
        int face = c.Present(file.EmojiDefaut, "emojiDefaut", "the default face");
        c.That(face >= 0 && face < file.Emojis!.Count && !file.Emojis[face].IsBlink, "emojiDefaut", $"{face} is not an open-eyed face of emojis");

        c.That(hairCount >= ContentRules.MinHairs, "hairs", $"needs at least {ContentRules.MinHairs}, one per contestant");
        // Blink faces count towards the minimum of 18 entries but not here: 18 faces with 12 blink
        // faces leave 6, one short of the 7 required.
        int open = file.Emojis!.Count(e => !e.IsBlink);
        c.That(open >= ContentRules.MinFaces, "emojis", $"needs at least {ContentRules.MinFaces} faces that are not blink faces, has {open}");
        foreach (int t in ContentRules.ThemeFaces)
            c.That(!file.Emojis[t].IsBlink, Label("emojis", t, file.Emojis[t]), "is a theme face, so it cannot be a blink face");

        foreach (var (type, index, name) in ContentRules.NamedItems)
        {
            // The item is fetched by position and its name compared exactly, so moving another
            // item into clothes 38 is caught as well as renaming it.
            var e = file.Of(type)[index];
            c.That(e.Name == name, Label(Array(file, type), index, e), $"must be named \"{name}\": the reward screens show that name");
        }

        // One matching item is enough, and the threshold itself counts: if the best glasses score
        // 20 the check fails, at 21 it passes.
        foreach (var (type, rule, holds) in ContentRules.CityOutfitScores)
            c.That(file.Of(type).Any(e => holds(e.Score ?? 0)), Array(file, type), $"needs an item with {rule} for the city's random outfits");
    }

    private static void Entry(TypeItem type, string array, int i, ItemEntry e, int hairCount, Dictionary<string, string> names, ContentCheck c)
    {
        var at = Label(array, i, e);
        // The written index must repeat the position, so inserting an entry means renumbering all
        // that follow it in that list.
        c.That(e.Index == i, at, e.Index == null ? "index is missing" : $"index is {e.Index} but the entry is at position {i}");
        c.That(!string.IsNullOrWhiteSpace(e.Name) && e.Name == e.Name.Trim(), at, "needs a name without spaces around it");
        // Looked up before this entry records itself, so a match is an earlier entry, and the
        // message can say which one.
        if (names.TryGetValue(e.Name!, out var other)) c.Fail(at, $"has the same name as {other}");
        names[e.Name!] = $"{array}[{i}]";

        int score = c.Present(e.Score, at, "score");
        c.That(score >= 0 && score <= ContentRules.MaxScore, at, $"score {score} is outside 0-{ContentRules.MaxScore}");
        var price = c.Present(e.Price, at, "price");
        var kind = c.Present(price.Type, at, "price.type");
        // Gold prices run from 1 to 10000, so 0 is refused. Other kinds may hold 0 and have no
        // upper limit.
        if (kind == TypePrice.gold)
            c.That(price.Value > 0 && price.Value <= ContentRules.MaxGold, at, $"a gold price needs a value of 1-{ContentRules.MaxGold}, has {price.Value}");
        else
            c.That(price.Value >= 0, at, "price.value cannot be negative");

        Look(type, e, at, c);
        Placement(type, e, at, hairCount, c);
        Flags(type, i, e, at, c);
    }

    private static void Look(TypeItem type, ItemEntry e, string at, ContentCheck c)
    {
        var look = c.Present(e.Look, at, "look");
        c.Word(look.Style, ContentVocabulary.Styles[type], at, "look.style");
        c.Present(look.Colors, at, "look.colors");
        // Present refuses only null, so an empty motif passes unless the costume rule below
        // narrows it to a listed animal.
        c.Present(look.Motif, at, "look.motif");
        // A costume's motif is its animal, which the suit is built from.
        if (type == TypeItem.clothes && look.Style == Models.ClothesBuilder.CostumeStyle) c.Word(look.Motif, ContentVocabulary.CostumeAnimals, at, "look.motif");
        c.That(look.Colors.Length is >= 2 and <= 3, at, $"look.colors needs 2 or 3 colours, has {look.Colors.Length}");
        foreach (var hex in look.Colors) c.Colour(hex, at, "look.colors");
        c.Word(look.Pattern, ContentVocabulary.Patterns, at, "look.pattern");
        // Only faces go on to the four face words; other types are finished here.
        if (type != TypeItem.emoji) return;
        c.Word(look.Eyes, ContentVocabulary.Eyes, at, "look.eyes");
        c.Word(look.Mouth, ContentVocabulary.Mouths, at, "look.mouth");
        c.Word(look.Extras, ContentVocabulary.Extras, at, "look.extras");
        c.Word(look.Blink, ContentVocabulary.Blinks, at, "look.blink");
    }

    /// <summary>
    /// The fields required for each type match those CatalogueBuilder unwraps for it, so a new
    /// placement field has to be added in both places. Types without a case, such as shoe, need no
    /// placement.
    /// </summary>
    private static void Placement(TypeItem type, ItemEntry e, string at, int hairCount, ContentCheck c)
    {
        switch (type)
        {
            case TypeItem.hair:
                c.Vector(e.PosPlayer, at, "posPlayer");
                c.Vector(e.PosHead, at, "posHead");
                break;
            case TypeItem.glasses:
                c.Vector(Single(e.Pos, at, c), at, "pos");
                c.Present(e.AngleX, at, "angleX");
                break;
            case TypeItem.necklace or TypeItem.backpack:
                c.Vector(Single(e.Pos, at, c), at, "pos");
                break;
            case TypeItem.hat:
                var pos = PerHair(e.Pos, at, c);
                // A hat must know where to sit on every hairstyle, the bare one included.
                c.That(pos.Length >= hairCount, at, $"pos has {pos.Length} entries, needs one per hair ({hairCount})");
                // Positions beyond the hair count are allowed, but each still needs three finite
                // numbers. With 10 hairs, a hat needs at least entries 0 to 9.
                for (int h = 0; h < pos.Length; h++) c.Vector(pos[h], at, $"pos[{h}]");
                break;
            case TypeItem.stick:
                int bone = c.Present(e.IndexParent, at, "indexParent");
                c.That(bone is >= 0 and <= 3, at, $"indexParent {bone} is not a right-arm bone (0-3)");
                c.Vector(e.PosPlayer, at, "posPlayer");
                c.Vector(e.AnglePlayer, at, "anglePlayer");
                break;
            case TypeItem.wing:
                c.Vector(e.PosPlayer, at, "posPlayer");
                break;
            case TypeItem.clothes:
                c.Present(e.OnlyTop, at, "onlyTop");
                break;
        }
    }

    private static void Flags(TypeItem type, int i, ItemEntry e, string at, ContentCheck c)
    {
        // The dressing code knows these by number; the flags keep the data honest about them.
        bool costume = type == TypeItem.clothes && ContentRules.IsCostume(i);
        // The flag must agree with the number in both directions: clothes 28 without it fails, and
        // so does clothes 30 with it.
        c.That(e.Costume == costume, at, costume ? "must be a costume (clothes 28, 29, 34-40 hide the hair)" : "cannot be a costume: only clothes 28, 29 and 34-40 are");
        if (costume) c.That(e.OnlyTop == false, at, "a costume covers the whole body, so onlyTop must be false");
        bool hides = type == TypeItem.hat && i == ContentRules.HairHidingHat;
        // Costumes must leave this flag false too, since their hair hiding comes from the costume
        // flag.
        c.That(e.HidesHair == hides, at, hides ? "must have hidesHair: hat 18 covers the whole head" : "cannot have hidesHair: only hat 18 covers the head");
        c.That(!e.IsBlink || type == TypeItem.emoji, at, "only faces can be blink faces");
    }

    /// <summary>
    /// A missing pos comes back as null and is left for ContentCheck.Vector to report; only JSON of
    /// the wrong shape throws here.
    /// </summary>
    private static float[]? Single(JsonElement? pos, string at, ContentCheck c)
    {
        if (pos is not { } p) return null;
        try { return p.Deserialize<float[]>(); }
        catch (JsonException) { throw c.Error(at, "pos needs 3 numbers (x, y, z)"); }
    }

    /// <summary>
    /// A single flat [x, y, z] is refused here, because its numbers cannot be read as inner arrays.
    /// </summary>
    private static float[][] PerHair(JsonElement? pos, string at, ContentCheck c)
    {
        if (pos is not { } p) throw c.Error(at, "pos is missing");
        try { return p.Deserialize<float[][]>() ?? []; }
        catch (JsonException) { throw c.Error(at, "pos needs one [x, y, z] per hair"); }
    }

    /// <summary>
    /// Usable before the name has been checked: a null or empty name gives just the list and
    /// position, as in emojis[4].
    /// </summary>
    public static string Label(string array, int i, ItemEntry e) => e.Name is { Length: > 0 } n ? $"{array}[{i}] \"{n}\"" : $"{array}[{i}]";

    /// <summary>
    /// Finds the list's name in the file for use in messages; First throws if Arrays has no such
    /// type.
    /// </summary>
    private static string Array(ItemsFile file, TypeItem type) => file.Arrays().First(a => a.Type == type).Array;
}
