/*
 * Drives the salon picker for the seated player and checks where each pick ends up: in the save
 * keys, the player's record, the worn look and the frame on the swatch. A test builds its own
 * ChairScene, opens the picker from a hair or skin chair, taps swatches or tabs, and leaves
 * through ExitPicker before another chair is opened. One picker object serves every visit within a
 * scene, so the tests keep the first reference and expect each reopening to refresh it.
 */
using Glimmora.Engine;
using Glimmora.Game.Tests.Dressing.Chair;

namespace Glimmora.Game.Tests.Dressing.ChooseColor;

public class ChooseColorTests
{
    private const string Header = ChairScene.PickerPath + "/Popup/Card/Header";

    /// <summary>
    /// Gives list positions, not colours, so comparing with a one-element array proves both that
    /// the right swatch is framed and that no other is. It reads the frame object's own flag, so
    /// swatches on a hidden tab still count.
    /// </summary>
    private static int[] Framed(IEnumerable<EleColor> swatches)
        => swatches.Select((e, i) => (e, i)).Where(x => x.e.select.ActiveSelf).Select(x => x.i).ToArray();

    [Fact]
    public void Picking_dye_6_in_a_round_stores_it_and_records_three_different_dyes_with_6_first()
    {
        using var s = new ChairScene();
        var picker = s.OpenPicker(ChairScene.FirstHairChair);
        Assert.Equal(Glimmora.Game.ChooseColor.TitleHair, picker.title!.text);
        Assert.False(picker.btnColor!.GameObject.ActiveSelf);
        Assert.False(picker.btnEmoji!.GameObject.ActiveSelf);
        Assert.Equal(s.Content.Palette.hairs.Length, picker.eleColors.Count(e => e.GameObject.ActiveSelf));
        // The task counter follows visits, not dyes: it is already 1 before any swatch is tapped,
        // and reaches 2 on the second opening below.
        Assert.Equal(1, s.GetInt(Glimmora.Game.Tasks.Keys[0][4]));

        s.TapSwatch(picker.eleColors[6]);

        Assert.Equal(6, s.GetInt(SaveKeys.HairColorUse));
        // One tap writes three hair entries. Only the first is the pick; the other two merely have
        // to differ from it and from each other, so the test does not fix their values.
        var dyes = s.PlayerRecord.itemUse.Where(e => e.type == TypeItem.colorHair).Select(e => e.index).ToArray();
        Assert.Equal(3, dyes.Length);
        Assert.Equal(6, dyes[0]);
        Assert.Equal(3, dyes.Distinct().Count());
        Assert.Equal([6], Framed(picker.eleColors));
        Assert.Equal(s.Content.Palette.hairs[6], PlayerOutfit.Of(s.Player)!.outfit!.colorHairNew[0]);

        // Back in the chair later, the new dye is the one framed.
        s.ExitPicker();
        Assert.False(picker.GameObject.ActiveSelf);
        s.OpenPicker(ChairScene.FirstHairChair + 1);
        Assert.Equal([6], Framed(picker.eleColors));
        Assert.Equal(2, s.GetInt(Glimmora.Game.Tasks.Keys[0][4]));
    }

    [Fact]
    public void The_skin_panel_frames_the_worn_tone_and_shows_its_faces_every_time_it_opens()
    {
        // The tone is saved before the scene runs, so the frame on swatch 3 has to come from the
        // save key, without a tap.
        using var s = new ChairScene(gameplay: false, before: p => p.SetInt(SaveKeys.SkinColorUse, 3));
        var picker = s.OpenPicker(ChairScene.FirstSkinChair);
        Assert.Equal(Glimmora.Game.ChooseColor.TitleSkin, picker.title!.text);
        Assert.Equal([3], Framed(picker.eleColors));
        Assert.Equal(1, s.GetInt(Glimmora.Game.Tasks.Keys[0][3]));

        // The first pass checks the opening made above. Each pass leaves from the face tab and
        // opens the next skin chair, so the second pass proves that the panel returns to the
        // colour tab.
        for (int visit = 0; visit < 2; visit++)
        {
            Assert.True(picker.content.GameObject.ActiveSelf);
            Assert.False(picker.contentEmoji.GameObject.ActiveSelf);
            Assert.Equal((Color.White, Glimmora.Game.ChooseColor.TabOff), (picker.btnColor!.Color, picker.btnEmoji!.Color));

            s.Host.Tap(Header + "/BtnEmoji");
            // Pressing the tab that is already open changes nothing.
            s.Host.Tap(Header + "/BtnEmoji");

            Assert.False(picker.content.GameObject.ActiveSelf);
            Assert.True(picker.contentEmoji.GameObject.ActiveSelf);
            Assert.Same(picker.contentEmoji, picker.scrollRect!.Content);
            Assert.Equal((Glimmora.Game.ChooseColor.TabOff, Color.White), (picker.btnColor.Color, picker.btnEmoji.Color));
            var faces = s.Content.Palette.emojis;
            Assert.Equal(faces.Length, picker.eleEmojis.Count);
            // Checked on both visits because faces added again without clearing the old ones would
            // double the child count on the second.
            Assert.Equal(faces.Length, picker.contentEmoji.Transform.ChildCount);
            for (int i = 0; i < faces.Length; i++)
            {
                Assert.True(picker.eleEmojis[i].GameObject.ActiveSelf, $"face {i} hidden on visit {visit}");
                Assert.Same(faces[i], picker.eleEmojis[i].icon.Sprite);
            }
            s.ExitPicker();
            s.OpenPicker(ChairScene.FirstSkinChair + 1 + visit);
        }
    }

