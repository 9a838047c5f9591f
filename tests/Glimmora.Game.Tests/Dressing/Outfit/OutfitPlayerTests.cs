/*
 * Checks how a change to the player's dress reaches the places that keep it: the Outfit on the
 * model, the saved integer keys, the catwalk record and the head material. A test opens an
 * OutfitScene as City or Gameplay, calls the PlayerOutfit through Dresser, and reads those places
 * back. Saved values have to be in the store before the scene starts, so they go in through the
 * before callback. Blinks, moods and trails move on only while the host runs frames, so those
 * tests step it or wait for a condition with a time limit.
 */
using Glimmora.Engine;
using Glimmora.Engine.Storage;

namespace Glimmora.Game.Tests.Dressing;

/// <summary>The player's side of dressing: the saved city outfit, the record, dyes, faces and blinks.</summary>
public class OutfitPlayerTests
{
    /// <summary>
    /// Meant for the before callback, so that the start-up of the scene finds these values already
    /// stored.
    /// </summary>
    private static void Save(Prefs p, params (string Key, int Value)[] keys)
    {
        foreach (var (k, v) in keys) p.SetInt(k, v);
    }

    [Fact]
    public void The_city_puts_the_saved_outfit_back_on_and_counts_the_first_dress()
    {
        // Index 0 is a real garment and -1 means nothing worn, so the long skirt saved as 0 must
        // come back on. The task counter starts at 2 so that a rise can be told from a fresh
        // count.
        using var s = new OutfitScene(city: true, before: p => Save(p,
            (SaveKeys.HairUse, 4), (SaveKeys.HatUse, 18), (SaveKeys.LongSkirtUse, 0), (SaveKeys.ShoeUse, 3),
            (SaveKeys.EmojiUse, 5), (SaveKeys.WingUse, 1), (SaveKeys.SkinColorUse, 2), (SaveKeys.HairColorUse, 1),
            (Tasks.Keys[0][0], 2)));
        var o = s.Outfit;
        Assert.Equal(4, o.hairLast!.index);
        // Hair 4 is the current hair but stays hidden, because hat 18 covers the whole head.
        Assert.False(o.HairShown);
        Assert.Equal(18, o.ShownIndex(TypeItem.hat));
        Assert.Equal(0, o.ShownIndex(TypeItem.longSkirt));
        Assert.Equal(3, o.ShownIndex(TypeItem.shoe));
        Assert.Equal(1, o.ShownIndex(TypeItem.wing));
        Assert.Equal(-1, o.ShownIndex(TypeItem.clothes));
        Assert.Same(s.Items.emojis[5].texture, s.Model.headRenderer.Material.MainTexture);
        Assert.Equal(5, s.Dresser.indexEmoji);
        Assert.Equal(s.Content.Palette.skins[2], s.Model.headRenderer.Material.Color);
        // The one saved hair colour lands in the first of the dye slots.
        Assert.Equal(s.Content.Palette.hairs[1], o.colorHairNew[0]);
        // Putting the saved long skirt back on counts as a put-on, so the stored 2 becomes 3.
        Assert.Equal(3, s.GetInt(Tasks.Keys[0][0]));
        // Nothing is lost by the restore itself.
        Assert.Equal(4, s.GetInt(SaveKeys.HairUse));
        Assert.Equal(2, s.GetInt(SaveKeys.SkinColorUse));
        // The city records only the start-up: the swimsuit and the bare hair.
        Assert.Equal([TypeItem.hair], s.RecordTypes);
        // The entry is the bare hair's index 1 and not the restored 4, so the restore leaves the
        // record alone.
        Assert.Equal(1, s.Record.itemUse[0].index);
        Assert.Equal(s.Player.indexBikini, s.Record.indexBikini);
        Assert.InRange(s.Player.indexBikini, 0, s.Content.Swimsuits.Count - 1);
    }

