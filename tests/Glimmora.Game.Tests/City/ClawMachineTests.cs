/*
 * Plays the claw machine inside the opened city, from walking up to the cabinet to owning the pet
 * that was won. The nested Claw fixture seeds the prefs, opens the city and finds the machine and
 * its panel; WalkIn then brings the player into contact so the panel opens by itself. Most tests
 * go on from there, tapping the panel's buttons or moving the machine directly, and read the
 * outcome from transforms, prefs and the player. The pet test needs no machine and gives the
 * player a pet straight away.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Storage;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

public class ClawMachineTests
{
    private const string Panel = "HUD/" + GoPickUIBuilder.Name;

    private sealed class Claw : IDisposable
    {
        /// <summary>
        /// The prefs are written before Open so that the city starts with them in place. A ticket
        /// count of 0 writes nothing, which leaves any count in the given prefs as it was.
        /// </summary>
        public Claw(MemoryPrefsStore? prefs = null, int tickets = 0)
        {
            Game = new RoundGame(prefs);
            Game.Host.Prefs.SetInt(SaveKeys.TutorialMini1, 1);
            if (tickets > 0) Game.Host.Prefs.SetInt(SaveKeys.Ticket, tickets);
            Game.Open(SceneNames.City);
            // Single also fails the test if the city holds no claw machine or more than one.
            Machine = Game.Mng.pool.goPicks.Single();
            Ui = Game.Mng.ui.Get<GoPickUI>()!;
        }

        public RoundGame Game { get; }
        public GoPick Machine { get; }
        public GoPickUI Ui { get; }
        public Player Player => Game.Mng.logic.player!;

        /// <summary>Walks the player into the cabinet from its front, as a player would, and waits for the panel.</summary>
        public void WalkIn()
        {
            var cab = Machine.Transform;
            var body = Player.GetComponent<Rigidbody>()!;
            // The start point is 2.2 in front of the cabinet on its local -Z side. Player and
            // camera both take the cabinet's rotation, so pushing the stick at angle 0 walks
            // straight into it.
            body.Position = cab.TransformPoint(new Vector3(0, 0.1f, -2.2f));
            body.Rotation = cab.Rotation;
            Game.Logic.followCamera!.Transform.Rotation = cab.Rotation;
            Game.Host.Frames(2);
            Game.Host.HoldJoystick(0, 1, 1.2f);
            Assert.True(Game.Host.RunUntil(() => Ui.GameObject.ActiveSelf, 3f), "the claw panel did not open");
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Walking_into_the_machine_opens_the_panel_and_back_restores_the_city()
    {
        using var c = new Claw();
        c.WalkIn();
        Assert.Same(c.Machine, c.Game.Logic.goPick);
        Assert.False(c.Game.Hud.GameObject.ActiveSelf);
        Assert.True(c.Game.Mng.pool.animalParent!.GameObject.ActiveInHierarchy);
        Assert.Equal(1, c.Game.Count("open_ClawMachine_event_para"));
        // The walk stopped where it touched, and the camera framed the machine.
        Assert.False(c.Player.joystick!.isTap);
        Assert.False(c.Player.anim!.GetBool("move"));
        Assert.False(MngSound.ins!.IsInvoking(MngSound.ins.SoundRun));
        Assert.False(c.Player.anim.GameObject.ActiveSelf);
        Assert.Equal(FollowCamera.GoPickFieldOfView, c.Game.Logic.followCamera!.FieldOfView, 1);

        // Back must undo what opening changed: the HUD, the player's model, the camera's play mode
        // and the animals' parent are each checked.
        c.Game.Host.Tap(Panel + "/Back");
        Assert.True(c.Game.Host.RunUntil(() => c.Game.Hud.GameObject.ActiveSelf, 2f), "the HUD did not come back");
        Assert.Null(c.Game.Logic.goPick);
        Assert.True(c.Player.anim!.GameObject.ActiveSelf);
        Assert.True(c.Game.Logic.followCamera!.isPlay);
        Assert.False(c.Game.Mng.pool.animalParent!.GameObject.ActiveInHierarchy);
        // The stick walks the player again.
        var at = c.Player.Transform.Position;
        c.Game.Host.HoldJoystick(180, 1, 0.6f);
        Assert.True(Vector3.Distance(at, c.Player.Transform.Position) > 0.5f);
    }

    [Theory]
    [InlineData(0, new[] { "+2", "1", "+2" }, new[] { 0, 0, 0 })]
    [InlineData(3, new[] { "+2", "1", "+2" }, new[] { 3, 2, 2 })]
    public void Drops_come_one_free_then_in_pairs_for_a_ticket_or_a_video(int tickets, string[] labels, int[] ticketsAfter)
    {
        // With 3 tickets the first drop is free and leaves 3, the second spends one for a pair and
        // leaves 2, and the third uses up that pair, so the label returns to +2. With none, the
        // second drop goes by video and the count stays 0.
        using var c = new Claw(tickets: tickets);
        c.WalkIn();
        for (int i = 0; i < labels.Length; i++)
        {
            c.Game.Host.Tap(Panel + "/Drop/BtnDrop");
            // Each drop gets 2.2 seconds to play out before the label is read and the button is
            // tapped again.
            c.Game.Host.Step(2.2f);
            Assert.Equal(labels[i], c.Ui.countDrop.Value);
            Assert.Equal(ticketsAfter[i], c.Game.Host.Prefs.GetInt(SaveKeys.Ticket, 0));
        }
        // With no tickets the badge asks for a video; with tickets, for one.
        Assert.Equal(tickets == 0, c.Ui.ads.ActiveSelf);
    }

    [Fact]
    public void The_stick_moves_the_claw_at_a_fixed_speed_on_each_axis_pushed_halfway()
    {
        using var c = new Claw();
        c.WalkIn();
        var m = c.Machine;
        float z0 = m.conveyor.LocalPosition.Z, x0 = m.machine.LocalPosition.X;
        // Stick y drives the conveyor along z and stick x drives the machine along x. Half a
        // second moves both by 0.05, that is 0.1 per second, although the stick is pushed only 0.7
        // of the way.
        m.Move(new Vector2(0.7f, 0.7f), 0.5f);
        Assert.Equal(z0 + 0.05f, m.conveyor.LocalPosition.Z, 4);
        Assert.Equal(x0 + 0.05f, m.machine.LocalPosition.X, 4);
        // An x of 0.4 is under halfway and moves nothing; a y of -0.6 counts as a full push and
        // takes the conveyor back by 0.05 to z0.
        m.Move(new Vector2(0.4f, -0.6f), 0.5f);
        Assert.Equal(x0 + 0.05f, m.machine.LocalPosition.X, 4);
        Assert.Equal(z0, m.conveyor.LocalPosition.Z, 4);
        // Ten seconds at that speed would cover a whole unit, so both axes end exactly on their
        // limits.
        m.Move(new Vector2(-1, -1), 10f);
        Assert.Equal((-GoPick.MachineLimit, -GoPick.ConveyorLimit), (m.machine.LocalPosition.X, m.conveyor.LocalPosition.Z));
    }

    [Fact]
    public void A_centred_grab_carries_an_animal_to_the_chute_and_wins_its_pet()
    {
        using var c = new Claw();
        // The pile gets its settling time first, so the target picked below is no longer rolling
        // about.
        c.Game.Host.Step(PileSettle.Seconds + 0.5f);
        c.WalkIn();
        var pool = c.Game.Mng.pool;
        var cab = c.Machine.Transform;
        var rig = cab.Find("claw")!;
        // Aim over the animal nearest the middle of the case, as a player lines the claw up.
        var target = pool.animalsGoPick.OrderBy(a => new Vector2(a.Transform.Position.X - cab.Position.X, a.Transform.Position.Z - cab.Position.Z).Length() - a.Transform.Position.Y).First();
        // In the rig's local space the target splits into z for the conveyor and x for the
        // machine, whichever way the cabinet is turned.
        var local = rig.InverseTransformPoint(target.Transform.Position);
        c.Machine.conveyor.LocalPosition = new Vector3(0, GoPick.ConveyorY, local.Z);
        c.Machine.machine.LocalPosition = new Vector3(local.X, 0, 0);
        var won = new List<int>();
        c.Game.Host.Tap(Panel + "/Drop/BtnDrop");
        Assert.True(c.Game.Host.RunUntil(() => c.Machine.hitAnimal.animal != null, 1f), "the claw caught nothing");
        // Kept in a local, and used for the checks below instead of target, because the claw may
        // close on a neighbour of the animal aimed at.
        var caught = c.Machine.hitAnimal.animal!;
        Assert.True(c.Game.Host.RunUntil(() => !caught.GameObject.ActiveSelf, 4f), "the animal never left the chute");

        Assert.Equal(1, c.Game.Host.Prefs.GetInt(SaveKeys.PetUnlock(caught.index), 0));
        Assert.Equal(caught.index, c.Game.Host.Prefs.GetInt(SaveKeys.PetSelect, -1));
        var pet = Assert.Single(c.Player.pets);
        Assert.Equal(caught.index, pet.index);
        Assert.True(pet.GameObject.ActiveSelf);
        Assert.False(c.Machine.isDrop);
        // Nothing else left the case.
        Assert.All(pool.animalsGoPick.Where(a => a != caught), a => Assert.True(a.Transform.Position.Y > cab.Position.Y + 1f, $"{a} fell out"));
    }

    [Fact]
    public void A_pet_walks_within_three_runs_beyond_and_stops_at_its_spot()
    {
        using var c = new Claw();
        c.Player.ChangePet(2);
        var pet = c.Player.pets.Single();
        c.Game.Host.Frames(2);
        var spot = pet.posFollow!;
        // Five units from its spot is past the 3 unit limit, so the pet has to run before it may
        // walk.
        pet.aiPath.Warp(spot.Position + new Vector3(5, 0, 0));
        c.Game.Host.Frames(2);
        Assert.True(pet.isMove);
        Assert.False(pet.isWalk);
        Assert.Equal(Pet.RunSpeed, pet.aiPath.Speed);
        Assert.True(c.Game.Host.RunUntil(() => pet.distance <= 3f, 3f));
        c.Game.Host.Frames(2);
        Assert.True(pet.isWalk);
        Assert.Equal(Pet.WalkSpeed, pet.aiPath.Speed);
        Assert.True(c.Game.Host.RunUntil(() => !pet.isMove, 3f), "the pet never settled by its owner");
        Assert.True(pet.distance <= Pet.StopDistance + 0.05f);
    }
}
