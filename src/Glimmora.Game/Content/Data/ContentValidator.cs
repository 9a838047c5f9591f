/*
 * Checks that booths, gifts and palette faces point at real catalogue entries, and that palettes,
 * swimsuits and nicknames offer enough distinct choices. Each public method takes one file's
 * content and throws through ContentCheck at the first problem. They share no state, but Gifts
 * reads catalogue prices directly, so CatalogueValidator has to accept the items first. Gifts also
 * needs the calendar's pairs collected beforehand.
 */
namespace Glimmora.Game.Content;

/// <summary>Checks the files that point into the catalogue: booths, palette, swimsuits, gifts and nicknames.</summary>
internal static class ContentValidator
{
    public static void Booths(BoothsFile file, ItemsFile items, ContentCheck c)
    {
        var rooms = c.Entries(file.Rooms, "rooms");
        var vip = c.Entries(file.Vip, "vip");
        // Counts booths per room, where each inner list of itemIndexs is one booth: two stands
        // with 1 and 2 lists make 3.
        var positions = new Dictionary<TypeRoom, int>();
        for (int r = 0; r < rooms.Count; r++)
        {
            var room = c.Present(rooms[r].Room, $"rooms[{r}]", "room");
            var at = $"rooms[{r}] {room}";
            c.That(!positions.ContainsKey(room), at, "is listed twice");
            var stands = c.Entries(rooms[r].Stands, $"{at} stands");
            // Adding the room here also marks it as seen for the duplicate test above.
            positions[room] = 0;
            for (int s = 0; s < stands.Count; s++)
            {
                var st = stands[s];
                var sat = $"{at} stands[{s}]";
                var type = c.Present(st.Type, sat, "type");
                c.That(items.Of(type).Count > 0, sat, $"type {type} is not sold at booths");
                var lists = c.Present(st.ItemIndexs, sat, "itemIndexs");
                c.That(lists.Length > 0, sat, "has no positions");
                for (int j = 0; j < lists.Length; j++)
                {
                    c.That(lists[j] is { Length: > 0 }, $"{sat} itemIndexs[{j}]", "lists no index to draw from");
                    // Each index is checked, not just one per booth, since any of them may be
                    // drawn.
                    foreach (int idx in lists[j]) InRange(items, type, idx, $"{sat} itemIndexs[{j}]", c);
                }
                positions[room] += lists.Length;
            }
        }
        // Covers the VIP stand only; an item shown there may also be at a booth in another room.
        var onShow = new HashSet<(TypeItem, int)>();
        for (int v = 0; v < vip.Count; v++)
        {
            var type = c.Present(vip[v].Type, $"vip[{v}]", "type");
            int index = c.Present(vip[v].Index, $"vip[{v}]", "index");
            InRange(items, type, index, $"vip[{v}]", c);
            c.That(onShow.Add((type, index)), $"vip[{v}]", $"{type} {index} is on the VIP stand twice");
        }
        c.That(vip.Count >= 1, "vip", "the VIP stand needs at least one item");
        // Each VIP item counts as one booth, on top of any stands listed under the vip room. A
        // single item passes the check above, but without such a stand it misses the minimum of 2
        // below.
        positions[TypeRoom.vip] = positions.GetValueOrDefault(TypeRoom.vip) + vip.Count;
        // The AI shops by room and wants at least two booths to choose between in each.
        foreach (var room in Enum.GetValues<TypeRoom>())
            c.That(positions.GetValueOrDefault(room) >= 2, $"room {room}", $"has {positions.GetValueOrDefault(room)} booths, needs at least 2");
    }

    public static void Palette(PaletteFile file, ItemsFile items, ContentCheck c)
    {
        // Repeats are refused as well, so the minimum is a number of different colours: 7 for
        // hair, 1 for skin.
        Colours(c.Entries(file.Hairs, "hairs"), "hairs", ContentRules.MinDyes, c);
        Colours(c.Entries(file.Skins, "skins"), "skins", 1, c);
        var faces = c.Present(file.Emojis, "emojis", "the list");
        c.That(faces.Length >= ContentRules.MinFaces, "emojis", $"needs at least {ContentRules.MinFaces} faces");
        // A missing catalogue list becomes an empty one, so the first face fails with a message
        // and not a null reference.
        var catalogue = items.Emojis ?? [];
        for (int i = 0; i < faces.Length; i++)
        {
            // The skin chair hands its position to ChangeEmoji, so entry i has to be catalogue face i.
            c.That(faces[i] == i, $"emojis[{i}]", $"is {faces[i]}: the faces must follow catalogue order (entry i = emoji i)");
            // Has to come before the blink test, which indexes the catalogue with i. As entry i
            // must be face i, seven faces means 0 to 6, with no blink face among them.
            c.That(i < catalogue.Count, $"emojis[{i}]", "is not in the catalogue");
            c.That(!catalogue[i].IsBlink, $"emojis[{i}]", "is a blink face, which nobody picks");
        }
    }