    [Fact]
    public void A_round_starts_bare_and_forgets_the_city_outfit()
    {
        using var s = new OutfitScene(city: false, before: p => Save(p, (SaveKeys.HairUse, 4), (SaveKeys.ClothesUse, 7), (SaveKeys.HairColorUse, 2)));
        // Opening Gameplay overwrites the saved outfit with -1, so the 4 and the 7 stored above
        // are gone from the store, not merely left unworn.
        Assert.All(SaveKeys.OutfitKeys, k => Assert.Equal(-1, s.GetInt(k)));
        Assert.Same(s.Outfit.hairDefaut, s.Outfit.hairLast);
        Assert.Equal(-1, s.Outfit.ShownIndex(TypeItem.clothes));
        Assert.Equal([TypeItem.hair], s.RecordTypes);
        Assert.Same(s.Items.emojiDefaut!.texture, s.Model.headRenderer.Material.MainTexture);
        // The bare hair keeps the catalogue's soft brown: a black multiply made it an unlit shape.
        Assert.Equal(s.Items.hairDefaut!.renderer[0].SharedMaterial!.Color, s.Outfit.hairDefaut!.renderer[0].Material.Color);
    }

    [Fact]
    public void Put_ons_save_their_key_and_take_offs_clear_it_and_the_record()
    {
        using var s = new OutfitScene(city: true);
        s.Dresser.ChangeGlasses(3);
        s.Dresser.ChangeLongSkirt(0);
        Assert.Equal(3, s.GetInt(SaveKeys.GlassUse));
        Assert.Equal(0, s.GetInt(SaveKeys.LongSkirtUse));
        // Dress 0 raises the counter from nothing to 1, which also shows that index 0 is not taken
        // for an empty slot.
        Assert.Equal(1, s.GetInt(Tasks.Keys[0][0]));
        // The same dress again is no new put-on.
        s.Dresser.ChangeLongSkirt(0);
        Assert.Equal(1, s.GetInt(Tasks.Keys[0][0]));

        // No hair was put on here, so this removes the entry the start-up recorded for the bare
        // hair. The model still falls back to that bare hair, since a head is not left without
        // one.
        s.Dresser.RemoveItem(TypeItem.hair);
        s.Dresser.RemoveItem(TypeItem.glasses);
        Assert.Equal(-1, s.GetInt(SaveKeys.GlassUse));
        Assert.Equal(-1, s.GetInt(SaveKeys.HairUse));
        // Take-offs clear the record in every scene.
        Assert.DoesNotContain(TypeItem.hair, s.RecordTypes);
        // Taking hair off ends at the default hair object itself, shown again, while the record
        // has no hair entry.
        Assert.Same(s.Outfit.hairDefaut, s.Outfit.hairLast);
        Assert.True(s.Outfit.HairShown);
    }

    [Fact]
    public void A_dye_in_a_round_records_three_different_palette_colours_chosen_first()
    {
        using var s = new OutfitScene(city: false);
        var dyes = s.Content.Palette.hairs;
        // Two dyes in a row show that the second replaces the entries of the first: three remain,
        // not six. The last choice, 5, comes first, and the other two must differ from it and from
        // each other.
        s.Dresser.ChangeColorHair(dyes[3]);
        s.Dresser.ChangeColorHair(dyes[5]);
        var entries = s.Record.itemUse.Where(e => e.type == TypeItem.colorHair).Select(e => e.index).ToList();
        Assert.Equal(3, entries.Count);
        Assert.Equal(5, entries[0]);
        Assert.Equal(3, entries.Distinct().Count());
        for (int slot = 0; slot < 3; slot++)
        {
            Assert.Equal(dyes[entries[slot]], s.Outfit.colorHairNew[slot]);
            var mats = s.Outfit.hairLast!.renderer;
            // A hair can have fewer than three renderers, so a colour beyond its length is checked
            // only in colorHairNew.
            if (slot < mats.Length) Assert.Equal(dyes[entries[slot]], mats[slot].Material.Color);
        }
    }

