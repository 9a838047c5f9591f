namespace Glimmora.Engine.Tweening;

/// <summary>How an Euler-angle rotation tween travels.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (360 is the same as 0).</summary>
    Fast,
    /// <summary>Angle by angle from the current Euler angles, so a 360 on Y spins a full turn.</summary>
    FastBeyond360,
}
