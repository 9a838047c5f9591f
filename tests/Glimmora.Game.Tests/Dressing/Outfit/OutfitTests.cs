/*
 * Checks the Outfit on the character model without going through the player's dresser, saved keys
 * or record. Most tests put pieces on with PutOn, take them off with TakeOff, and then read the
 * scene objects: parent bone, local place, colour and whether they are active. Two tests build a
 * second Outfit on a fresh model, because they need to choose the isPlayer flag and the starting
 * hair themselves. Expected places and colours come from the catalogue where it holds them, while
 * the fixed angles are written out here.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game.Tests.Dressing;

/// <summary>The look of an outfit on the real model: where pieces hang, what hides the hair, what pushes what off.</summary>
public class OutfitTests
{
    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped. The limit of 0.9999 lets through a difference of about 1.6 degrees.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"rotation {actual} is not {expected}");

    [Fact]
    public void Hats_and_costumes_hide_and_give_back_the_hair()
    {
        using var s = new OutfitScene(city: true);
        var o = s.Outfit;
        // Clothes 30 leave the hair shown, in contrast to clothes 35 below, so hiding depends on
        // the garment and not on the type.
        o.PutOn(TypeItem.clothes, 30);
        Assert.True(o.HairShown);
        // The steps run on one outfit, so their order matters: a row starts from what the rows
        // before it left on. Clothes 35 hide the hair while hat 2, which does not, is still worn,
        // and taking them off gives it back. The index is ignored when Remove is true.
        var steps = new (TypeItem Type, int Index, bool Remove, bool HairShown)[]
        {
            (TypeItem.hat, 18, false, false),
            (TypeItem.hat, 2, false, true),
            (TypeItem.clothes, 35, false, false),
            (TypeItem.clothes, 0, true, true),
            // A whole-head hat keeps the hair hidden through ordinary clothes.
            (TypeItem.hat, 18, false, false),
            (TypeItem.clothes, 1, false, false),
            (TypeItem.hat, 0, true, true),
        };
        foreach (var (type, index, remove, shown) in steps)
        {
            if (remove) o.TakeOff(type);
            else o.PutOn(type, index);
            Assert.True(shown == o.HairShown, $"after {(remove ? "taking off" : "putting on")} {type} {index} the hair should be {(shown ? "shown" : "hidden")}");
        }
    }

    [Fact]
    public void New_hair_under_a_whole_head_hat_stays_hidden_and_moves_the_hat()
    {
        using var s = new OutfitScene(city: true);
        var o = s.Outfit;
        // The hat goes on before the hair here, so its first place was chosen for the bare hair
        // and has to be worked out again when hair 4 arrives.
        o.PutOn(TypeItem.hat, 18);
        o.PutOn(TypeItem.hair, 4);
        var hair = o.hairs.Single(h => h.index == 4);
        Assert.Same(hair, o.hairLast);
        // The new hair becomes the current one without being shown. The bare hair must be off as
        // well, or it would stick out under the hat.
        Assert.False(hair.GameObject.ActiveSelf);
        Assert.False(o.hairDefaut!.GameObject.ActiveSelf);
        // A hat's pos is indexed by the hair under it, so hat 18 over hair 4 sits at pos[4].
        Assert.Equal(s.Items.hats[18].pos[4], o.hatLast!.Transform.LocalPosition);
        // Off with the hat: the new hair shows, not the bare one.
        o.TakeOff(TypeItem.hat);
        Assert.True(hair.GameObject.ActiveSelf);
        Assert.False(o.hairDefaut.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pieces_hang_from_their_bones_at_their_places()
    {
        using var s = new OutfitScene(city: true);
        var o = s.Outfit;
        var m = s.Model;
        var items = s.Items;
        // Wing 1 goes on after backpack 3, although the two do not go together. The lists still
        // hold both pieces, and this test asks only where they hang, not whether they are shown.
        foreach (var (type, index) in new[] { (TypeItem.hair, 4), (TypeItem.glasses, 2), (TypeItem.necklace, 1), (TypeItem.backpack, 3), (TypeItem.wing, 1), (TypeItem.hat, 4), (TypeItem.stick, 1) })
            o.PutOn(type, index);

        var hair = o.hairLast!;
        Assert.Same(m.head, hair.Transform.Parent);
        Assert.Equal(items.hairs[4].posPlayer, hair.Transform.LocalPosition);
        Near(Rotation.Euler(-87.7f, -180f, -90.91f), hair.Transform.LocalRotation);

        var g = o.glasses.Single();
        Assert.Same(m.head, g.Transform.Parent);
        Assert.Equal(items.glasses[2].pos, g.Transform.LocalPosition);
        // Glasses take their first angle from the catalogue entry and the other two are fixed. The
        // hair, necklace, backpack, wing and hat use three fixed angles.
        Near(Rotation.Euler(items.glasses[2].angleX, 82.52f, 7.9f), g.Transform.LocalRotation);

        var n = o.necklaces.Single();
        Assert.Same(m.neck, n.Transform.Parent);
        Assert.Equal(items.necklaces[1].pos, n.Transform.LocalPosition);
        Near(Rotation.Euler(-104.158f, 92.694f, -2.876007f), n.Transform.LocalRotation);

        var b = o.backpacks.Single();
        Assert.Same(m.chest, b.Transform.Parent);
        Assert.Equal(items.backpacks[3].pos, b.Transform.LocalPosition);
        Near(Rotation.Euler(-100.344f, 243.277f, -157.845f), b.Transform.LocalRotation);

        var w = o.wings.Single();
        Assert.Same(m.chest, w.Transform.Parent);
        Assert.Equal(items.wings[1].posPlayer, w.Transform.LocalPosition);
        Near(Rotation.Euler(-70.871f, 80.162f, 14.321f), w.Transform.LocalRotation);

        var hat = o.hatLast!;
        Assert.Same(m.head, hat.Transform.Parent);
        // The first 4 picks the hat and the second the hair worn under it.
        Assert.Equal(items.hats[4].pos[4], hat.Transform.LocalPosition);
        Near(Rotation.Euler(-79.454f, 89.734f, 0.367f), hat.Transform.LocalRotation);

        var stick = o.sticks.Single();
        var proto = items.sticks[1];
        // A stick names its own bone: indexParent picks one from the right arm's list, and its
        // place and angle also come from the catalogue entry.
        Assert.Same(m.armR[proto.indexParent], stick.Transform.Parent);
        Assert.Equal(proto.posPlayer, stick.Transform.LocalPosition);
        Near(Rotation.Euler(proto.anglePlayer), stick.Transform.LocalRotation);
    }

    [Fact]
    public void A_contestants_hat_sits_at_its_own_angle()
    {
        using var s = new OutfitScene(city: true);
        // With isPlayer false the same hat 4 gets a different fixed angle from the one the
        // player's test expects.
        var o = new Outfit(OutfitBody.Of(CharacterFactory.Create(s.Items)), s.Items, isPlayer: false);
        o.StartHair(1);
        o.PutOn(TypeItem.hat, 4);
        Near(Rotation.Euler(-76.32f, 65.863f, 22.541f), o.hatLast!.Transform.LocalRotation);
        // StartHair(1) makes hair 1 the current one, so the hat uses pos[1].
        Assert.Equal(s.Items.hats[4].pos[1], o.hatLast.Transform.LocalPosition);
        // Without a dye the contestant's colour slots stay black.
        Assert.All(o.colorHairNew, c => Assert.Equal(Color.Black, c));
    }

    [Fact]
    public void A_hair_keeps_its_own_colours_until_a_dye_and_then_takes_only_the_dyed_slots()
    {
        using var s = new OutfitScene(city: true);
        var o = new Outfit(OutfitBody.Of(CharacterFactory.Create(s.Items)), s.Items, isPlayer: true);
        o.StartHair(1);
        // Takes the first hair with two or more renderers, since a single slot could not show that
        // a dye leaves the others alone. A catalogue without such a hair would give -1 and the
        // test would fail on the index.
        int many = Array.FindIndex(s.Items.hairs, h => h.renderer.Length >= 2);
        // Reads the catalogue's shared material as the reference, while the worn hair is checked
        // through its own Material.
        Color Own(int hair, int slot) => s.Items.hairs[hair].renderer[slot].SharedMaterial!.Color;

        o.PutOn(TypeItem.hair, many);
        Assert.Equal(Own(many, 0), o.hairLast!.renderer[0].Material.Color);
        Assert.Equal(Own(many, 1), o.hairLast.renderer[1].Material.Color);

        var rose = Color.Hex("#F59BC0");
        // Only slot 0 is dyed. Changing to hair 1 and back shows that the outfit remembers the dye
        // and applies it to the next hair, while slot 1 still takes the catalogue colour.
        o.Dye(0, rose);
        o.PutOn(TypeItem.hair, 1);
        o.PutOn(TypeItem.hair, many);
        Assert.Equal(rose, o.hairLast.renderer[0].Material.Color);
        Assert.Equal(Own(many, 1), o.hairLast.renderer[1].Material.Color);
    }

    [Fact]
    public void Stick_five_follows_its_hand_without_turning_with_it()
    {
        using var s = new OutfitScene(city: true);
        var o = s.Outfit;
        o.PutOn(TypeItem.stick, Stick.FollowingIndex);
        var stick = o.sticks.Single();
        var bone = s.Model.armR[s.Items.sticks[Stick.FollowingIndex].indexParent];
        // The stick hangs from the animator's transform and only keeps the hand bone in its parent
        // field. Hanging it from the bone would make it turn with the hand.
        Assert.Same(s.Model.anim.Transform, stick.Transform.Parent);
        Assert.Same(bone, stick.parent);
        Assert.Equal(new Vector3(1.5f), stick.Transform.LocalScale);

        // The animator swings the arm; the stick keeps up with the hand (a frame behind at most) and never turns.
        var turn = stick.Transform.LocalRotation;
        // The player moves as well as the arm, so the distance is measured between world
        // positions, and the turn on the local rotation.
        s.Player.Transform.Position = new Vector3(2f, 0f, 1f);
        s.Host.Step(0.5f);
        Assert.True(Vector3.Distance(bone.Position, stick.Transform.Position) < 0.01f, $"{Vector3.Distance(bone.Position, stick.Transform.Position)} from the hand");
        Near(turn, stick.Transform.LocalRotation);
    }

    [Theory]
    // Worn before, put on, what comes off (the shown model, as a contestant checks it itself).
    [InlineData("shortSkirt 3", "clothes 5", "shortSkirt")]
    [InlineData("shortSkirt 3", "clothes 0", "")]
    [InlineData("clothes 5", "shortSkirt 3", "clothes")]
    [InlineData("clothes 0", "shortSkirt 3", "")]
    [InlineData("clothes 0, longSkirt 2", "shortSkirt 3", "longSkirt")]
    [InlineData("longSkirt 2", "clothes 0", "longSkirt")]
    [InlineData("clothes 0, shortSkirt 1", "longSkirt 2", "shortSkirt, clothes")]
    [InlineData("backpack 1", "wing 0", "backpack")]
    [InlineData("wing 0", "backpack 1", "wing")]
    [InlineData("wing 0", "hat 3", "")]
    public void Put_ons_push_off_what_they_cannot_go_with(string worn, string putOn, string off)
    {
        // The rows show that clothes 0 can be worn with a short skirt and clothes 5 cannot, while
        // a long skirt goes with neither skirt nor clothes. The put-on piece itself is only asked
        // about through ShownPushedOff, not put on.
        using var s = new OutfitScene(city: true);
        var o = s.Outfit;
        foreach (var (t, i) in Items(worn)) o.PutOn(t, i);
        var (type, index) = Items(putOn).Single();
        var expected = off.Length == 0 ? [] : off.Split(", ").Select(Enum.Parse<TypeItem>).ToArray();
        // The comparison includes order: long skirt 2 over clothes 0 and short skirt 1 must report
        // the short skirt first and the clothes second.
        Assert.Equal(expected, o.ShownPushedOff(type, index));
    }

    [Fact]
    public void The_same_garment_again_changes_nothing_and_says_so()
    {
        using var s = new OutfitScene(city: true);
        var o = s.Outfit;
        // PutOn returns whether anything changed, so shoe 2 gives true the first time and false
        // the second.
        Assert.True(o.PutOn(TypeItem.shoe, 2));
        // A shoe replaces the bare foot on the model, and taking it off has to bring the foot
        // back.
        Assert.False(s.Model.foot.ActiveSelf);
        Assert.False(o.PutOn(TypeItem.shoe, 2));
        Assert.True(o.PutOn(TypeItem.shoe, 4));
        Assert.Equal(4, o.ShownIndex(TypeItem.shoe));
        // Going from shoe 2 to shoe 4 must switch the old one off, so just one shoe object is
        // active.
        Assert.Single(s.Model.shoes, g => g.ActiveSelf);
        o.TakeOff(TypeItem.shoe);
        Assert.True(s.Model.foot.ActiveSelf);
        Assert.Equal(-1, o.ShownIndex(TypeItem.shoe));
    }

    /// <summary>
    /// Turns "clothes 0, longSkirt 2" into (clothes, 0) and (longSkirt, 2). Items are parted by a
    /// comma and a space, an empty string gives no items, and a type name must match the enum
    /// exactly or parsing throws.
    /// </summary>
    internal static IEnumerable<(TypeItem, int)> Items(string list)
        => list.Split(", ", StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(' '))
            .Select(p => (Enum.Parse<TypeItem>(p[0]), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));
}
