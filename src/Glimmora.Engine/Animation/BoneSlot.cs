/*
 * Bind records the bone's local pose as a baseline; Apply combines Result with that baseline
 * rather than with the bone's current pose, so repeated calls do not accumulate, and Restore
 * writes the baseline back alone.
 */
using System.Numerics;

namespace Glimmora.Engine.Animation;

/// <summary>A bone an animator drives: its bind pose and the pose being built this frame.</summary>
internal sealed class BoneSlot
{
    public BoneSlot(string name) { Name = name; }

    public string Name { get; }
    public Transform? Bone { get; private set; }
    public Vector3 BindPosition;
    public Quaternion BindRotation;
    public Vector3 BindScale;

    public BonePose Result;
    public BonePose A, B;
    public bool HasA, HasB;

    public void Bind(Transform bone)
    {
        Bone = bone;
        bone.IsBone = true;
        BindPosition = bone.LocalPosition;
        BindRotation = bone.LocalRotation;
        BindScale = bone.LocalScale;
    }

    public void Apply()
    {
        var b = Bone;
        if (b == null || b.GameObject.IsDestroyed) return;
        // Result must hold a real pose by now: a default one has zero scale and would collapse the
        // bone.
        b.SetLocalPose(BindPosition + Result.Position, BindRotation * Result.Rotation, BindScale * Result.Scale);
    }

    public void Restore()
    {
        var b = Bone;
        if (b == null || b.GameObject.IsDestroyed) return;
        b.SetLocalPose(BindPosition, BindRotation, BindScale);
    }
}
