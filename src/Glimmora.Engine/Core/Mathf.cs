/*
 * Scalar helpers form the base: clamped interpolation, angle wrapping and smoothing, with Vector3
 * versions built on the same ideas. Angles are in degrees and reduce to Repeat through DeltaAngle.
 * The only state is the velocity that SmoothDamp callers keep and pass back on each call.
 */
using System.Numerics;

namespace Glimmora.Engine;

/// <summary>Small float helpers the game uses everywhere.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// A range narrower than Epsilon gives 0 instead of dividing by almost zero; reversed ranges
    /// work, so (10, 0, 8) gives 0.2.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < Epsilon ? 0 : Clamp01((v - a) / (b - a));
    /// <summary>
    /// The relative tolerance takes over from the fixed 1e-5 once a magnitude passes 10.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-5f);

    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Shortest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 becomes -20.
        float d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    /// <summary>
    /// The result is not wrapped: halfway from 350 to 10 is 360.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float d = DeltaAngle(current, target);
        // Within reach, the target comes back exactly as given; otherwise the result may leave 0
        // to 360.
        if (-maxDelta < d && d < maxDelta) return target;
        return MoveTowards(current, current + d, maxDelta);
    }

    /// <summary>
    /// Floor wraps negatives upwards, so -30 over 360 gives 330. Rounding can still return length
    /// itself.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // With length 3, t = 4 stays 4 in the doubled period and folds back to 2.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    /// <summary>Critically damped spring towards a target.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Polynomial approximation of e^-x, which keeps the step stable for large dt.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Landing on or beyond the target from the starting side snaps to it and stops, preventing
        // overshoot.
        if ((target - current > 0f) == (output > target)) { output = target; velocity = 0; }
        return output;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        // The Epsilon test also avoids dividing by a near-zero length.
        if (len <= maxDistance || len < Epsilon) return target;
        return current + d / len * maxDistance;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        // Axes are damped independently, so one can snap while others still move.
        var r = new Vector3(SmoothDamp(current.X, target.X, ref vx, smoothTime, dt),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, dt),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, dt));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    public static Vector3 Flat(this Vector3 v) => new(v.X, 0, v.Z);

    public static Vector3 NormalizedOrZero(this Vector3 v)
    {
        float l = v.Length();
        return l < Epsilon ? Vector3.Zero : v / l;
    }
}
