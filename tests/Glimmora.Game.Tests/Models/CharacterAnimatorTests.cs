/*
 * Tests the character's animation controllers by setting parameters or playing states, stepping
 * the host and reading the current state name. Rig builds a character and puts a Receiver on the
 * animator's object, where animation events are delivered and written down in order. The step
 * lengths matter: each is chosen to land inside or just past a certain clip, so a change to clip
 * timing can break these tests.
 */
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Hosting;
using Glimmora.Game.Content.Models;
using A = Glimmora.Game.Content.Models.CharacterAnim;

namespace Glimmora.Game.Tests.Models;

public class CharacterAnimatorTests
{
    /// <summary>Stands where PlayerEvent and CatwalkerEvent sit: on the animator's object.</summary>
    private sealed class Receiver : Component
    {
        /// <summary>
        /// Comparing the whole list checks the order of events as well as how often each one fired.
        /// </summary>
        public readonly List<string> calls = new();
        public void StartJump() => calls.Add(A.StartJumpEvent);
        public void StartDoubleJump() => calls.Add(A.StartDoubleJumpEvent);
        public void StandUp() => calls.Add(A.StandUpEvent);
        public void Change(int next) => calls.Add($"{A.ChangeEvent} {next}");
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The receiver is added before the
    /// first frame runs, so no event can be missed.
    /// </summary>
    private static (TestHost Host, Animator Anim, Receiver Events) Rig(bool catwalk = false)
    {
        var host = new TestHost();
        host.Runtime.MakeCurrent();
        var m = CharacterFactory.Create(CharacterModelTests.Load().Items, catwalker: catwalk);
        var r = m.anim.GameObject.AddComponent<Receiver>();
        host.Frames(1);
        return (host, m.anim, r);
    }

    [Fact]
    public void Both_controllers_hold_every_state_and_parameter_the_game_names()
    {
        using var rt = new EngineRuntime();
        // These names are spelled out instead of taken from CharacterAnim, so renaming a constant
        // cannot hide a state that has gone missing.
        string[] game = ["Idle1", "Idle2", "Running", "Sit_Idle", "SitDown", "Pose_1", "Pose_4", "Pose1", "Pose4", "Cheering1", "Cheering5", "Cheering_1", "Cheering_4", "Cry"];
        foreach (var c in new[] { CharacterAnimator.Play, CharacterAnimator.Catwalk })
        {
            var layer = c.Layers[0];
            foreach (var s in A.AllStates().Concat(game)) Assert.True(layer.FindState(s) != null, $"{c}: {s}");
            foreach (var p in new[] { "move", "walk", "idle type", "jump", "double jump", "sitdown", "standup" }) Assert.NotNull(c.FindParameter(p));
            Assert.Equal(A.Idle1, layer.DefaultState!.Name);
        }
        // States are looked up by name, so a duplicate name would make one of them unreachable.
        Assert.Equal(A.AllStates().Count(), A.AllStates().Distinct().Count());
    }

    [Theory]
    [InlineData(false, true, false, A.Running)]
    [InlineData(false, true, true, A.Walking)]
    [InlineData(false, false, false, A.Idle1)]
    [InlineData(true, true, false, A.Walking)]
    public void Move_and_walk_pick_the_gait(bool catwalk, bool move, bool walk, string expected)
    {
        var (host, anim, _) = Rig(catwalk);
        // A variable from a tuple deconstruction cannot be declared with using, so this second
        // name takes over the disposal.
        using var _h = host;
        anim.SetBool(A.Move, move);
        anim.SetBool(A.Walk, walk);
        host.Step(0.5f);
        Assert.Equal(expected, anim.GetCurrentStateName());
        // The walk flag keeps its value here. In the rows where it is true the character must
        // still go idle, so walk without move does not start a gait.
        anim.SetBool(A.Move, false);
        anim.SetBool(A.IdleType, true);
        host.Step(0.5f);
        Assert.Equal(A.Idle2, anim.GetCurrentStateName());
    }

    [Fact]
    public void A_jump_pushes_off_once_and_a_double_jump_once_more_then_the_character_lands_standing()
    {
        var (host, anim, events) = Rig();
        using var _h = host;
        anim.SetTrigger(A.Jump);
        host.Step(0.3f);
        Assert.Equal([A.StartJumpEvent], events.calls);
        // The second trigger comes 0.3 s into the jump, before the landing, and must add one
        // push-off without repeating the first.
        anim.SetTrigger(A.DoubleJump);
        host.Step(0.2f);
        Assert.Equal([A.StartJumpEvent, A.StartDoubleJumpEvent], events.calls);
        host.Step(1.2f);
        Assert.Equal(A.Idle1, anim.GetCurrentStateName());
        // Counting again after the landing catches a push-off event that fires late or twice.
        Assert.Equal(2, events.calls.Count);
    }

    [Fact]
    public void Sitting_holds_until_stand_up_whose_end_calls_the_receiver_once()
    {
        var (host, anim, events) = Rig();
        using var _h = host;
        anim.SetTrigger(A.SitDown);
        host.Step(1.5f);
        Assert.Equal(A.SitIdle, anim.GetCurrentStateName());
        // Five more seconds without input show that sitting does not time out, and the empty list
        // shows that sitting down sends no event.
        host.Step(5f);
        Assert.Equal(A.SitIdle, anim.GetCurrentStateName());
        Assert.Empty(events.calls);

        anim.SetTrigger(A.StandUp);
        host.Step(1f);
        Assert.Equal([A.StandUpEvent], events.calls);
        Assert.Equal(A.Idle1, anim.GetCurrentStateName());
    }

    [Fact]
    public void Catwalk_poses_ask_for_the_next_pose_and_the_player_pose_settles_back_to_idle()
    {
        var (host, anim, events) = Rig(catwalk: true);
        using var _h = host;
        anim.Play(A.CatwalkPose(4));
        host.Step(2.6f);
        // Pose 4 asks for pose number 1 through the event's integer argument, and it does so once
        // within the 2.6 s.
        Assert.Equal([$"{A.ChangeEvent} 1"], events.calls);

        anim.Play(A.PlayerPose(2));
        host.Step(3f);
        Assert.Equal(A.Idle1, anim.GetCurrentStateName());
        // Still the one call from the catwalk pose: a player pose ends in idle without asking for
        // another.
        Assert.Single(events.calls);
    }

    [Fact]
    public void A_pose_moves_the_bones_and_gives_them_back_at_rest()
    {
        var (host, anim, _) = Rig();
        using var _h = host;
        var arm = anim.Transform.FindDeep(CharacterBones.ArmR)!;
        var rest = arm.LocalRotation;
        anim.Play(A.PlayerPose(3));
        // 1.2 s is well inside the pose, where the arm is more than 60 degrees from rest; the next
        // step brings the total to 2.38 s, near its end.
        host.Step(1.2f);
        Assert.True(Rotation.Angle(rest, arm.LocalRotation) > 60f);
        // Poses ease back to rest before they end, so the next state starts without a jump.
        host.Step(1.18f);
        Assert.True(Rotation.Angle(rest, arm.LocalRotation) < 5f);
    }
}
