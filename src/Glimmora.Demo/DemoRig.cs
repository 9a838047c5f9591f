/*
 * Assembles a character from primitive shapes and supplies the animation that moves it. Build
 * makes the physics root, hangs the visible parts under "visual" and adds the animator and motor;
 * Controller makes the idle and walk states to pass in. The two halves meet through names: clip
 * tracks address bones by the object names given in Build, and CharacterMotor looks up "visual"
 * and sets the "walk" bool. Renaming one side alone breaks that link.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Physics;

namespace Glimmora.Demo;

/// <summary>A chibi capsule character: rigidbody root, a turning "visual" child and a few posed bones.</summary>
internal static class DemoRig
{
    public const float Height = 1.5f;
    public const float Radius = 0.34f;

    public static GameObject Build(string name, Vector3 position, Color outfit, Color hair, DemoShapes shapes, DemoLook look, AnimatorController controller)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        // Keeps the capsule from tipping over on contact; facing is shown by CharacterMotor
        // turning the visual child instead.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var col = root.AddComponent<CapsuleCollider>();
        col.Radius = Radius;
        col.Height = Height;
        // Raised by half the height, 0.75, so the root's position is at the soles.
        // CharacterMotor's ground ray counts on that, reaching from 0.2 above the root to 0.1
        // below it.
        col.Center = new Vector3(0, Height / 2, 0);

        var visual = new GameObject("visual", root.Transform);
        var rim = 0.35f;
        var body = new GameObject("body", visual.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        DemoShapes.Place("dress", shapes.Capsule, look.Lit(outfit, rim), new Vector3(0, 0, 0), new Vector3(0.6f, 0.34f, 0.52f), body.Transform, shadow: 0.42f);
        DemoShapes.Place("belt", shapes.Ring, look.Lit(DemoLook.Butter, rim), new Vector3(0, 0.05f, 0), new Vector3(0.27f, 0.6f, 0.24f), body.Transform);

        // A child of body, so it follows the body's bob and lean. Its centre rests at 0.5 + 0.56 =
        // 1.06 above the root.
        var head = new GameObject("head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0.56f, 0);
        var skin = look.Lit(DemoLook.Skin, rim);
        DemoShapes.Place("face", shapes.Sphere, skin, Vector3.Zero, new Vector3(0.62f), head.Transform);
        var hairMat = look.Lit(hair, rim);
        DemoShapes.Place("hair", shapes.Sphere, hairMat, new Vector3(0, 0.07f, -0.07f), new Vector3(0.66f, 0.64f, 0.62f), head.Transform);
        DemoShapes.Place("bun", shapes.Sphere, hairMat, new Vector3(0, 0.36f, -0.1f), new Vector3(0.24f), head.Transform);
        var eye = look.Lit(DemoLook.Plum);
        var blush = look.Lit(DemoLook.Coral);
        // Side mirrors the x offset, so one set of numbers places both halves of the face.
        foreach (float side in new[] { -1f, 1f })
        {
            DemoShapes.Place("eye", shapes.Sphere, eye, new Vector3(0.11f * side, 0.0f, 0.28f), new Vector3(0.075f, 0.1f, 0.05f), head.Transform);
            DemoShapes.Place("blush", shapes.Sphere, blush, new Vector3(0.19f * side, -0.08f, 0.245f), new Vector3(0.09f, 0.045f, 0.03f), head.Transform);
        }

        foreach (var (bone, side) in new[] { ("armL", -1f), ("armR", 1f) })
        {
            var arm = new GameObject(bone, body.Transform);
            arm.Transform.LocalPosition = new Vector3(0.27f * side, 0.18f, 0);
            arm.Transform.LocalEulerAngles = new Vector3(0, 0, 12f * side);
            DemoShapes.Place("sleeve", shapes.Capsule, look.Lit(outfit, rim), new Vector3(0, -0.14f, 0), new Vector3(0.14f, 0.16f, 0.14f), arm.Transform);
            DemoShapes.Place("hand", shapes.Sphere, skin, new Vector3(0, -0.3f, 0), new Vector3(0.13f), arm.Transform);
        }
        foreach (var (bone, side) in new[] { ("footL", -1f), ("footR", 1f) })
        {
            // Feet hang from visual rather than body, so the walk's body bob doesn't lift them.
            var foot = new GameObject(bone, visual.Transform);
            foot.Transform.LocalPosition = new Vector3(0.12f * side, 0.07f, 0.02f);
            DemoShapes.Place("shoe", shapes.Sphere, look.Lit(DemoLook.Coral, rim), Vector3.Zero, new Vector3(0.16f, 0.12f, 0.24f), foot.Transform);
        }

        root.AddComponent<Animator>().Controller = controller;
        // Added last because its Awake looks up the rigidbody, the animator and "visual", which
        // must exist by then.
        root.AddComponent<CharacterMotor>();
        return root;
    }

    /// <summary>Idle breathing and a walk cycle, switched by the "walk" bool.</summary>
    public static AnimatorController Controller()
    {
        // Poses are pure functions of t and repeat whenever t grows by 1. The body's height scale
        // swings between 0.965 and 1.035, and the arms move in opposite senses.
        var idle = new AnimationClip("idle", 2.4f)
            .AddFunctionTrack("body", t => BonePose.Scaled(new Vector3(1f, 1f + 0.035f * Wave(t), 1f)))
            .AddFunctionTrack("head", t => BonePose.Euler(2f * Wave(t + 0.25f), 0, 4f * Wave(t)))
            .AddFunctionTrack("armL", t => BonePose.Euler(0, 0, -4f * Wave(t)))
            .AddFunctionTrack("armR", t => BonePose.Euler(0, 0, 4f * Wave(t)));
        // Abs gives two body bobs a cycle, at t = 0.25 and 0.75, one for each step. The left foot
        // is off the ground while it moves forward, highest at t = 0 and furthest ahead at t =
        // 0.25; the right foot does the same half a cycle later. Max(0, ...) keeps a foot level
        // while it slides back.
        var walk = new AnimationClip("walk", 0.62f)
            .AddFunctionTrack("body", t => BonePose.Offset(new Vector3(0, 0.05f * MathF.Abs(Wave(t)), 0)).WithEuler(4f, 0, 3f * Wave(t)))
            .AddFunctionTrack("head", t => BonePose.Euler(-3f, 0, -3f * Wave(t)))
            .AddFunctionTrack("armL", t => BonePose.Euler(38f * Wave(t), 0, 0))
            .AddFunctionTrack("armR", t => BonePose.Euler(-38f * Wave(t), 0, 0))
            .AddFunctionTrack("footL", t => BonePose.Offset(new Vector3(0, 0.07f * MathF.Max(0, Wave(t + 0.25f)), 0.14f * Wave(t))))
            .AddFunctionTrack("footR", t => BonePose.Offset(new Vector3(0, 0.07f * MathF.Max(0, -Wave(t + 0.25f)), -0.14f * Wave(t))));
        var c = new AnimatorController("demo character").AddBool("walk");
        c.AddState("idle", idle);
        c.AddState("walk", walk);
        c.SetDefaultState("idle");
        // Both transitions test the same bool in opposite senses, so a character leaves a state
        // just when the bool no longer fits it. CharacterMotor sets it on each update.
        c.AddTransition("idle", "walk").If("walk").Over(0.15f);
        c.AddTransition("walk", "idle").IfNot("walk").Over(0.2f);
        return c;
    }

    /// <summary>
    /// One sine cycle per unit of t: 0, 1, 0, -1 at t = 0, 0.25, 0.5 and 0.75.
    /// </summary>
    private static float Wave(float t) => MathF.Sin(t * MathF.Tau);
}
