/*
 * Supplies the clips for the character's states, computed from formulas and short key lists. Two
 * time bases are in use: function tracks receive t as a fraction of the clip, 0 to 1, while keys
 * and events are placed in seconds. Loops are built from sine waves that complete whole cycles, so
 * the end meets the start. One-shots usually return to rest through their keys or through
 * Envelope; sitting down and standing up differ, since one ends and the other begins in the seat
 * pose that SitIdle swings around.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// The character's procedural clips. Angles are offsets from the rest pose: +X swings a limb back,
/// +Z on the right arm lifts it outwards (-Z on the left). One-shot poses start and end at rest so
/// they can follow each other without a jump.
/// </summary>
public static class CharacterClips
{
    /// <summary>
    /// One breath takes 2.6 seconds. The head's nod uses W(t + 0.25), a quarter cycle ahead of the
    /// chest, so the two don't move in lockstep. The arms range from 0 to 4 degrees on the right
    /// and 0 to -4 on the left, so they never swing inwards past rest.
    /// </summary>
    public static AnimationClip Idle1() => new AnimationClip(CharacterAnim.Idle1, 2.6f)
        .AddFunctionTrack(B.Body, t => BonePose.Offset(new Vector3(0, 0.006f * W(t), 0)))
        .AddFunctionTrack(B.Chest, t => BonePose.Euler(1.5f * W(t), 0, 0).WithScale(new Vector3(1 + 0.012f * W(t), 1 + 0.02f * W(t), 1 + 0.02f * W(t))))
        .AddFunctionTrack(B.Head, t => BonePose.Euler(-2f * W(t + 0.25f), 0, 2.5f * W(t)))
        .AddFunctionTrack(B.ArmR, t => BonePose.Euler(0, 0, 2f + 2f * W(t)))
        .AddFunctionTrack(B.ArmL, t => BonePose.Euler(0, 0, -2f - 2f * W(t)));

    /// <summary>A weight shift with a look around.</summary>
    public static AnimationClip Idle2() => new AnimationClip(CharacterAnim.Idle2, 3.4f)
        .AddFunctionTrack(B.Body, t => BonePose.Euler(0, 4f * W(t), 3f * W(t)).WithPosition(new Vector3(0.015f * W(t), 0.005f * W(t, 2), 0)))
        .AddFunctionTrack(B.Chest, t => BonePose.Euler(1f * W(t, 2), 0, -2.5f * W(t)))
        .AddFunctionTrack(B.Head, t => BonePose.Euler(-3f, 18f * W(t + 0.1f), -4f * W(t)))
        .AddFunctionTrack(B.ArmR, t => BonePose.Euler(4f * W(t), 0, 3f + 3f * W(t)))
        .AddFunctionTrack(B.ArmL, t => BonePose.Euler(-4f * W(t), 0, -3f + 3f * W(t)))
        .AddFunctionTrack(B.LegR, t => BonePose.Euler(0, 0, 2f * MathF.Max(0, W(t))))
        .AddFunctionTrack(B.LegL, t => BonePose.Euler(0, 0, 2f * MathF.Min(0, W(t))));

    /// <summary>
    /// The length covers two steps, one per leg, so each step takes 0.45 seconds.
    /// </summary>
    public static AnimationClip Walking() => Stride(CharacterAnim.Walking, 0.9f, legs: 24f, arms: 20f, bob: 0.022f, lean: 3f, elbow: 10f);

    /// <summary>
    /// Each step takes 0.26 seconds, and the elbows stay bent at 55 degrees throughout.
    /// </summary>
    public static AnimationClip Running() => Stride(CharacterAnim.Running, 0.52f, legs: 42f, arms: 48f, bob: 0.045f, lean: 10f, elbow: 55f);

    /// <summary>The catwalk walk: a slower stride with swinging hips and a lifted chin.</summary>
    public static AnimationClip Strut() => Stride(CharacterAnim.Walking, 1.0f, legs: 26f, arms: 16f, bob: 0.02f, lean: -3f, elbow: 14f)
        .AddFunctionTrack(B.Body, t => BonePose.Euler(0, 7f * W(t), 6f * W(t)).WithPosition(new Vector3(0.025f * W(t), 0, 0)))
        .AddFunctionTrack(B.Head, t => BonePose.Euler(-6f, -5f * W(t), -3f * W(t)));

    /// <summary>
    /// Shared gait for walk, run and strut. At t = 0.25 W is 1: the right leg is fully forward and
    /// the left fully back, while each arm goes opposite to its leg. The bob uses the absolute
    /// sine, so the body rises twice per cycle, once per step. The chest turns against the hips,
    /// and the head takes back 0.6 of the lean to keep looking ahead. Max(0, ...) lets each foot
    /// bend backwards only; the right one does so from t = 0.3 to 0.8 and the left one for the
    /// rest, up to 0.4 of the leg swing.
    /// </summary>
    private static AnimationClip Stride(string name, float length, float legs, float arms, float bob, float lean, float elbow) => new AnimationClip(name, length)
        .AddFunctionTrack(B.Body, t => BonePose.Offset(new Vector3(0, bob * MathF.Abs(W(t)), 0)).WithEuler(0, 5f * W(t), 0))
        .AddFunctionTrack(B.Chest, t => BonePose.Euler(lean, -7f * W(t), 0))
        .AddFunctionTrack(B.Head, t => BonePose.Euler(-lean * 0.6f, 4f * W(t), 0))
        .AddFunctionTrack(B.LegR, t => BonePose.Euler(-legs * W(t), 0, 0))
        .AddFunctionTrack(B.LegL, t => BonePose.Euler(legs * W(t), 0, 0))
        .AddFunctionTrack(B.FootR, t => BonePose.Euler(legs * 0.4f * MathF.Max(0, -W(t + 0.2f)), 0, 0))
        .AddFunctionTrack(B.FootL, t => BonePose.Euler(legs * 0.4f * MathF.Max(0, W(t + 0.2f)), 0, 0))
        .AddFunctionTrack(B.ArmR, t => BonePose.Euler(arms * W(t), 0, 3f))
        .AddFunctionTrack(B.ArmL, t => BonePose.Euler(-arms * W(t), 0, -3f))
        .AddFunctionTrack(B.ForearmR, t => BonePose.Euler(-elbow, 0, 0))
        .AddFunctionTrack(B.ForearmL, t => BonePose.Euler(-elbow, 0, 0));

    /// <summary>Crouch, take off (the event gives the push), tuck, land.</summary>
    public static AnimationClip Jump()
    {
        var c = new AnimationClip(CharacterAnim.JumpState, 0.9f, loop: false);
        // The body sinks until 0.1 seconds and is rising again by 0.22, so the event at 0.12 falls
        // just after the lowest point. Moving these keys means moving the event too.
        Keys(c, B.Body, Pos, (0, Vector3.Zero), (0.1f, new(0, -0.07f, 0)), (0.22f, new(0, 0.03f, 0)), (0.75f, Vector3.Zero));
        Keys(c, B.ArmR, Rot, (0, new(0, 0, 0)), (0.1f, new(25, 0, 10)), (0.3f, new(-20, 0, 140)), (0.6f, new(-10, 0, 120)), (0.9f, Vector3.Zero));
        Keys(c, B.ArmL, Rot, (0, new(0, 0, 0)), (0.1f, new(25, 0, -10)), (0.3f, new(-20, 0, -140)), (0.6f, new(-10, 0, -120)), (0.9f, Vector3.Zero));
        // The legs split in the air, right forward and left back, and both are at rest by 0.8
        // seconds, before the clip ends.
        Keys(c, B.LegR, Rot, (0, Vector3.Zero), (0.1f, new(-15, 0, 0)), (0.35f, new(-40, 0, 0)), (0.8f, Vector3.Zero));
        Keys(c, B.LegL, Rot, (0, Vector3.Zero), (0.1f, new(-15, 0, 0)), (0.35f, new(20, 0, 0)), (0.8f, Vector3.Zero));
        Keys(c, B.Chest, Rot, (0, Vector3.Zero), (0.1f, new(12, 0, 0)), (0.3f, new(-6, 0, 0)), (0.8f, Vector3.Zero));
        return c.AddEvent(0.12f, CharacterAnim.StartJumpEvent);
    }

    /// <summary>A spin in the air; the push comes at once.</summary>
    public static AnimationClip DoubleJump()
    {
        var c = new AnimationClip(CharacterAnim.DoubleJumpState, 0.7f, loop: false);
        // A full turn looks the same as rest, so the clip can end on 360 degrees. The last key
        // repeats that value to hold the body still while the arms come down, instead of unwinding
        // the spin.
        Keys(c, B.Body, Rot, (0, Vector3.Zero), (0.55f, new(0, 360, 0)), (0.7f, new(0, 360, 0)));
        Keys(c, B.ArmR, Rot, (0, Vector3.Zero), (0.15f, new(0, 0, 95)), (0.55f, new(0, 0, 95)), (0.7f, Vector3.Zero));
        Keys(c, B.ArmL, Rot, (0, Vector3.Zero), (0.15f, new(0, 0, -95)), (0.55f, new(0, 0, -95)), (0.7f, Vector3.Zero));
        Keys(c, B.LegR, Rot, (0, Vector3.Zero), (0.2f, new(-50, 0, 0)), (0.6f, Vector3.Zero));
        Keys(c, B.LegL, Rot, (0, Vector3.Zero), (0.2f, new(-30, 0, 0)), (0.6f, Vector3.Zero));
        // The event comes at 0.04 seconds, without the crouch that Jump plays first.
        return c.AddEvent(0.04f, CharacterAnim.StartDoubleJumpEvent);
    }

    // Seated: hips come down to the seat, legs forward, hands on the knees.
    private static readonly Vector3 SeatDrop = new(0, -0.26f, -0.06f);
    /// <summary>
    /// Shared by Seat and SitIdle so that the end of sitting down, the idle and the start of
    /// standing up agree. The shin angle goes on the foot bones and folds back most of the leg's
    /// forward swing: -85 and +75 leave 10 degrees.
    /// </summary>
    private static readonly Vector3 SeatLeg = new(-85, 0, 0), SeatShin = new(75, 0, 0), SeatArmR = new(-40, 0, 6), SeatArmL = new(-40, 0, -6);

    public static AnimationClip SitDown() => Seat(CharacterAnim.SitDownState, 0.6f, toSeat: true);

    /// <summary>
    /// The event fires 0.03 seconds before the end, ahead of the exit to Idle1 that waits for the
    /// clip to finish.
    /// </summary>
    public static AnimationClip StandUp() => Seat(CharacterAnim.StandUpState, 0.6f, toSeat: false).AddEvent(0.57f, CharacterAnim.StandUpEvent);

    /// <summary>
    /// One set of keys serves both directions: a is the time of standing and b the time of sitting.
    /// Sitting down gives a = 0 and b = 0.6; standing up swaps them, so its keys are added in
    /// descending time. The chest leans 10 degrees forward halfway and is upright at both ends.
    /// </summary>
    private static AnimationClip Seat(string name, float length, bool toSeat)
    {
        var c = new AnimationClip(name, length, loop: false);
        float a = toSeat ? 0 : length, b = toSeat ? length : 0;
        Keys(c, B.Body, Pos, (a, Vector3.Zero), (b, SeatDrop));
        Keys(c, B.LegR, Rot, (a, Vector3.Zero), (b, SeatLeg));
        Keys(c, B.LegL, Rot, (a, Vector3.Zero), (b, SeatLeg));
        Keys(c, B.FootR, Rot, (a, Vector3.Zero), (b, SeatShin));
        Keys(c, B.FootL, Rot, (a, Vector3.Zero), (b, SeatShin));
        Keys(c, B.ArmR, Rot, (a, Vector3.Zero), (b, SeatArmR));
        Keys(c, B.ArmL, Rot, (a, Vector3.Zero), (b, SeatArmL));
        Keys(c, B.Chest, Rot, (a, Vector3.Zero), (length / 2, new(10, 0, 0)), (b, Vector3.Zero));
        return c;
    }

    /// <summary>Sitting, swinging the feet.</summary>
    public static AnimationClip SitIdle() => new AnimationClip(CharacterAnim.SitIdle, 2.4f)
        .AddFunctionTrack(B.Body, _ => BonePose.Offset(SeatDrop))
        .AddFunctionTrack(B.LegR, t => BonePose.Euler(SeatLeg.X + 4f * W(t), 0, 0))
        .AddFunctionTrack(B.LegL, t => BonePose.Euler(SeatLeg.X - 4f * W(t), 0, 0))
        .AddFunctionTrack(B.FootR, t => BonePose.Euler(SeatShin.X + 10f * W(t), 0, 0))
        .AddFunctionTrack(B.FootL, t => BonePose.Euler(SeatShin.X - 10f * W(t), 0, 0))
        .AddFunctionTrack(B.ArmR, _ => BonePose.Euler(SeatArmR.X, SeatArmR.Y, SeatArmR.Z))
        .AddFunctionTrack(B.ArmL, _ => BonePose.Euler(SeatArmL.X, SeatArmL.Y, SeatArmL.Z))
        .AddFunctionTrack(B.Chest, t => BonePose.Euler(1.5f * W(t), 0, 0).WithScale(new Vector3(1, 1 + 0.015f * W(t), 1)))
        .AddFunctionTrack(B.Head, t => BonePose.Euler(0, 0, 5f * W(t)));

    /// <summary>Hands at the eyes, head down, shoulders shaking with sobs.</summary>
    public static AnimationClip Cry() => new AnimationClip(CharacterAnim.Cry, 1.2f)
        .AddFunctionTrack(B.Chest, t => BonePose.Euler(8f, 0, 0).WithPosition(new Vector3(0, 0.01f * W(t, 4), 0)))
        .AddFunctionTrack(B.Head, t => BonePose.Euler(14f, 0, 4f * W(t, 2)))
        .AddFunctionTrack(B.ArmR, t => BonePose.Euler(-75f, 0, -12f + 2f * W(t, 4)))
        .AddFunctionTrack(B.ArmL, t => BonePose.Euler(-75f, 0, 12f - 2f * W(t, 4)))
        .AddFunctionTrack(B.ForearmR, _ => BonePose.Euler(-95f, 0, -10f))
        .AddFunctionTrack(B.ForearmL, _ => BonePose.Euler(-95f, 0, 10f));

    /// <summary>Pose n (1 to 4) under the given state name; a catwalk pose ends by asking for the next.</summary>
    public static AnimationClip Pose(string name, int n, bool chain)
    {
        const float length = 2.4f;
        var c = new AnimationClip(name, length, loop: false);
        // Turns the track's fraction into seconds for Envelope. The pose eases in until 0.3
        // seconds, holds at full strength until 2.05 and is back at rest at 2.4.
        Func<float, float> e = t => Envelope(t * length, length, 0.3f, 0.35f);
        switch (n)
        {
            case 1: // peace sign up high, other hand on the hip
                Hold(c, B.ArmR, e, new(-10, 0, 150)); Hold(c, B.ForearmR, e, new(0, 0, -20));
                Hold(c, B.ArmL, e, new(0, 0, -40)); Hold(c, B.ForearmL, e, new(0, 0, 80));
                Hold(c, B.Body, e, new(0, -8, 5)); Hold(c, B.Head, e, new(0, 8, -10));
                break;
            case 2: // both hands on the hips, leaning back proudly
                Hold(c, B.ArmR, e, new(0, 0, 42)); Hold(c, B.ForearmR, e, new(0, 0, -80));
                Hold(c, B.ArmL, e, new(0, 0, -42)); Hold(c, B.ForearmL, e, new(0, 0, 80));
                Hold(c, B.Chest, e, new(-6, 0, 0)); Hold(c, B.Head, e, new(-8, 0, 8));
                Hold(c, B.LegR, e, new(0, 0, 6));
                break;
            case 3: // ta-da, arms wide
                Hold(c, B.ArmR, e, new(-15, 0, 115)); Hold(c, B.ArmL, e, new(-15, 0, -115));
                Hold(c, B.Head, e, new(-10, 0, 0)); Hold(c, B.Chest, e, new(-4, 0, 0));
                Hold(c, B.LegL, e, new(-12, 0, -6));
                break;
            // Takes pose 4 and also any number outside 1 to 3.
            default: // hand behind the head, a wave with the other, hip out
                Hold(c, B.ArmR, e, new(-5, 0, 145)); Hold(c, B.ForearmR, e, new(0, 0, -95));
                Hold(c, B.ArmL, e, new(-70, 0, -25)); Hold(c, B.ForearmL, e, new(-30, 0, 0));
                Hold(c, B.Body, e, new(0, 10, -6)); Hold(c, B.Head, e, new(0, -10, 10));
                Hold(c, B.LegL, e, new(0, 0, -8));
                break;
        }
        // A small bob of two cycles, since 2.4 / 1.2 = 2. The envelope damps it near the ends so
        // it doesn't disturb the return to rest.
        c.AddFunctionTrack(B.Body, t => BonePose.Offset(new Vector3(0, 0.012f * W(t * length / 1.2f) * e(t), 0)));
        // The remainder wraps the sequence: 1 asks for 2, and 4 asks for 4 % 4 + 1 = 1. At 2.38
        // seconds the envelope has dropped to about 0.01, so the next pose can start almost from
        // rest.
        if (chain) c.AddEvent(length - 0.02f, CharacterAnim.ChangeEvent, n % CharacterAnim.PoseCount + 1);
        return c;
    }

    /// <summary>Cheer n (1 to 5).</summary>
    public static AnimationClip Cheer(string name, int n, bool loop)
    {
        // The one-shot form is at full strength from 0.15 to 1.0 seconds.
        const float length = 1.2f;
        var c = new AnimationClip(name, length, loop);
        // A looping cheer keeps its arms up; a one-shot settles back to rest.
        Func<float, float> e = loop ? _ => 1f : t => Envelope(t * length, length, 0.15f, 0.2f);
        switch (n)
        {
            case 1: // hop with both arms up
                // The absolute sine gives two hops per clip. The arms wave between 135 and 165
                // degrees, twice per clip, with the left mirrored by its sign.
                c.AddFunctionTrack(B.Body, t => BonePose.Offset(new Vector3(0, 0.12f * MathF.Abs(W(t)) * e(t), 0)));
                c.AddFunctionTrack(B.ArmR, t => Scaled(new(-10, 0, 150 + 15 * W(t, 2)), e(t)));
                c.AddFunctionTrack(B.ArmL, t => Scaled(new(-10, 0, -150 - 15 * W(t, 2)), e(t)));
                break;
            case 2: // fist pumps
                c.AddFunctionTrack(B.ArmR, t => Scaled(new(-20, 0, 135 + 25 * W(t, 2)), e(t)));
                // The forearm bends most, to -70 degrees, just as the upper arm reaches its
                // highest 160, and opens to -10 at the arm's lowest 110.
                c.AddFunctionTrack(B.ForearmR, t => Scaled(new(0, 0, -40 - 30 * W(t, 2)), e(t)));
                c.AddFunctionTrack(B.ArmL, t => Scaled(new(0, 0, -35), e(t)));
                c.AddFunctionTrack(B.ForearmL, t => Scaled(new(0, 0, 80), e(t)));
                c.AddFunctionTrack(B.Body, t => BonePose.Offset(new Vector3(0, 0.04f * MathF.Abs(W(t, 2)) * e(t), 0)));
                break;
            case 3: // clapping over the head
                // Opposite signs on the two arms bring the hands together and apart three times
                // per clip.
                c.AddFunctionTrack(B.ArmR, t => Scaled(new(-15, 0, 160 + 12 * W(t, 3)), e(t)));
                c.AddFunctionTrack(B.ArmL, t => Scaled(new(-15, 0, -160 - 12 * W(t, 3)), e(t)));
                c.AddFunctionTrack(B.Head, t => Scaled(new(-12, 0, 0), e(t)));
                break;
            case 4: // arms up, swaying side to side
                c.AddFunctionTrack(B.Body, t => Scaled(new(0, 0, 8 * W(t)), e(t)));
                // Here the sway has the same sign on both arms, so they lean together instead of
                // mirroring: at W = 1 they stand at 130 and -170 degrees. The head tilts against
                // the body by the same 8 degrees.
                c.AddFunctionTrack(B.ArmR, t => Scaled(new(-10, 0, 150 - 20 * W(t)), e(t)));
                c.AddFunctionTrack(B.ArmL, t => Scaled(new(-10, 0, -150 - 20 * W(t)), e(t)));
                c.AddFunctionTrack(B.Head, t => Scaled(new(0, 0, -8 * W(t)), e(t)));
                break;
            default: // a twirl with open arms
                // The turn isn't scaled by the envelope, because that would wind it back near the
                // end. Smooth starts and stops it gently, and 360 degrees already matches rest.
                c.AddFunctionTrack(B.Body, t => BonePose.Euler(0, 360f * Smooth(t), 0));
                c.AddFunctionTrack(B.ArmR, t => Scaled(new(0, 0, 100), e(t)));
                c.AddFunctionTrack(B.ArmL, t => Scaled(new(0, 0, -100), e(t)));
                c.AddFunctionTrack(B.LegL, t => Scaled(new(-25, 0, 0), e(t)));
                break;
        }
        return c;
    }

    // ---- helpers ----

    private static float W(float t, float cycles = 1f) => MathF.Sin(t * cycles * MathF.Tau);

    /// <summary>
    /// Smoothstep with a clamp: 0 gives 0, 0.5 gives 0.5, 1 gives 1, with no speed at either end.
    /// Envelope depends on the clamp, since it passes values far outside 0 to 1; 1.2 seconds over a
    /// fade of 0.3 is 4 and must count as 1.
    /// </summary>
    private static float Smooth(float t) { t = Math.Clamp(t, 0, 1); return t * t * (3 - 2 * t); }

    /// <summary>0 at the ends of a one-shot, 1 in its middle, easing over the given seconds.</summary>
    internal static float Envelope(float seconds, float length, float fadeIn, float fadeOut)
        => Smooth(seconds / fadeIn) * (1 - Smooth((seconds - (length - fadeOut)) / fadeOut));

    /// <summary>
    /// Scales each angle separately: k = 0 is the rest pose, 1 the full gesture. Halfway through a
    /// fade, 150 degrees becomes 75.
    /// </summary>
    private static BonePose Scaled(Vector3 euler, float k) => BonePose.Euler(euler.X * k, euler.Y * k, euler.Z * k);

    /// <summary>
    /// Keeps one fixed gesture on a bone, with its strength read from e at each sample.
    /// </summary>
    private static void Hold(AnimationClip c, string bone, Func<float, float> e, Vector3 euler) => c.AddFunctionTrack(bone, t => Scaled(euler, e(t)));

    private enum Channel { Rot, Pos }
    /// <summary>
    /// Short names so that the key lists can say Rot and Pos directly.
    /// </summary>
    private const Channel Rot = Channel.Rot, Pos = Channel.Pos;

    /// <summary>
    /// Key times are in seconds. Values are Euler degrees for Rot and offsets from the bone's rest
    /// place for Pos, so zero means rest in both. Interpolation is smooth between keys.
    /// </summary>
    private static void Keys(AnimationClip c, string bone, Channel ch, params (float T, Vector3 V)[] keys)
    {
        var track = ch == Channel.Rot ? c.Rotations(bone, Interpolation.Smooth) : c.Positions(bone, Interpolation.Smooth);
        foreach (var (t, v) in keys) track.Key(t, v);
    }
}