    public static void Swimsuits(SwimsuitsFile file, ContentCheck c)
    {
        var list = c.Entries(file.Swimsuits, "swimsuits");
        c.That(list.Count >= ContentRules.MinSwimsuits, "swimsuits", $"has {list.Count}, needs at least {ContentRules.MinSwimsuits}: seven contestants and the player wear different ones");
        // Compares letter case, unlike the names in the catalogue, so two names differing only in
        // case are both accepted.
        var names = new HashSet<string>();
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            var at = $"swimsuits[{i}] \"{s.Name}\"";
            // The length pattern is tested first, so a null name is never added; Add returns false
            // for a repeat.
            c.That(s.Name is { Length: > 0 } && names.Add(s.Name), at, "needs a name of its own");
            c.Present(s.Colors, at, "colors");
            c.Present(s.Motif, at, "motif");
            c.Word(s.Style, ContentVocabulary.SwimsuitStyles, at, "style");
            c.That(s.Colors.Length is >= 2 and <= 3, at, "colors needs 2 or 3 colours");
            foreach (var hex in s.Colors) c.Colour(hex, at, "colors");
            c.Word(s.Pattern, ContentVocabulary.Patterns, at, "pattern");
        }
    }

    public static void Gifts(GiftsFile file, ItemsFile items, HashSet<(TypeItem, int)> calendar, ContentCheck c)
    {
        var list = c.Entries(file.Gifts, "gifts");
        c.That(list.Count > 0, "gifts", "the list is empty");
        // Serves twice: it catches an item given two times, and afterwards shows which gift-priced
        // items are handed out.
        var given = new HashSet<(TypeItem, int)>();
        for (int i = 0; i < list.Count; i++)
        {
            var at = $"gifts[{i}]";
            var type = c.Present(list[i].Type, at, "type");
            int index = c.Present(list[i].Index, at, "index");
            InRange(items, type, index, at, c);
            int gold = c.Present(list[i].Gold, at, "gold");
            c.That(gold is >= 0 and <= ContentRules.MaxGold, at, $"gold {gold} is outside 0-{ContentRules.MaxGold}");
            c.That(given.Add((type, index)), at, $"{type} {index} is given twice");
        }
        // A gift-only or calendar-only item that nothing hands out could never be owned.
        foreach (var (type, array, entries) in items.Arrays())
            for (int i = 0; i < entries!.Count; i++)
            {
                // Works from the catalogue back to its sources. The reverse is not required, so an
                // item priced in gold may also be a free gift.
                var kind = entries[i].Price!.Type;
                if (kind == TypePrice.gift)
                    c.That(given.Contains((type, i)), CatalogueValidator.Label(array, i, entries[i]), "is priced gift but no free gift gives it");
                if (kind == TypePrice.daily)
                    c.That(calendar.Contains((type, i)), CatalogueValidator.Label(array, i, entries[i]), "is priced daily but the calendar does not give it");
            }
    }

    public static void Nicknames(string[] names, ContentCheck c)
    {
        c.That(names.Length >= ContentRules.MinNicknames, "names", $"has {names.Length}, needs at least {ContentRules.MinNicknames}");
        // Exact comparison, so names that differ only in letter case count as two.
        var seen = new HashSet<string>();
        for (int i = 0; i < names.Length; i++)
        {
            // The game splits at commas and keeps every piece as it is, so a stray space or comma shows on a label.
            var at = $"name {i + 1} \"{names[i]}\"";
            c.That(names[i].Length > 0, at, "is empty (two commas in a row, or a comma at the end)");
            c.That(names[i] == names[i].Trim(), at, "has spaces or a line break around it");
            c.That(seen.Add(names[i]), at, "is listed twice");
            // A name passes only if Normalise returns it unchanged; one it would alter is refused,
            // not corrected.
            c.That(NicknameText.Normalise(names[i]) == names[i], at, $"is not a name of {NicknameText.MinLength} to {NicknameText.MaxLength} characters on one line");
        }
    }

    private static void Colours(IReadOnlyList<NamedColor> list, string array, int min, ContentCheck c)
    {
        c.That(list.Count >= min, array, $"has {list.Count} colours, needs at least {min}");
        // Hex digits mean the same in either case, so #ffb3c6 repeats #FFB3C6.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < list.Count; i++)
        {
            var at = $"{array}[{i}] \"{list[i].Name}\"";
            // Comes before the repeat test, which relies on the colour being present and in one
            // written form.
            c.Colour(list[i].Color, at, "color");
            // The AI redraws a dye while another contestant has it; repeats would make fewer real choices.
            c.That(seen.Add(list[i].Color!), at, "repeats a colour already listed");
        }
    }

    /// <summary>
    /// Shared by booths, VIP items and gifts to tie an index to the catalogue. With 19 hats, 0 to
    /// 18 pass while -1 and 19 fail.
    /// </summary>
    private static void InRange(ItemsFile items, TypeItem type, int index, string at, ContentCheck c)
    {
        int n = items.Of(type).Count;
        // Tested first so that the range in the next message has a real upper end; with no entries
        // it would be -1.
        c.That(n > 0, at, $"type {type} has no catalogue");
        c.That(index >= 0 && index < n, at, $"{type} {index} is not in the catalogue (0-{n - 1})");
    }
}
