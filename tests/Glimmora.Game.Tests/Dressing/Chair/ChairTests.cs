/*
 * Checks who may sit on a seat, where the sitter ends up and when the seat's button is offered.
 * Each test opens a ChairScene with the round not started, brings the player or a contestant near
 * a seat and then sits them down, by a tap on the button or by a direct call to Select. The seat
 * moves the sitter over time, so the tests step past MoveTime, HideTime or PressTime, or run until
 * a state is reached, before they look at the result.
 */
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Dressing.Chair;

public class ChairTests
{
    [Fact]
    public void A_seat_a_contestant_takes_offers_the_player_no_button_until_the_contestant_has_stood_up()
    {
        using var s = new ChairScene();
        var bench = s.Chair(ChairScene.FirstBench);
        s.WalkUpTo(bench, ChairScene.Front(bench), 2.5f);
        Assert.True(bench.IsPromptShowing);

        var human = s.Mng.pool.humans[0];
        // Minus x is the bench's open side. The contestant keeps its own height, as only its place
        // on the floor should change.
        human.Transform.Position = bench.Transform.TransformPoint(new Vector3(-0.3f, 0, 0)) with { Y = human.Transform.Position.Y };
        bench.Select(human);
        s.Host.Step(Glimmora.Game.Chair.HideTime + 0.05f);
        // Taken under the player's nose: the button folds and a tap on where it was seats nobody.
        Assert.False(bench.IsPromptShowing);
        // Calls the click handler directly, so the refusal does not depend on a ray hitting a
        // folded button.
        bench.dressing!.OnClick();
        Assert.False(s.Player.isSitdown);
        // Tries two more ways to get the button back, the player's own check and a direct
        // ShowDressing; both must be refused while the seat is taken.
        s.Player.ControlEvent();
        bench.ShowDressing();
        s.Host.Frames(2);
        Assert.False(bench.IsPromptShowing);
        Assert.Same(bench.Transform, human.Transform.Parent);

        // The test gives no order to stand up: the contestant leaves by itself within ten seconds.
        Assert.True(s.Host.RunUntil(() => !bench.isSited, 10f), "the contestant never stood up");
        Assert.Same(s.Mng.pool.humanParent, human.Transform.Parent);
        Assert.Null(human.chairUse);
        // The player has not moved since, so a fresh check from the same spot is enough to get the
        // offer back.
        s.Player.ControlEvent();
        s.Host.Frames(1);
        Assert.True(bench.IsPromptShowing);
    }

    [Fact]
    public void Standing_up_from_a_bench_offers_its_button_again_at_once_and_the_player_can_sit_again()
    {
        using var s = new ChairScene();
        var bench = s.Chair(ChairScene.FirstBench);
        s.SitOn(bench);
        Assert.True(bench.isSited);
        Assert.True(s.Player.isSitdown);
        Assert.Same(bench, s.Player.chairUse);
        Assert.False(s.Hud.play!.ActiveSelf);
        Assert.True(s.Hud.startUp!.ActiveSelf);
        // The player must sit still before the stand-up button is tapped.
        s.WaitSeated();

        s.Host.Tap("HUD/UIPlay/StartUp");
        Assert.True(s.Host.RunUntil(() => !bench.isSited, 3f), "the player never stood up");
        Assert.False(s.Player.isSitdown);
        Assert.Null(s.Player.Transform.Parent);
        Assert.True(s.Hud.play.ActiveSelf);
        Assert.False(s.Hud.startUp.ActiveSelf);
        // Read without another ControlEvent call from the test: standing up brings the button back
        // without a new step.
        Assert.True(bench.IsPromptShowing);

        // Lets the button grow to full size before it is tapped again.
        s.Host.Step(Glimmora.Game.Chair.ShowTime);
        s.TapButton(bench);
        Assert.True(bench.isSited);
        Assert.True(s.Player.isSitdown);
    }

