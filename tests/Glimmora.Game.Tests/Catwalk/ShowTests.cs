using Glimmora.Engine;

namespace Glimmora.Game.Tests.Catwalk;

/// <summary>The director's walks, shots, flashes and the end of the parade, watched frame by frame.</summary>
public class ShowTests
{
    // Game seconds per test frame at the default speed: 1/120 s of real time, four times over.
    private const double Frame = 4.0 / 120;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Every_walk_flashes_four_times_at_its_fixed_times_and_the_ranking_follows_the_eighth(int seed)
    {
        using var s = new ShowGame(seed);
        var show = s.Show;
        var flashes = new List<(int Walk, double At)>();
        var starts = new Dictionary<int, double>();
        var starsShown = new Dictionary<int, bool>();
        bool wasOn = false;
        int walk = -1;
        Assert.True(s.Host.RunUntil(() =>
        {
            double now = Time.TimeSinceStart;
            if (show.indexCatwalker - 1 != walk)
            {
                walk = show.indexCatwalker - 1;
                starts[walk] = now;
                starsShown[walk] = show.voting!.stars[0].Transform.Parent!.Parent!.GameObject.ActiveSelf;
            }
            bool on = show.flash!.ActiveSelf;
            if (on && !wasOn && walk >= 0) flashes.Add((walk, now - starts[walk]));
            wasOn = on;
            return show.rank!.GameObject.ActiveSelf;
        }, 120f, 1 / 120f), "the ranking never opened");

        Assert.Equal(MngCatwalk.RecordCount, show.indexCatwalker);
        Assert.Equal(Enumerable.Range(0, 8), starts.Keys.Order());
        for (int w = 0; w < 8; w++)
        {
            var at = flashes.Where(f => f.Walk == w).Select(f => f.At).ToList();
            Assert.Equal(4, at.Count);
            double[] expected = [11.7, 12.7, 13.7, 14.7];
            // Each of the four chained calls that lead to a flash runs on the first frame at or after its time.
            for (int i = 0; i < 4; i++) Assert.InRange(at[i], expected[i] - 0.01, expected[i] + 4 * Frame + 0.01);
        }
        // A walk lasts 27 s of game time; at the default speed that is 6.75 s.
        Assert.InRange(starts[7] - starts[6], 26.9, 27.1);
        // The player's own walk is not voted on.
        Assert.All(Enumerable.Range(0, 7), w => Assert.True(starsShown[w], $"walk {w} had no stars"));
        Assert.False(starsShown[7]);
        // Nothing starts after the eighth walk, however long the ranking is left open.
        s.Host.Step(40f);
        Assert.Equal(MngCatwalk.RecordCount, show.indexCatwalker);
        Assert.Equal(1f, Time.TimeScale);
        // The first model has long walked off to the far end of the back stage.
        Assert.Equal(Catwalker.EndXMax, show.catwalkers[0].Transform.Position.X, 2);
        Assert.Equal(Catwalker.BackZ, show.catwalkers[0].Transform.Position.Z, 2);
    }

    [Fact]
    public void The_stars_given_to_a_walk_are_kept_in_its_record_and_can_be_changed_until_it_ends()
    {
        using var s = new ShowGame();
        var show = s.Show;
        Assert.True(s.Host.RunUntil(() => show.indexCatwalker == 1, 10f));
        s.Host.Step(0.5f);
        s.Host.Tap(CatwalkUi.StarPath + "4");
        s.Host.Tap(CatwalkUi.StarPath + "2");
        s.Host.Step(0.6f);
        Assert.Equal(3, show.voting!.countStar);
        Assert.Equal([true, true, true, false, false], show.voting.stars.Select(x => x.ActiveSelf));
        Assert.True(s.Host.RunUntil(() => show.indexCatwalker == 2, 10f));
        Assert.Equal(3, MngCatwalk.useItem[0].star);
        Assert.Equal(0, show.voting.countStar);
    }

