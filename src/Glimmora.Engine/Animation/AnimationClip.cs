using System.Numerics;

namespace Glimmora.Engine.Animation;

/// <summary>
/// A pose animation over named bones, relative to each bone's bind pose: keyframe tracks,
/// code-driven poses (sine-wave walk cycles and the like) and events.
/// </summary>
public sealed class AnimationClip
{
    private readonly Dictionary<string, BoneTrack> _byBone = new();
    private readonly List<BoneTrack> _bones = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = true)
    {
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), "a clip needs a positive length");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; set; }
    public IReadOnlyList<BoneTrack> Bones => _bones;

    /// <summary>Events by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public BoneTrack Track(string bone)
    {
        if (!_byBone.TryGetValue(bone, out var t))
        {
            t = new BoneTrack(bone);
            _byBone[bone] = t;
            _bones.Add(t);
        }
        return t;
    }

    /// <summary>The rotation keys (Euler degrees) of a bone, created on first use.</summary>
    public KeyframeTrack Rotations(string bone, Interpolation interpolation = Interpolation.Linear)
    {
        var t = Track(bone);
        return t.Rotation ??= new KeyframeTrack(true, interpolation);
    }

    /// <summary>The position-offset keys of a bone.</summary>
    public KeyframeTrack Positions(string bone, Interpolation interpolation = Interpolation.Linear)
    {
        var t = Track(bone);
        return t.Position ??= new KeyframeTrack(false, interpolation);
    }

    /// <summary>The scale-multiplier keys of a bone.</summary>
    public KeyframeTrack Scales(string bone, Interpolation interpolation = Interpolation.Linear)
    {
        var t = Track(bone);
        return t.Scale ??= new KeyframeTrack(false, interpolation);
    }

    public AnimationClip AddRotationKey(string bone, float time, Vector3 euler) { Rotations(bone).Key(time, euler); return this; }
    public AnimationClip AddPositionKey(string bone, float time, Vector3 offset) { Positions(bone).Key(time, offset); return this; }
    public AnimationClip AddScaleKey(string bone, float time, Vector3 multiplier) { Scales(bone).Key(time, multiplier); return this; }

    /// <summary>A pose computed from the clip's progress, 0 to 1; combined after the bone's keys.</summary>
    public AnimationClip AddFunctionTrack(string bone, Func<float, BonePose> pose)
    {
        Track(bone).Functions.Add(pose);
        return this;
    }

    /// <summary>Calls <paramref name="functionName"/> on the animator's object when playback passes <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? arg = null)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), functionName, arg);
        int i = _events.FindLastIndex(x => x.Time <= e.Time);
        _events.Insert(i + 1, e);
        return this;
    }

    /// <summary>Clip time for a playback time: wrapped for loops, held at the end otherwise.</summary>
    internal float ClipTime(float time) => Loop ? Mathf.Repeat(time, Length) : Math.Clamp(time, 0f, Length);

    public override string ToString() => $"{Name} ({Length} s{(Loop ? ", loop" : "")})";
}