    /// <summary>
    /// The place along the planks is held within 0.11 either way: 0.3 becomes 0.11, while 0.05
    /// stays. The depth is -0.1 for a contestant and -0.16 for the player. In the third row the
    /// other one stands at 0.3, which would give 0.11 if the wrong position were used.
    /// </summary>
    [Theory]
    // sitter, its start along the planks, where the other one stands, expected seat (x, z)
    [InlineData(true, 0.3f, -0.3f, -0.1f, 0.11f)]
    [InlineData(true, -0.3f, 0.3f, -0.1f, -0.11f)]
    [InlineData(true, 0.05f, 0.3f, -0.1f, 0.05f)]
    [InlineData(false, -0.3f, 0.3f, -0.16f, -0.11f)]
    [InlineData(false, 0.05f, -0.3f, -0.16f, 0.05f)]
    public void A_bench_keeps_each_sitter_on_its_planks_by_where_that_sitter_stood(bool human, float startZ, float otherZ, float seatX, float seatZ)
    {
        using var s = new ChairScene();
        var bench = s.Chair(ChairScene.FirstBench);
        var h = s.Mng.pool.humans[0];
        Vector3 Spot(float z, float y) => bench.Transform.TransformPoint(new Vector3(-0.3f, 0, z)) with { Y = y };
        var sitter = human ? (Component)h : s.Player;
        var other = human ? (Component)s.Player : h;
        other.Transform.Position = Spot(otherZ, other.Transform.Position.Y);
        sitter.Transform.Position = Spot(startZ, sitter.Transform.Position.Y);
        s.Host.Frames(1);

        // Select with a contestant seats that contestant; without an argument it seats the player.
        if (human) bench.Select(h);
        else bench.Select();
        s.Host.Step(Glimmora.Game.Chair.MoveTime + 0.1f);

        var local = sitter.Transform.LocalPosition;
        Assert.Same(bench.Transform, sitter.Transform.Parent);
        Assert.Equal(seatX, local.X, 2);
        Assert.Equal(seatZ, local.Z, 2);
        // The open side is the bench's minus x, a quarter turn from its own yaw, so the sitter
        // faces away from the bench.
        Assert.Equal(Angles.Wrap(ChairSeating.ChairYaw(bench) - 90f), Angles.Yaw(sitter.Transform.Rotation), 1);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.6f, 0.8f)]
    public void A_pouf_turns_its_seat_to_the_side_the_sitter_came_from(float x, float z)
    {
        using var s = new ChairScene();
        var pouf = s.Chair(ChairScene.Pouf);
        var from = new Vector3(x, 0, z);
        s.WalkUpTo(pouf, from, 1.2f);
        pouf.Select();
        s.Host.Step(Glimmora.Game.Chair.MoveTime + 0.1f);

        // Height is dropped, so only the direction on the floor counts; a dot product above 0.99
        // allows about eight degrees of error.
        var offset = s.Player.Transform.Position - pouf.Transform.Position;
        var flat = Vector3.Normalize(new Vector3(offset.X, 0, offset.Z));
        Assert.True(Vector3.Dot(flat, Vector3.Normalize(from)) > 0.99f, $"seated at {flat}, came from {from}");
        // Facing out, the way the sitter came.
        var facing = s.Player.Transform.Forward;
        Assert.True(Vector3.Dot(new Vector3(facing.X, 0, facing.Z), Vector3.Normalize(from)) > 0.99f, $"facing {facing}");
    }

    [Fact]
    public void A_press_that_slides_off_the_button_offers_it_again_and_walking_away_folds_it_and_makes_the_seat_solid()
    {
        using var s = new ChairScene();
        var pouf = s.Chair(ChairScene.Pouf);
        s.WalkUpTo(pouf, -Vector3.UnitX);
        Assert.True(pouf.collider!.IsTrigger);
        // Down and up with no click between them stand for a finger that left the button before it
        // was lifted.
        pouf.dressing!.OnDown();
        pouf.dressing.OnUp();
        s.Host.Step(Glimmora.Game.Chair.PressTime + 0.05f);
        Assert.True(pouf.IsPromptShowing);

        // Half a unit beyond Reach, so the check made on arrival finds the player out of range.
        s.WalkUpTo(pouf, -Vector3.UnitX, Glimmora.Game.Chair.Reach + 0.5f);
        s.Host.Step(Glimmora.Game.Chair.HideTime + 0.05f);
        Assert.False(pouf.IsPromptShowing);
        Assert.False(pouf.collider.IsTrigger);
    }
}
