/*
 * Builds the state machine that decides which character clip plays and how one gives way to the
 * next, in a play variant and a runway variant. Play and Catwalk each build theirs on first read
 * and keep it in a per-engine holder. Build declares the parameters, adds the states with clips
 * from CharacterClips, then has one helper per theme connect those states by name. No transition
 * leads into the poses, the cheers or Cry, so other code has to start them by state name.
 */
using Glimmora.Engine.Animation;
using A = Glimmora.Game.Content.Models.CharacterAnim;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// The character's state machines. Everyone in the play scenes shares <see cref="Play"/>; the show's
/// catwalkers use <see cref="Catwalk"/>, where "move" alone means the runway strut.
/// </summary>
public static class CharacterAnimator
{
    private sealed class Controllers
    {
        /// <summary>
        /// Each stays null until the matching property is first read.
        /// </summary>
        public AnimatorController? play, catwalk;
    }

    /// <summary>Player and AI contestants: "move" + "walk" walks slowly, "move" alone runs. One per engine.</summary>
    public static AnimatorController Play => PerEngine<Controllers>.Current is var c && c.play != null ? c.play : c.play = Build(forCatwalk: false);

    /// <summary>
    /// The "is var c" pattern only names the holder, so that the null test and the assignment can
    /// both use it. Readers get the same instance, so a change made to it reaches all of them.
    /// </summary>
    public static AnimatorController Catwalk => PerEngine<Controllers>.Current is var c && c.catwalk != null ? c.catwalk : c.catwalk = Build(forCatwalk: true);

    public static AnimatorController Build(bool forCatwalk)
    {
        var c = new AnimatorController(forCatwalk ? "catwalker" : "character");
        c.AddBool(A.Move).AddBool(A.Walk).AddBool(A.IdleType);
        c.AddTrigger(A.Jump).AddTrigger(A.DoubleJump).AddTrigger(A.SitDown).AddTrigger(A.StandUp);

        c.AddState(A.Idle1, CharacterClips.Idle1());
        c.AddState(A.Idle2, CharacterClips.Idle2());
        // The strut sits under the same state name as the walk, so the transitions below serve
        // both variants.
        c.AddState(A.Walking, forCatwalk ? CharacterClips.Strut() : CharacterClips.Walking());
        c.AddState(A.Running, CharacterClips.Running());
        c.AddState(A.JumpState, CharacterClips.Jump());
        c.AddState(A.DoubleJumpState, CharacterClips.DoubleJump());
        c.AddState(A.SitDownState, CharacterClips.SitDown());
        c.AddState(A.SitIdle, CharacterClips.SitIdle());
        c.AddState(A.StandUpState, CharacterClips.StandUp());
        c.AddState(A.Cry, CharacterClips.Cry());
        for (int i = 1; i <= A.PoseCount; i++)
        {
            // Each number gives two states with the same gestures; only the catwalk one raises the
            // event that asks for the next pose.
            c.AddState(A.PlayerPose(i), CharacterClips.Pose(A.PlayerPose(i), i, chain: false));
            c.AddState(A.CatwalkPose(i), CharacterClips.Pose(A.CatwalkPose(i), i, chain: true));
        }
        for (int i = 1; i <= A.StageCheerCount; i++) c.AddState(A.StageCheer(i), CharacterClips.Cheer(A.StageCheer(i), i, loop: false));
        // Card cheers loop and stop at number 4, so the twirl, number 5, is seen only on the
        // stage.
        for (int i = 1; i <= A.CardCheerCount; i++) c.AddState(A.CardCheer(i), CharacterClips.Cheer(A.CardCheer(i), i, loop: true));
        c.SetDefaultState(A.Idle1);

        Idles(c);
        Moving(c, forCatwalk);
        Airborne(c);
        Seated(c);
        OneShots(c);
        return c;
    }

    /// <summary>
    /// "idle type" picks the standing loop: false means Idle1, true means Idle2, and flipping it
    /// while standing blends across.
    /// </summary>
    private static void Idles(AnimatorController c)
    {
        c.AddTransition(A.Idle1, A.Idle2).If(A.IdleType).Over(0.4f);
        c.AddTransition(A.Idle2, A.Idle1).IfNot(A.IdleType).Over(0.4f);
    }

