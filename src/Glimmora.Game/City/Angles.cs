using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Yaw and pitch of a roll-free rotation, read from its axes: steady at any pitch (even straight down),
/// where Euler decompositions flip.
/// </summary>
public static class Angles
{
    /// <summary>Degrees in [0, 360): 0 along +Z, 90 along +X.</summary>
    public static float Yaw(Quaternion q)
    {
        var r = Vector3.Transform(Vector3.UnitX, q);
        return Wrap(MathF.Atan2(-r.Z, r.X) * Mathf.Rad2Deg);
    }

    /// <summary>Degrees in (-180, 180], positive looking down.</summary>
    public static float Pitch(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        return MathF.Atan2(-f.Y, u.Y) * Mathf.Rad2Deg;
    }

    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>Moves toward a target angle the short way round by a fraction of what is left.</summary>
    public static float Toward(float current, float target, float fraction)
        => current + Mathf.DeltaAngle(current, target) * Mathf.Clamp01(fraction);
}
