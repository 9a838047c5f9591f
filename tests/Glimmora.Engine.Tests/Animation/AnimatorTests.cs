/*
 * Drives an Animator through whole engine frames and checks the state it reports, the bone poses
 * it writes and the events it sends. Each test builds its own EngineRuntime and a TestRig around a
 * controller, steps time with Frame or the Run helper, then compares bones with the rig's bind
 * pose or reads the event log. Many share the idle, wave and walk graph from Controller; the
 * others build a small graph for a single rule. Tolerances on angles and times leave room for
 * frame steps and float rounding.
 */
using System.Numerics;
using Glimmora.Engine.Animation;

namespace Glimmora.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Dt = 1 / 60f;

    /// <summary>
    /// Rounds the frame count, so a quotient a hair under a whole number does not lose a frame: 0.3
    /// s at 1/60 is 18 frames.
    /// </summary>
    private static void Run(EngineRuntime rt, float seconds, float dt = Dt)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / dt); i++) rt.Frame(dt);
    }

    /// <summary>Idle loop, a one-shot wave with an event, and a walk loop.</summary>
    private static AnimatorController Controller()
    {
        // Idle keys just the chest, so in this state the arm and leg should rest in their bind
        // pose. Several tests rely on that.
        var idle = new AnimationClip("idle", 1f).AddRotationKey("chest", 0, Vector3.Zero).AddRotationKey("chest", 0.5f, new(5, 0, 0)).AddRotationKey("chest", 1f, Vector3.Zero);
        var wave = new AnimationClip("wave", 0.5f, loop: false).AddRotationKey("armR", 0, Vector3.Zero).AddRotationKey("armR", 0.5f, new(0, 0, 120));
        wave.AddEvent(0.25f, "Say", "hello");
        var walk = new AnimationClip("walk", 1f);
        // The leg keeps moving, which shows whether the walk is still running, while the arm holds
        // a constant -20 degrees, which gives blends an exact target.
        walk.AddFunctionTrack("legL", t => BonePose.Euler(30 * MathF.Sin(t * 2 * MathF.PI), 0, 0));
        walk.AddFunctionTrack("armR", t => BonePose.Euler(-20, 0, 0));
        var c = new AnimatorController("hero");
        c.AddState("Idle", idle);
        c.AddState("Wave", wave);
        c.AddState("Walk", walk);
        // Zero durations make the wave cut in and out at once; the walk transitions take 0.2 s, so
        // tests can look at a blend midway.
        c.AddTransition("Idle", "Wave").OnTrigger("wave").Duration = 0;
        c.AddTransition("Wave", "Idle").ExitAt(1f).Duration = 0;
        c.AddTransition("Idle", "Walk").If("walking").Duration = 0.2f;
        c.AddTransition("Walk", "Idle").IfNot("walking").Duration = 0.2f;
        return c;
    }

    [Fact]
    public void Trigger_fires_transition_then_event_reaches_receiver_and_exit_time_returns()
    {
        using var rt = new EngineRuntime();
        var rig = new TestRig(Controller());
        rt.Frame(Dt);
        Assert.True(rig.Animator.IsInState("Idle"));

        rig.Animator.SetTrigger("wave");
        rt.Frame(Dt);
        Assert.True(rig.Animator.IsInState("Wave"));
        Assert.False(rig.Animator.IsTriggerSet("wave")); // used up by the transition
        // The event sits at 0.25 s into the wave, so entering the state must not send it yet.
        Assert.Empty(rig.Events.Log);

        Run(rt, 0.3f);
        Assert.Equal(new[] { "say hello" }, rig.Events.Log);
        // The wave turns the arm 120 degrees in 0.5 s, so 0.3 s gives 120 × 0.6 = 72.
        Assert.True(TestRig.AngleFrom(rig.ArmR, TestRig.ArmBind, new(0, 0, 72)) < 1f); // 0.3 of 0.5 s
        // This brings the total to 0.6 s, past the end of the 0.5 s wave, so the exit-time
        // transition has fired. The log must still hold one entry.
        Run(rt, 0.3f);
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.Equal(new[] { "say hello" }, rig.Events.Log);
        // Back in idle the arm is no longer animated by anyone: it is in its bind pose.
        Assert.True(TestRig.AngleFrom(rig.ArmR, TestRig.ArmBind, Vector3.Zero) < 0.01f);
        // The wave has no position keys, so the arm keeps its bind offset.
        Assert.Equal(new Vector3(0.3f, 0, 0), rig.ArmR.Transform.LocalPosition);
    }

    [Fact]
    public void Bool_transitions_blend_both_ways()
    {
        using var rt = new EngineRuntime();
        var rig = new TestRig(Controller());
        rt.Frame(Dt);
        rig.Animator.SetBool("walking", true);
        rt.Frame(Dt);
        Assert.True(rig.Animator.IsInTransition());
        // During a blend the state being left stays the current one, and the target is reported as
        // the next.
        Assert.Equal("Idle", rig.Animator.GetCurrentStateName());
        Assert.Equal("Walk", rig.Animator.GetNextStateName());

        Run(rt, 0.1f);
        // Halfway through the blend the arm is halfway to the walk's -20 degrees.
        Assert.True(TestRig.AngleFrom(rig.ArmR, TestRig.ArmBind, new(-10, 0, 0)) < 1.5f);
        // 0.25 s in all, longer than the 0.2 s blend, so it must be complete.
        Run(rt, 0.15f);
        Assert.False(rig.Animator.IsInTransition());
        Assert.True(rig.Animator.IsInState("Walk"));
        Assert.True(TestRig.AngleFrom(rig.ArmR, TestRig.ArmBind, new(-20, 0, 0)) < 0.01f);

        rig.Animator.SetBool("walking", false);
        Run(rt, 0.3f);
        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.True(TestRig.AngleFrom(rig.ArmR, TestRig.ArmBind, Vector3.Zero) < 0.01f);
    }

    [Fact]
    public void Exit_time_on_a_loop_waits_for_the_next_pass_once_conditions_hold()
    {
        var loop = new AnimationClip("spin", 1f);
        var c = new AnimatorController();
        c.AddState("Spin", loop);
        c.AddState("Pose", null);
        c.AddState("Jump", new AnimationClip("jump", 1f, loop: false));
        c.AddState("Land", null);
        // Needs both the bool and the exit time. The bool is set at 0.7, after the 0.5 mark of the
        // first pass, so the next chance is at 1.5 cycles.
        c.AddTransition("Spin", "Pose").If("done").ExitAt(0.5f).Duration = 0;
        c.AddTransition("Jump", "Land").ExitAt(0.8f).Duration = 0;
        using var rt = new EngineRuntime();
        var rig = new TestRig(c);

        Run(rt, 0.7f);
        rig.Animator.SetBool("done", true);
        Run(rt, 0.7f); // 1.4 cycles: past 0.5 only while the bool was off
        Assert.True(rig.Animator.IsInState("Spin"));
        // About 1.55 cycles: the 1.5 mark has now been crossed with the bool on.
        Run(rt, 0.15f);
        Assert.True(rig.Animator.IsInState("Pose"));

        rig.Animator.Play("Jump");
        // A one-shot clip has a single pass: 0.7 is short of the 0.8 exit time, and the next 0.15
        // s carries it beyond.
        Run(rt, 0.7f);
        Assert.True(rig.Animator.IsInState("Jump"));
        Run(rt, 0.15f);
        Assert.True(rig.Animator.IsInState("Land"));
    }

    /// <summary>
    /// The first two rows both cover 2.25 s, passing A at 0, 1 and 2 and B at 0.5 and 1.5, hence 3
    /// and 2 for small and large steps alike. The one-shot rows run on past the clip's end and must
    /// not repeat an event.
    /// </summary>
    [Theory]
    // loop, step seconds, steps, times "A" (at 0) fired, times "B" (at 0.5) fired
    [InlineData(true, 1 / 60f, 135, 3, 2)]
    [InlineData(true, 0.75f, 3, 3, 2)]
    [InlineData(true, 3f, 1, 1, 1)] // one step over several cycles: each event once, not once per cycle
    [InlineData(true, 3f, 3, 3, 3)]
    [InlineData(false, 1 / 60f, 120, 1, 1)]
    [InlineData(false, 3f, 2, 1, 1)]
    public void Events_fire_once_per_pass_whatever_the_step(bool loop, float step, int steps, int a, int b)
    {
        var clip = new AnimationClip("beat", 1f, loop).AddRotationKey("chest", 0, Vector3.Zero);
        // Added out of time order on purpose: the last assertion expects A first, so events must
        // fire by time and not by order of adding.
        clip.AddEvent(0.5f, "Say", "B");
        clip.AddEvent(0f, "Say", "A");
        var c = new AnimatorController();
        c.AddState("Beat", clip);
        using var rt = new EngineRuntime();
        // Set above the largest step, 3 s, so that a delta cap does not shorten the steps under
        // test.
        rt.Time.MaximumDeltaTime = 10f;
        var rig = new TestRig(c);
        for (int i = 0; i < steps; i++) rt.Frame(step);
        Assert.Equal(a, rig.Events.Log.Count(e => e == "say A"));
        Assert.Equal(b, rig.Events.Log.Count(e => e == "say B"));
        Assert.Equal("say A", rig.Events.Log[0]);
    }

    /// <summary>
    /// Each row sends one event at time 0, which the first frame must deliver. The expected text
    /// shows the argument conversion: 2.7 reaches Count as 3, so it is rounded and not cut off, and
    /// null reaches Say as an empty string.
    /// </summary>
    [Theory]
    [InlineData("Step", null, "step")]
    [InlineData("Say", "hi", "say hi")]
    [InlineData("Say", null, "say ")]
    [InlineData("Count", 3, "count 3")] // private
    [InlineData("Count", 2.7f, "count 3")]
    [InlineData("Volume", 0.5f, "volume 0.5")] // internal
    [InlineData("Volume", "oops", "volume 0")] // unusable argument: the type's zero
    [InlineData("Any", 4, "any 4")]
    [InlineData("Any", null, "any null")]
    [InlineData("Both", null, "both ()")]
    [InlineData("Both", "x", "both x")]
    [InlineData("FromBase", null, "base")] // private method of a base class
    public void Events_find_their_receiver_by_name_and_argument(string function, object? arg, string expected)
    {
        var clip = new AnimationClip("e", 1f, loop: false);
        clip.AddEvent(0f, function, arg);
        var c = new AnimatorController();
        c.AddState("E", clip);
        using var rt = new EngineRuntime();
        var rig = new TestRig(c);
        rt.Frame(Dt);
        Assert.Equal(new[] { expected }, rig.Events.Log);
    }

    /// <summary>
    /// The unknown name, the throwing receiver and the third failing call all come before Step at
    /// 0.2 s, so its lone log entry proves that the later event still arrived.
    /// </summary>
    [Fact]
    public void Missing_or_failing_receivers_do_not_stop_the_others()
    {
        var clip = new AnimationClip("e", 1f, loop: false);
        clip.AddEvent(0f, "NobodyHasThis");
        clip.AddEvent(0.1f, "Throws");
        clip.AddEvent(0.1f, "TooMany", 1);
        clip.AddEvent(0.2f, "Step");
        var c = new AnimatorController();
        c.AddState("E", clip);
        using var rt = new EngineRuntime();
        var rig = new TestRig(c);
        Run(rt, 0.5f);
        Assert.Equal(new[] { "step" }, rig.Events.Log);
    }

    [Fact]
    public void Higher_layer_overrides_only_its_own_bones_by_weight()
    {
        var c = Controller();
        var layer = c.AddLayer("upper");
        // A state without a clip writes no bones, so until Raise plays, the arm shows the base
        // layer's -20 degrees.
        layer.AddState("Empty", null);
        layer.AddState("Raise", new AnimationClip("raise", 1f).AddRotationKey("armR", 0, new(0, 0, 90)));
        using var rt = new EngineRuntime();
        var rig = new TestRig(c);
        rig.Animator.SetBool("walking", true);
        Run(rt, 0.5f);
        var legBefore = rig.LegL.Transform.LocalRotation;
        Assert.True(TestRig.AngleFrom(rig.ArmR, TestRig.ArmBind, new(-20, 0, 0)) < 0.01f);

        // Play poses the rig at once, without a frame. The arm therefore changes here while the
        // leg, captured just before, must not.
        rig.Animator.Play("Raise", 1);
        Assert.True(TestRig.AngleFrom(rig.ArmR, TestRig.ArmBind, new(0, 0, 90)) < 0.01f);
        Assert.Equal(legBefore, rig.LegL.Transform.LocalRotation);
        rt.Frame(Dt);
        Assert.NotEqual(legBefore, rig.LegL.Transform.LocalRotation); // the walk goes on underneath
        Assert.True(rig.Animator.IsInState("Walk"));

        rig.Animator.SetLayerWeight(1, 0.5f);
        rt.Frame(Dt);
        // At weight 0.5 the arm should lie halfway between the walk's pose and the raise. The bind
        // rotation goes on the left, since clip rotations are relative to it.
        var half = Quaternion.Slerp(Rotation.Euler(-20, 0, 0), Rotation.Euler(0, 0, 90), 0.5f);
        Assert.True(Rotation.Angle(rig.ArmR.Transform.LocalRotation, TestRig.ArmBind * half) < 0.01f);
    }

    [Fact]
    public void Play_jumps_at_once_and_poses_relative_to_the_bind_pose()
    {
        var clip = new AnimationClip("reach", 1f, loop: false);
        // Every track runs from rest at 0 to its full value at 1, so the midpoint is 45 degrees,
        // 0.5 up and scale 1.5.
        clip.Rotations("armR").Key(0, 0, 0, 0).Key(1, 0, 90, 0);
        clip.Positions("armR").Key(0, Vector3.Zero).Key(1, new(0, 1, 0));
        clip.Scales("armR").Key(0, Vector3.One).Key(1, new(2, 2, 2));
        var c = Controller();
        c.AddState("Reach", clip);
        using var rt = new EngineRuntime();
        var rig = new TestRig(c);
        rt.Frame(Dt);

        // The last argument is a normalized start time. No frame follows, so the checks below see
        // what Play itself applied.
        rig.Animator.Play("Reach", 0, 0.5f);

        Assert.True(rig.Animator.IsInState("Reach"));
        Assert.False(rig.Animator.IsInTransition());
        Assert.Equal(0.5f, rig.Animator.GetNormalizedTime(), 4);
        Assert.True(TestRig.AngleFrom(rig.ArmR, TestRig.ArmBind, new(0, 45, 0)) < 0.01f);
        // The clip's 0.5 up is added to the bind offset of 0.3 along x, not put in its place.
        Assert.Equal(new Vector3(0.3f, 0.5f, 0), rig.ArmR.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), rig.ArmR.Transform.LocalScale);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 0.25f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f, 0.5f)]
    public void Update_mode_picks_the_clock(AnimatorUpdateMode mode, float timeScale, float expected)
    {
        using var rt = new EngineRuntime();
        var rig = new TestRig(Controller());
        rig.Animator.UpdateMode = mode;
        rt.Time.TimeScale = timeScale;
        // The idle clip lasts 1 s, so normalized time equals elapsed seconds: 0.5 s at half speed
        // gives 0.25 on the scaled clock and 0.5 on the unscaled one.
        Run(rt, 0.5f);
        Assert.Equal(expected, rig.Animator.GetNormalizedTime(), 3);
    }

    [Fact]
    public void Any_state_transition_does_not_restart_its_own_state_unless_allowed()
    {
        var c = Controller();
        // The bool stays true, so this condition holds on every frame, even inside Walk. Without
        // the guard against self-transitions, the state would start over each time.
        c.AddAnyStateTransition("Walk").If("walking").Duration = 0;
        var restart = c.AddAnyStateTransition("Wave").If("waving");
        restart.Duration = 0;
        restart.CanTransitionToSelf = true;
        using var rt = new EngineRuntime();
        var rig = new TestRig(c);
        rig.Animator.SetBool("walking", true);
        Run(rt, 0.5f);
        Assert.True(rig.Animator.IsInState("Walk"));
        Assert.InRange(rig.Animator.GetNormalizedTime(), 0.45f, 0.5f); // not restarted every frame

        rig.Animator.SetBool("walking", false);
        rig.Animator.SetBool("waving", true);
        Run(rt, 0.25f);
        Assert.True(rig.Animator.IsInState("Wave"));
        // Left alone, 0.25 s of the 0.5 s wave would reach 0.5, so a value under 0.1 can come just
        // from restarts.
        Assert.True(rig.Animator.GetNormalizedTime() < 0.1f); // restarted every frame, as asked
    }

    [Fact]
    public void Copies_of_a_rig_animate_their_own_bones()
    {
        using var rt = new EngineRuntime();
        var rig = new TestRig(Controller());
        rt.Frame(Dt);
        // Copied after a frame has run, when the source animator is already in use. If the copy
        // still drove the source's bones or shared its parameters, the original would leave Idle
        // or its arm would move.
        var copy = GameObject.Instantiate(rig.Root);
        var copyAnim = copy.GetComponent<Animator>()!;
        copyAnim.SetBool("walking", true);
        Run(rt, 0.5f);
        Assert.True(copyAnim.IsInState("Walk"));
        Assert.True(rig.Animator.IsInState("Idle"));
        // Looked up inside the copy, because rig.ArmR is the source's bone.
        var copyArm = copy.Transform.FindDeep("armR")!.GameObject;
        Assert.True(TestRig.AngleFrom(copyArm, TestRig.ArmBind, new(-20, 0, 0)) < 0.01f);
        Assert.True(TestRig.AngleFrom(rig.ArmR, TestRig.ArmBind, Vector3.Zero) < 0.01f);
    }
}
