/*
 * Tweens a transform's position, rotation or scale by handing getter and setter closures to
 * Tween.To, or start and progress callbacks to CurveTween. Building a tween registers it with the
 * current engine's manager, and nothing moves until a later tween phase. Start values are read
 * when the tween starts, after its delay. BindTo then makes the transform the target and its
 * GameObject the link, so Tween.Kill(transform) finds the tween and destroying the object ends it.
 */
using System.Numerics;

namespace Glimmora.Engine.Tweening;

/// <summary>Move, rotate and scale tweens on a transform; each is bound to it (target and link).</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Writes the whole vector on every update, so it overrides a single-axis move running on the
    /// same transform.
    /// </summary>
    public static Tween DoMove(this Transform t, Vector3 end, float duration)
        => Tween.To(() => t.Position, v => t.Position = v, end, duration).BindTo(t);

    public static Tween DoLocalMove(this Transform t, Vector3 end, float duration)
        => Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).BindTo(t);

    /// <summary>
    /// The setter re-reads the position and replaces only X, so moves on Y and Z can run alongside.
    /// </summary>
    public static Tween DoMoveX(this Transform t, float end, float duration)
        => Tween.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration).BindTo(t);

    public static Tween DoMoveY(this Transform t, float end, float duration)
        => Tween.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration).BindTo(t);

    public static Tween DoMoveZ(this Transform t, float end, float duration)
        => Tween.To(() => t.Position.Z, z => t.Position = t.Position with { Z = z }, end, duration).BindTo(t);

    public static Tween DoLocalMoveX(this Transform t, float end, float duration)
        => Tween.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration).BindTo(t);

    public static Tween DoLocalMoveY(this Transform t, float end, float duration)
        => Tween.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration).BindTo(t);

    public static Tween DoLocalMoveZ(this Transform t, float end, float duration)
        => Tween.To(() => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, end, duration).BindTo(t);

    /// <summary>Rotates the world rotation to Euler angles (degrees).</summary>
    public static Tween DoRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => (mode == RotateMode.Fast
            ? Tween.To(() => t.Rotation, q => t.Rotation = q, Rotation.Euler(euler), duration)
            : Tween.To(() => t.EulerAngles, e => t.Rotation = Rotation.Euler(e), euler, duration)).BindTo(t);

    /// <summary>Rotates the local rotation to Euler angles (degrees).</summary>
    public static Tween DoLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => (mode == RotateMode.Fast
            ? Tween.To(() => t.LocalRotation, q => t.LocalRotation = q, Rotation.Euler(euler), duration)
            : Tween.To(() => t.LocalEulerAngles, e => t.LocalRotation = Rotation.Euler(e), euler, duration)).BindTo(t);

    /// <summary>
    /// Slerp takes the shorter arc: from identity, an end of 270 degrees about an axis turns 90
    /// degrees the other way.
    /// </summary>
    public static Tween DoRotateQuaternion(this Transform t, Quaternion end, float duration)
        => Tween.To(() => t.Rotation, q => t.Rotation = q, end, duration).BindTo(t);

    public static Tween DoLocalRotateQuaternion(this Transform t, Quaternion end, float duration)
        => Tween.To(() => t.LocalRotation, q => t.LocalRotation = q, end, duration).BindTo(t);

    /// <summary>
    /// With SetRelative the end is added, not multiplied: a scale of 2 with an end of 3 finishes at
    /// 5.
    /// </summary>
    public static Tween DoScale(this Transform t, Vector3 end, float duration)
        => Tween.To(() => t.LocalScale, s => t.LocalScale = s, end, duration).BindTo(t);

    /// <summary>
    /// Proportions are not kept: (1, 2, 1) with an end of 3 finishes at (3, 3, 3).
    /// </summary>
    public static Tween DoScale(this Transform t, float end, float duration) => t.DoScale(new Vector3(end), duration);

    /// <summary>Turns to face a world point; the facing is worked out when the tween starts.</summary>
    public static Tween DoLookAt(this Transform t, Vector3 worldPoint, float duration)
    {
        // Shared by both callbacks below; the start callback fills them before progress is
        // applied.
        Quaternion from = Quaternion.Identity, to = Quaternion.Identity;
        return new CurveTween(duration,
            () =>
            {
                from = t.Rotation;
                var d = worldPoint - t.Position;
                // Within about a millionth of a unit there is no usable direction, so the rotation
                // holds still.
                to = d.LengthSquared() > 1e-12f ? Rotation.LookRotation(d) : from;
            },
            p => t.Rotation = Quaternion.Slerp(from, to, p)).BindTo(t);
    }
}
