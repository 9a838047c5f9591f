using System.Numerics;

namespace Glimmora.Engine.Tweening;

/// <summary>Punch, shake and path tweens on a transform; each is bound to it and ends where it started (paths at their last point).</summary>
public static class TransformEffectExtensions
{
    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it wobble back. <paramref name="vibrato"/> is
    /// how many swings; <paramref name="elasticity"/> 0..1 is how far it swings past the start on the way back.
    /// </summary>
    public static Tween DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Vector3.Zero;
        return new CurveTween(duration, () => start = t.LocalScale,
            p => t.LocalScale = start + punch * PunchWave(p, vibrato, elasticity)).SetEase(Ease.Linear).BindTo(t);
    }

    /// <summary>Kicks the local position by <paramref name="punch"/> and lets it wobble back.</summary>
    public static Tween DoPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Vector3.Zero;
        return new CurveTween(duration, () => start = t.LocalPosition,
            p => t.LocalPosition = start + punch * PunchWave(p, vibrato, elasticity)).SetEase(Ease.Linear).BindTo(t);
    }

    /// <summary>Shakes the local position up to <paramref name="strength"/> away, fading out, then back to the start.</summary>
    public static Tween DoShakePosition(this Transform t, float duration, float strength, int vibrato = 10)
        => t.DoShakePosition(duration, new Vector3(strength), vibrato);

    /// <summary>Shakes the local position with a strength per axis.</summary>
    public static Tween DoShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        var start = Vector3.Zero;
        Vector3[] offsets = [];
        return new CurveTween(duration,
            () =>
            {
                start = t.LocalPosition;
                offsets = ShakeOffsets(strength, Math.Max(2, (int)MathF.Ceiling(vibrato * duration)));
            },
            p => t.LocalPosition = start + ShakeAt(offsets, p)).SetEase(Ease.Linear).BindTo(t);
    }

    /// <summary>Moves from where the transform is through the waypoints (world space), at an even speed.</summary>
    public static Tween DoPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear)
    {
        var points = (Vector3[])waypoints.Clone();
        PathCurve? path = null;
        return new CurveTween(duration,
            () => path = new PathCurve([t.Position, .. points], type),
            p => { if (path != null) t.Position = path.At(p); }).BindTo(t);
    }

    private static float PunchWave(float p, int vibrato, float elasticity)
    {
        if (p >= 1f) return 0f;
        float wave = MathF.Sin(MathF.PI * Math.Max(1, vibrato) * p);
        if (wave < 0f) wave *= Math.Clamp(elasticity, 0f, 1f);
        return wave * (1f - p);
    }

    private static Vector3[] ShakeOffsets(Vector3 strength, int steps)
    {
        var rnd = EngineRuntime.Current.Random;
        var offsets = new Vector3[steps + 1];
        // First and last stay zero, so the shake starts and ends on the rest position.
        for (int i = 1; i < steps; i++)
        {
            var dir = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f)).NormalizedOrZero();
            offsets[i] = dir * strength * rnd.Range(0.6f, 1f);
        }
        return offsets;
    }

    private static Vector3 ShakeAt(Vector3[] offsets, float p)
    {
        if (offsets.Length < 2 || p >= 1f) return Vector3.Zero;
        float u = Math.Clamp(p, 0f, 1f) * (offsets.Length - 1);
        int i = (int)u;
        return Vector3.Lerp(offsets[i], offsets[i + 1], u - i) * (1f - p);
    }
}