    [Fact]
    public void The_speed_button_cycles_through_its_six_speeds_and_names_the_next_one()
    {
        using var s = new ShowGame();
        var show = s.Show;
        Assert.True(s.Host.RunUntil(() => show.voting!.GameObject.ActiveSelf, 10f));
        s.Host.Step(0.1f);
        Assert.Equal(4f, Time.TimeScale);
        Assert.True(show.voting!.tutorial!.ActiveSelf);
        (float Speed, string Label)[] cycle = [(6, "SPEED x10"), (10, "SPEED x1"), (1, "SPEED x1.5"), (1.5f, "SPEED x2"), (2, "SPEED x4"), (4, "SPEED x6")];
        foreach (var (speed, label) in cycle)
        {
            s.Host.Tap(CatwalkUi.SpeedPath);
            Assert.Equal(speed, Time.TimeScale);
            Assert.Equal(label, show.voting.speedText!.text);
        }
        Assert.False(show.voting.tutorial.ActiveSelf);
        Assert.Equal(1, SavedState.GetInt(s.Host.Prefs, SaveKeys.TutorialFast));
    }

    // The text sits a hair in front of an opaque board: turned the wrong way, the bubble shows empty.
    [Fact]
    public void A_model_walking_off_keeps_the_text_side_of_its_bubble_to_the_audience()
    {
        using var s = new ShowGame();
        var model = s.Show.catwalkers[0];
        Assert.True(s.Host.RunUntil(() => model.chat is { isFollow: false }, 60f), "the first model never walked off");
        model.Say("Hehe, you're all so fun. Good luck out there!");
        s.Host.Frames(1);
        var chat = model.chat!;
        var text = chat.text!.Transform;
        var board = chat.view!.Transform.TransformPoint(new System.Numerics.Vector3(text.LocalPosition.X, text.LocalPosition.Y, ChatBubbleMesh.Depth));
        var cam = s.Show.camera.Position;
        Assert.True(System.Numerics.Vector3.Distance(cam, text.Position) < System.Numerics.Vector3.Distance(cam, board),
            $"text {text.Position}, board {board}, camera {cam}");
        // Readable, not mirrored: the line runs left to right as the camera sees it.
        var right = chat.view.Transform.TransformPoint(new System.Numerics.Vector3(1, 0, 0)) - chat.view.Transform.Position;
        Assert.True(System.Numerics.Vector3.Dot(right, s.Show.camera.Right) > 0, $"bubble right {right}");
    }

    [Fact]
    public void Catwalkers_wear_their_records_and_the_player_never_chats_on_its_own()
    {
        using var s = new ShowGame(records: r =>
        {
            r[0].itemUse.AddRange([new(TypeItem.hair, 3), new(TypeItem.hat, 18), new(TypeItem.colorHair, 1), new(TypeItem.colorHair, 2), new(TypeItem.colorHair, 4), new(TypeItem.colorHair, 5)]);
            r[1].itemUse.AddRange([new(TypeItem.hair, 2), new(TypeItem.shoe, 4), new(TypeItem.clothes, 28)]);
            r[1].isVIP = true;
            for (int i = 2; i < 8; i++) r[i].itemUse.Add(new(TypeItem.hair, i));
            for (int i = 0; i < 8; i++) r[i].nickanme = "Model" + i;
        });
        var show = s.Show;
        s.Host.Step(1f);
        var a = show.catwalkers[0];
        Assert.Equal(3, a.hair!.index);
        Assert.False(a.hair.GameObject.ActiveSelf, "hat 18 covers the hair");
        var palette = show.dataChooseColor.hairs;
        int materials = a.hair.renderer.Length;
        for (int k = 0; k < materials && k < 4; k++) Assert.Equal(palette[new[] { 1, 2, 4, 5 }[k]], a.hair.renderer[k].Material.Color);
        var b = show.catwalkers[1];
        Assert.True(b.shoes[4].ActiveSelf);
        Assert.False(b.foot!.ActiveSelf);
        Assert.False(b.hair!.GameObject.ActiveSelf, "a costume covers the hair");
        Assert.True(b.logoVIP!.ActiveSelf);
        Assert.Equal("Model1", b.nickname!.Text);
        Assert.False(b.nickname.GameObject.ActiveSelf);
        // Over a long wait the rivals chat now and then; the player's model only speaks when typed to.
        s.Host.Step(60f);
        Assert.False(show.catwalkers[MngCatwalk.PlayerSlot].chat!.IsShown);
        Assert.False(show.catwalkers[MngCatwalk.PlayerSlot].IsInvoking(show.catwalkers[MngCatwalk.PlayerSlot].AIChatbot));
        Assert.True(show.catwalkers[0].IsInvoking(show.catwalkers[0].AIChatbot));
    }
}
