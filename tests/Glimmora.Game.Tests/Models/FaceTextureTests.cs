/*
 * Tests painted textures texel by texel: blink faces, swimsuits and the way a skin tone tints
 * them. The alpha channel works as a mask, where SkinMask.SkinOf gives 1 for bare skin and 0 for
 * cloth or eye paint, and SkinMask.Shade applies the tone by it. Services are booted before
 * textures are made, and PaintJobs.Wait comes before reading those that may still be painting.
 * Covered and Seen must sample in the same order.
 */
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Content.Textures;

namespace Glimmora.Game.Tests.Models;

public class FaceTextureTests
{
    [Fact]
    public void Every_face_has_a_blink_twin_that_only_closes_the_eyes()
    {
        using var host = new TestHost();
        Glimmora.Game.Services.Boot();
        host.Runtime.MakeCurrent();
        var items = CharacterModelTests.Load().Items;
        ItemModelFactory.Finish();
        foreach (var e in items.emojis)
        {
            var face = e.texture!;
            var blink = FaceTextures.BlinkFor(face);
            Assert.NotNull(blink);
            PaintJobs.Wait(blink);
            var look = e.GetComponent<ItemInfo>()!.look;
            // Rows of the eyes change (unless they are drawn shut already); rows of the mouth do not.
            int eyes = Differing(face, blink!, 100, 150), mouth = Differing(face, blink!, 170, 205);
            // Faces with closed eyes, or happy arcs that blink to an arc, may have a twin that
            // hardly differs, so they skip the eye count but not the mouth check.
            bool shut = look.Eyes is "closed" or "closedHappy" || (look.Eyes == "happyArc" && look.Blink == "arc");
            if (!shut) Assert.True(eyes > 50, $"{e.GameObject.Name}: {eyes} eye pixels changed");
            Assert.Equal(0, mouth);
            Assert.True(face.TintMask && SkinMask.SkinOf(face.GetPixel(4, 4).A) == 1f, "the rim of a face is bare skin for the back of the head");
        }
    }

    [Fact]
    public void Swimsuits_leave_the_limb_strip_bare_and_cover_the_torso()
    {
        using var host = new TestHost();
        Glimmora.Game.Services.Boot();
        host.Runtime.MakeCurrent();
        var content = CharacterModelTests.Load();
        var textures = CharacterFactory.BikiniTextures(content.Swimsuits);
        Assert.True(textures.Length >= 8);
        // Each texture must be its own object; one returned twice would make the count above look
        // larger than the choice is.
        Assert.Equal(textures.Length, textures.Distinct().Count());
        foreach (var t in textures)
        {
            PaintJobs.Wait(t);
            Assert.True(t.TintMask);
            // The middle column, three rows from the end, lies in the limb strip and must be all
            // skin.
            Assert.Equal(1f, SkinMask.SkinOf(t.GetPixel(t.Width / 2, t.Height - 3).A));
            // The front of the hips (rows 104 to 124, round u = 0.25) is covered by every cut, whatever its pattern.
            int cloth = 0, all = 0;
            // The window is 20 rows by 32 columns, 640 texels in all, so at least 214 must be
            // cloth.
            for (int y = 104; y < 124; y++)
                for (int x = t.Width / 4 - 16; x < t.Width / 4 + 16; x++, all++)
                    if (SkinMask.SkinOf(t.GetPixel(x, y).A) == 0f) cloth++;
            Assert.True(cloth > all / 3, $"{t.Name}: {cloth} of {all} covered");
        }
    }

    [Theory]
    [InlineData("#5B3826")]
    [InlineData("#C6EBDC")]
    [InlineData("#D9C6F2")]
    public void A_skin_tone_tints_the_skin_and_leaves_the_swimsuit_and_the_eyes_alone(string tone)
    {
        using var host = new TestHost();
        Glimmora.Game.Services.Boot();
        host.Runtime.MakeCurrent();
        var content = CharacterModelTests.Load();
        ItemModelFactory.Finish();
        var m = CharacterFactory.Create(content.Items);
        var suit = CharacterFactory.BikiniTextures(content.Swimsuits)[0];
        PaintJobs.Wait(suit);
        var outfit = new Outfit(OutfitBody.Of(m), content.Items, isPlayer: false);
        // Every body renderer gets the same suit, so the result does not depend on which one is
        // read later.
        foreach (var r in m.bodyRenderer) r.Material.MainTexture = suit;
        var face = (Texture2D)m.headRenderer.Material.MainTexture!;

        // What the player sees before light: the default skin against the new one, texel by texel.
        Color[] Seen(Texture2D t, Color skin, int y0, int y1)
        {
            // Every second column is taken, row by row, so the position in the list gives back the
            // texel; Covered relies on this.
            var list = new List<Color>();
            for (int y = y0; y < y1; y++) for (int x = 0; x < t.Width; x += 2) list.Add(SkinMask.Shade(t.GetPixel(x, y), skin));
            return list.ToArray();
        }
        var before = (Seen(suit, CharacterFactory.DefaultSkin, 40, 100), Seen(face, CharacterFactory.DefaultSkin, 100, 150));
        outfit.Skin(Color.Hex(tone));
        // The tone is read back from the body's material, so the checks below use what the outfit
        // applied and not the tone that was asked for.
        var skin = m.bodyRenderer[0].Material.Color;
        Assert.Equal(Color.Hex(tone), m.headRenderer.Material.Color);
        var after = (Seen(suit, skin, 40, 100), Seen(face, skin, 100, 150));

        // Swimsuit texels and eye texels (iris, white, lashes) keep their colour; bare skin follows the tone.
        int cloth = 0, eye = 0;
        for (int i = 0; i < before.Item1.Length; i++)
            if (Covered(suit, i, 40)) { cloth++; Assert.Equal(before.Item1[i], after.Item1[i]); }
        for (int i = 0; i < before.Item2.Length; i++)
            if (Covered(face, i, 100)) { eye++; Assert.Equal(before.Item2[i], after.Item2[i]); }
        // Without these minimums the loops above would pass even if no texel counted as covered.
        Assert.True(cloth > 1000 && eye > 200, $"{cloth} swimsuit and {eye} eye texels");
        // Alpha holds the mask and not the opacity, so it is set to 1 on both sides and the
        // colours alone are compared.
        Assert.Equal(skin.WithAlpha(1f), SkinMask.Shade(suit.GetPixel(suit.Width / 2, suit.Height - 3), skin).WithAlpha(1f));
        Assert.Equal(skin.WithAlpha(1f), SkinMask.Shade(face.GetPixel(4, 4), skin).WithAlpha(1f));
    }

    /// <summary>
    /// Turns an index in the list from Seen back into its texel. With a width of 256 a row has 128
    /// samples, so sample 130 from row 40 is x 4, y 41. Rounding up matches the loop for odd widths
    /// too.
    /// </summary>
    private static bool Covered(Texture2D t, int sample, int y0)
    {
        int perRow = (t.Width + 1) / 2;
        return SkinMask.SkinOf(t.GetPixel(sample % perRow * 2, y0 + sample / perRow).A) == 0f;
    }

    /// <summary>
    /// Counts texels that differ in any channel, alpha included, from y0 up to but not including
    /// y1. The second texture must be at least as large as the first.
    /// </summary>
    private static int Differing(Texture2D a, Texture2D b, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < a.Width; x++)
                if (a.GetPixel(x, y) != b.GetPixel(x, y)) n++;
        return n;
    }
}
