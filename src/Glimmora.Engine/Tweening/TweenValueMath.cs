using System.Numerics;

namespace Glimmora.Engine.Tweening;

/// <summary>
/// Offsets and interpolation for each tweenable type. <c>At</c> takes the eased progress (which may
/// overshoot 0..1) and how many whole loops an incremental tween has stacked on top of the start.
/// </summary>
internal static class TweenValueMath
{
    public static float Add(float a, float b) => a + b;
    public static float At(float s, float e, float p, int inc) => s + (e - s) * (inc + p);

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 At(Vector2 s, Vector2 e, float p, int inc) => s + (e - s) * (inc + p);

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 At(Vector3 s, Vector3 e, float p, int inc) => s + (e - s) * (inc + p);

    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color At(Color s, Color e, float p, int inc) => Color.LerpUnclamped(s, e, inc + p);

    /// <summary>A relative rotation is applied in the start's own frame.</summary>
    public static Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);

    public static Quaternion At(Quaternion s, Quaternion e, float p, int inc)
    {
        if (inc == 0) return Quaternion.Slerp(s, e, p);
        var delta = Quaternion.Normalize(Quaternion.Inverse(s) * e);
        var from = Quaternion.Normalize(s * Power(delta, inc));
        return Quaternion.Slerp(from, Quaternion.Normalize(from * delta), p);
    }

    private static Quaternion Power(Quaternion q, int n)
    {
        float w = Math.Clamp(q.W, -1f, 1f);
        float half = MathF.Acos(w);
        float sin = MathF.Sin(half);
        if (MathF.Abs(sin) < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sin;
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * n);
    }
}
