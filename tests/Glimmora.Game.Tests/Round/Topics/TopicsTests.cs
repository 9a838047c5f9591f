/*
 * Checks the theme selection from opening to the start of the round. TopicsSession loads the round
 * scene with a chosen tutorial state and task, opens the popup and waits out its animation; Pick
 * scrolls a card into view and taps it. Cards are shuffled over fixed slots, so a card's index and
 * its place in the list are different things, and the tests compare both.
 */
using Glimmora.Engine;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game.Tests.Round;

public class TopicsTests
{
    /// <summary>
    /// Centre X of each of the nine slots: slot 0 lies at the padding plus half a card, and each
    /// later slot is one card width and one gap further on.
    /// </summary>
    private static readonly float[] Slots = Enumerable.Range(0, 9)
        .Select(i => TopicsBuilder.Pad + TopicsBuilder.CardWidth / 2 + i * (TopicsBuilder.CardWidth + TopicsBuilder.Gap)).ToArray();

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 4)]
    [InlineData(5, 8)]
    public void Cards_keep_their_order_across_openings_and_card_k_names_the_round(int seed, int k)
    {
        using var s = new TopicsSession(seed).Open();
        var first = s.CardPlaces();
        // Sorting removes the shuffle, so this proves that the cards fill every slot once. The
        // later comparison is unsorted and proves that each card kept its own place.
        Assert.Equal(Slots, first.Order());

        s.Game.Host.Tap(TopicsBuilder.BackPath);
        s.Game.Host.Step(0.4f);
        Assert.False(s.Topics.GameObject.ActiveSelf);
        s.Open();
        Assert.Equal(first, s.CardPlaces());

        // Pick takes the card's index, not its position, so the round's theme must equal k
        // wherever the shuffle put that card.
        s.Pick(k);
        Assert.True(s.Game.Host.RunUntil(() => s.Game.Logic.isPlay, 2f));
        Assert.Equal(k, s.Game.Logic.indexTopic);
        Assert.Equal(s.Game.Hud.nameTopics[k], s.Game.Hud.theme!.text);
    }

    [Fact]
    public void Backing_out_clears_the_speed_up_a_task_asked_for_and_switches_the_stage_off()
    {
        // The task is handed over before the scene loads, since start-up consumes it and sets the
        // speed-up that backing out must clear.
        using var s = new TopicsSession(task: "Task2_3").Open();
        Assert.True(s.Game.Hud.isNavigateSpeedup);
        Assert.True(s.Topics.camera3DUI!.ActiveSelf);

        s.Game.Host.Tap(TopicsBuilder.BackPath);
        Assert.False(s.Game.Hud.isNavigateSpeedup);
        s.Game.Host.Step(0.4f);
        Assert.False(s.Topics.GameObject.ActiveSelf);
        Assert.False(s.Topics.camera3DUI.ActiveSelf);
        Assert.Equal(-1, s.Game.Logic.indexTopic);
        Assert.False(s.Game.Hud.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_round_starts_a_second_and_a_half_after_the_pick_and_a_second_tap_changes_nothing()
    {
        using var s = new TopicsSession(tutorial: 0).Open();
        var reveal = s.Topics.topicsEffect;
        s.Pick(3);
        // The second pick lands while the first is pending; the theme must stay 3.
        s.Pick(5);
        Assert.Equal(3, s.Game.Logic.indexTopic);
        Assert.True(s.Game.Hud.GameObject.ActiveSelf);
        Assert.False(s.Topics.topics[3].GameObject.ActiveSelf);

        // The two taps took a few frames of the 1.5 s already.
        s.Game.Host.Step(1.4f);
        Assert.False(s.Game.Logic.isPlay);
        Assert.True(reveal.GameObject.ActiveSelf);
        Assert.False(s.Topics.GameObject.ActiveSelf);

        // Together with the frames spent on the taps, this takes the wait past 1.5 s.
        s.Game.Host.Step(0.1f);
        Assert.True(s.Game.Logic.isPlay);
        Assert.False(reveal.GameObject.ActiveSelf);
        Assert.False(s.Topics.camera3DUI!.ActiveSelf);
        var sound = MngSound.ins!;
        Assert.Same(sound.clipMusic[1], sound.music.Clip);

        // Three clock ticks fit into 3.05 s, and the extra 0.05 s keeps the third off the edge.
        s.Game.Host.Step(3.05f);
        Assert.Equal(UIPlay.RoundSeconds - 3, s.Game.Hud.timePlayValue);
        Assert.Equal(s.Game.Hud.nameTopics[3], s.Game.Hud.theme!.text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Only_a_first_play_hides_back_and_the_play_level_event_goes_out_once(int tutorial, bool backShown)
    {
        using var s = new TopicsSession(tutorial: tutorial).Open();
        Assert.Equal(backShown, s.Topics.back.ActiveSelf);
        Assert.Equal(backShown ? TopicsBuilder.TitleWithBack : Topics.TitleFirstPlay, s.Topics.title.AnchoredPosition);
        Assert.Equal(1, s.Game.Host.Prefs.GetInt(SaveKeys.PlayLevel, 0));

        // Reloading the scene keeps the same save and analytics sink, so the stored play-level
        // mark has to hold back a second event.
        s.Game.Open(SceneNames.Gameplay);
        s.Open();
        Assert.Equal(1, s.Game.Count(Topics.PlayLevelEvent));
    }

    [Fact]
    public void The_characters_cheer_by_slot_with_nine_different_faces()
    {
        using var s = new TopicsSession(seed: 9).Open();
        var t = s.Topics;
        Assert.Equal(9, t.faces.Count);
        Assert.Equal(Topics.FaceList.Order(), t.faces.Order());
        var slots = t.characterTopics.Select(c => c.index).ToList();
        Assert.Equal(Enumerable.Range(0, 9), slots.Order());
        for (int i = 0; i < 9; i++)
        {
            var c = t.characterTopics[i];
            // A character's index is the slot its card landed in, found by looking up the card's X
            // among the slot centres.
            Assert.Equal(Array.IndexOf(Slots, t.topics[i].RectTransform.LocalPosition.X), c.index);
            // Four cheers repeat along the slots: slot 0 gives cheer 1, slot 3 gives cheer 4, and
            // slots 4 and 8 give cheer 1 again.
            Assert.Equal(CharacterAnim.CardCheer(c.index % 4 + 1), c.anim.GetCurrentStateName());
        }
    }
}