    [Fact]
    public void A_skin_tone_in_a_round_is_the_one_skin_entry()
    {
        using var s = new OutfitScene(city: false);
        var skins = s.Content.Palette.skins;
        s.Dresser.ChangeSkinColor(skins[1]);
        s.Dresser.ChangeSkinColor(skins[4]);
        // Single throws on a second match, so this also proves that tone 4 replaced tone 1 instead
        // of joining it.
        Assert.Equal(4, s.Record.itemUse.Single(e => e.type == TypeItem.colorSkin).index);
        Assert.All(s.Model.bodyRenderer, r => Assert.Equal(skins[4], r.Material.Color));
    }

    [Fact]
    public void A_blink_that_ends_after_a_new_face_shows_the_new_face()
    {
        using var s = new OutfitScene(city: true);
        var head = s.Model.headRenderer.Material;
        // Waits for a blink texture to be on the head, so the new face arrives in the middle of a
        // blink. When the blink ends it must show face 7 and not the face it covered.
        Assert.True(s.Host.RunUntil(() => s.Model.emojiBlink.Contains(head.MainTexture), 6f), "no blink came");
        s.Dresser.ChangeEmoji(7);
        Assert.True(s.Host.RunUntil(() => !s.Model.emojiBlink.Contains(head.MainTexture), 0.5f), "the blink did not end");
        Assert.Same(s.Items.emojis[7].texture, head.MainTexture);
    }

    [Fact]
    public void A_put_on_smiles_for_a_moment_and_a_face_put_on_meanwhile_stays()
    {
        using var s = new OutfitScene(city: true);
        var head = s.Model.headRenderer.Material;
        var life = s.Player.GetComponent<CharacterLife>()!;
        var own = s.Items.emojiDefaut!.texture;
        // Lets a blink at the start pass, so that the later comparisons begin from the player's
        // own face.
        Assert.True(s.Host.RunUntil(() => head.MainTexture == own, 1f));

        s.Dresser.ChangeNecklace(1);
        Assert.True(s.Host.RunUntil(() => life.Mood == Glimmora.Game.Content.Textures.FaceMood.Happy, 1f), "no smile came");
        Assert.NotSame(own, head.MainTexture);
        Assert.DoesNotContain(head.MainTexture, s.Model.emojiBlink);
        // The extra half second leaves room for a blink that hides the face just as the mood runs
        // out.
        Assert.True(s.Host.RunUntil(() => head.MainTexture == own, PlayerOutfit.WornMoodSeconds + 0.5f), "the own face did not come back");

        // A face bought shows as it is; a mood over it gives way to the next face put on.
        s.Dresser.ChangeEmoji(7);
        Assert.Same(s.Items.emojis[7].texture, head.MainTexture);
        s.Host.Frames(2);
        // Putting on a face brings no smile, unlike the necklace, or the new face would be covered
        // at once.
        Assert.Null(life.Mood);
        s.Dresser.ChangeNecklace(2);
        Assert.True(s.Host.RunUntil(() => life.Mood != null, 1f));
        s.Dresser.ChangeEmoji(3);
        // Steps past the whole mood time, so a mood that put back the face it had covered would
        // bring back 7 and fail the check for 3.
        s.Host.Step(PlayerOutfit.WornMoodSeconds + 0.5f);
        Assert.True(s.Host.RunUntil(() => head.MainTexture == s.Items.emojis[3].texture, 0.5f));
    }

    [Fact]
    public void A_put_on_sparkles_with_a_new_trail_following_the_player()
    {
        using var s = new OutfitScene(city: true);
        s.Dresser.ChangeNecklace(1);
        var first = s.Player.effectTrail!;
        Assert.True(s.Model.effDress.IsPlaying);
        s.Dresser.ChangeNecklace(2);
        var second = s.Player.effectTrail!;
        // The trail changes with the second put-on, and the first one is switched off so that two
        // do not run together.
        Assert.NotEqual(first.index, second.index);
        Assert.False(first.GameObject.ActiveSelf);
        s.Player.Transform.Position = new System.Numerics.Vector3(3, 0, 2);
        // The trail catches up during a frame, not at the moment the position is set. It keeps one
        // unit above the player: (3, 0, 2) gives (3, 1, 2).
        s.Host.Frames(1);
        Assert.Equal(new System.Numerics.Vector3(3, 1, 2), second.Transform.Position);
    }
}
