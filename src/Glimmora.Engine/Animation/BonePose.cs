using System.Numerics;

namespace Glimmora.Engine.Animation;

/// <summary>
/// An offset from a bone's bind pose: rotation applied in the bone's own frame, position added,
/// scale multiplied. <see cref="Identity"/> leaves the bone as built; <c>default</c> counts as identity too.
/// </summary>
public readonly record struct BonePose(Quaternion Rotation, Vector3 Position, Vector3 Scale)
{
    public static readonly BonePose Identity = new(Quaternion.Identity, Vector3.Zero, Vector3.One);

    /// <summary>A rotation offset in Euler degrees.</summary>
    public static BonePose Euler(float x, float y, float z) => Identity with { Rotation = Engine.Rotation.Euler(x, y, z) };

    /// <summary>A position offset.</summary>
    public static BonePose Offset(Vector3 position) => Identity with { Position = position };

    public static BonePose Scaled(Vector3 multiplier) => Identity with { Scale = multiplier };

    public BonePose WithEuler(float x, float y, float z) => this with { Rotation = Engine.Rotation.Euler(x, y, z) };
    public BonePose WithPosition(Vector3 position) => this with { Position = position };
    public BonePose WithScale(Vector3 multiplier) => this with { Scale = multiplier };

    internal bool IsDefault => Rotation == default && Scale == default && Position == default;

    internal BonePose OrIdentity() => IsDefault ? Identity : this;

    /// <summary>This offset followed by <paramref name="then"/>, in the bone's frame.</summary>
    public BonePose Then(in BonePose then) => new(Rotation * then.Rotation, Position + then.Position, Scale * then.Scale);

    public static BonePose Lerp(in BonePose a, in BonePose b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return new(Quaternion.Slerp(a.Rotation, b.Rotation, t), Vector3.Lerp(a.Position, b.Position, t), Vector3.Lerp(a.Scale, b.Scale, t));
    }
}