    private static void Moving(AnimatorController c, bool forCatwalk)
    {
        foreach (var idle in new[] { A.Idle1, A.Idle2 })
        {
            if (forCatwalk) c.AddTransition(idle, A.Walking).If(A.Move).Over(0.15f);
            else
            {
                c.AddTransition(idle, A.Walking).If(A.Move).If(A.Walk).Over(0.15f);
                c.AddTransition(idle, A.Running).If(A.Move).IfNot(A.Walk).Over(0.12f);
            }
        }
        if (!forCatwalk)
        {
            c.AddTransition(A.Walking, A.Running).If(A.Move).IfNot(A.Walk).Over(0.15f);
            c.AddTransition(A.Running, A.Walking).If(A.Move).If(A.Walk).Over(0.15f);
        }
        foreach (var moving in new[] { A.Walking, A.Running })
        {
            // Idle2 is listed before Idle1 because the second rule has no test of "idle type":
            // when the flag is set both match, and the earlier one has to win.
            c.AddTransition(moving, A.Idle2).IfNot(A.Move).If(A.IdleType).Over(0.2f);
            c.AddTransition(moving, A.Idle1).IfNot(A.Move).Over(0.2f);
        }
    }

    private static void Airborne(AnimatorController c)
    {
        c.AddAnyStateTransition(A.JumpState).OnTrigger(A.Jump).Over(0.05f);
        // The self-transition lets another "double jump" trigger restart the spin while it is
        // still playing.
        c.AddAnyStateTransition(A.DoubleJumpState).OnTrigger(A.DoubleJump).Over(0.05f).CanTransitionToSelf = true;
        foreach (var air in new[] { A.JumpState, A.DoubleJumpState }) Settle(c, air, 0.15f);
    }

    private static void Seated(AnimatorController c)
    {
        c.AddAnyStateTransition(A.SitDownState).OnTrigger(A.SitDown).Over(0.1f);
        c.AddTransition(A.SitDownState, A.SitIdle).ExitAt(1f).Over(0.1f);
        // Standing up may interrupt sitting down, so a trigger that comes early need not wait for
        // SitIdle.
        c.AddTransition(A.SitDownState, A.StandUpState).OnTrigger(A.StandUp).Over(0.1f);
        c.AddTransition(A.SitIdle, A.StandUpState).OnTrigger(A.StandUp).Over(0.1f);
        c.AddTransition(A.StandUpState, A.Idle1).ExitAt(1f).Over(0.1f);
    }

    private static void OneShots(AnimatorController c)
    {
        for (int i = 1; i <= A.PoseCount; i++)
        {
            // The player's pose gives way to running; the catwalk poses chain by event and leave only to walk.
            c.AddTransition(A.PlayerPose(i), A.Running).If(A.Move).Over(0.15f);
            Settle(c, A.PlayerPose(i), 0.1f);
            c.AddTransition(A.CatwalkPose(i), A.Walking).If(A.Move).Over(0.2f);
        }
        // Card cheers and Cry get no exit of their own here; within the machine only the any-state
        // jump and sit triggers end them.
        for (int i = 1; i <= A.StageCheerCount; i++) c.AddTransition(A.StageCheer(i), A.Idle1).ExitAt(1f).Over(0.1f);
    }

    /// <summary>At the end of a one-shot: back to moving or standing, as the parameters say.</summary>
    private static void Settle(AnimatorController c, string from, float blend)
    {
        // The rules run from narrow to broad and rely on that order. With "move" and "walk" both
        // set, all but perhaps the Idle2 rule match, and Walking must come first; the last rule
        // has no condition, so a finished clip always has somewhere to go.
        c.AddTransition(from, A.Walking).ExitAt(1f).If(A.Move).If(A.Walk).Over(blend);
        c.AddTransition(from, A.Running).ExitAt(1f).If(A.Move).Over(blend);
        c.AddTransition(from, A.Idle2).ExitAt(1f).If(A.IdleType).Over(blend);
        c.AddTransition(from, A.Idle1).ExitAt(1f).Over(blend);
    }
}