    [Fact]
    public void A_face_and_a_skin_tone_go_on_the_player_at_once_and_move_the_frame()
    {
        using var s = new ChairScene();
        var picker = s.OpenPicker(ChairScene.FirstSkinChair);

        s.TapSwatch(picker.eleColors[2]);
        s.TapSwatch(picker.eleColors[5]);
        Assert.Equal(5, s.GetInt(SaveKeys.SkinColorUse));
        Assert.Equal(s.Content.Palette.skins[5], s.Player.headRenderer!.Material.Color);
        Assert.Equal([5], Framed(picker.eleColors));
        // Unlike hair, a skin pick keeps one entry: after tones 2 and 5 only 5 is left in the
        // record.
        Assert.Equal([5], s.PlayerRecord.itemUse.Where(e => e.type == TypeItem.colorSkin).Select(e => e.index));

        s.Host.Tap(Header + "/BtnEmoji");
        s.TapSwatch(picker.eleEmojis[1]);
        s.TapSwatch(picker.eleEmojis[4]);
        Assert.Equal(4, PlayerOutfit.Of(s.Player)!.indexEmoji);
        Assert.Equal(4, s.GetInt(SaveKeys.EmojiUse));
        // Tone and face share the head's material, the tone as its colour and the face as its main
        // texture, so neither pick may reset the other.
        Assert.Same(s.Content.Items.emojis[4].texture, s.Player.headRenderer.Material.MainTexture);
        Assert.Equal([4], Framed(picker.eleEmojis));
        // The colour swatches keep their own frame.
        Assert.Equal([5], Framed(picker.eleColors));
    }

    [Fact]
    public void Exit_waits_for_the_player_to_sit_still_then_slides_away_and_stands_the_player_up()
    {
        using var s = new ChairScene();
        var chair = s.Chair(ChairScene.FirstHairChair);
        var picker = s.OpenPicker(ChairScene.FirstHairChair);
        Assert.False(s.Player.IsIdleSit());
        Assert.False(s.Hud.play!.ActiveSelf);
        Assert.False(s.Hud.startUp!.ActiveSelf);

        s.Host.Tap(Header + "/BtnExit");
        // Waits 0.1 s longer than the slide takes. A picker still showing therefore means that the
        // exit is being held back, not that it is halfway through sliding.
        s.Host.Step(Glimmora.Game.ChooseColor.SlideTime + 0.1f);
        Assert.True(picker.GameObject.ActiveSelf);
        Assert.True(chair.isSited);

        s.ExitPicker();
        Assert.False(picker.GameObject.ActiveSelf);
        Assert.False(s.Player.isSitdown);
        Assert.True(s.Hud.play.ActiveSelf);
        Assert.True(chair.IsPromptShowing);
        Assert.True(s.Host.RunUntil(() => s.Mng.logic.followCamera!.isPlay, 1f), "the camera never followed the player again");
    }

    [Fact]
    public void Hair_and_skin_palettes_of_different_lengths_share_the_colour_swatches()
    {
        // Only the skin palette is cut, to four tones. Hair opens first, so the swatch list is
        // already at its longer length when the skin panel has to hide the surplus.
        using var s = new ChairScene(content: c => c.Palette.skins = c.Palette.skins[..4]);
        int hairs = s.Content.Palette.hairs.Length;
        var picker = s.OpenPicker(ChairScene.FirstHairChair);
        s.ExitPicker();

        s.OpenPicker(ChairScene.FirstSkinChair);
        Assert.Equal(hairs, picker.eleColors.Count);
        Assert.Equal(4, picker.eleColors.Count(e => e.GameObject.ActiveSelf));
        // Hidden swatches must lose their frame too, or one framed on the hair visit would stay
        // marked behind the four tones.
        Assert.All(picker.eleColors.Skip(4), e => Assert.False(e.select.ActiveSelf));
        s.TapSwatch(picker.eleColors[3]);
        Assert.Equal(3, s.GetInt(SaveKeys.SkinColorUse));
        s.ExitPicker();

        s.OpenPicker(ChairScene.FirstHairChair);
        // Back on hair, the swatches hidden for skin must show again, each at the grid place of
        // its own index.
        Assert.Equal(hairs, picker.eleColors.Count(e => e.GameObject.ActiveSelf));
        for (int i = 0; i < hairs; i++)
            Assert.Equal(Glimmora.Game.ChooseColor.GridPosition(i), picker.eleColors[i].RectTransform.AnchoredPosition);
    }
}
