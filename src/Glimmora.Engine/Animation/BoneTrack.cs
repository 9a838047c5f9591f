/*
 * Sample starts from the keyed offset, then composes each function's pose onto it in list order,
 * which matters because rotations do not commute.
 */
namespace Glimmora.Engine.Animation;

/// <summary>What a clip does to one bone: keyed rotation, position and scale, and any code-driven poses.</summary>
public sealed class BoneTrack
{
    private readonly List<Func<float, BonePose>> _functions = new();

    internal BoneTrack(string bone) { Bone = bone; }

    public string Bone { get; }
    public KeyframeTrack? Rotation { get; internal set; }
    public KeyframeTrack? Position { get; internal set; }
    public KeyframeTrack? Scale { get; internal set; }
    internal List<Func<float, BonePose>> Functions => _functions;

    internal BonePose Sample(float time, float t01, bool loop, float length)
    {
        var pose = new BonePose(
            Rotation?.SampleRotation(time, loop, length) ?? System.Numerics.Quaternion.Identity,
            Position?.SampleVector(time, loop, length) ?? System.Numerics.Vector3.Zero,
            Scale?.SampleVector(time, loop, length) ?? System.Numerics.Vector3.One);
        // Functions receive t01, not the seconds the keyed tracks use; OrIdentity keeps a default
        // result from multiplying the scale by zero.
        foreach (var f in _functions) pose = pose.Then(f(t01).OrIdentity());
        return pose;
    }
}
