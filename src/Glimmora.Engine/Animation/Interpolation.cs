namespace Glimmora.Engine.Animation;

/// <summary>How a keyframe track moves between keys.</summary>
public enum Interpolation
{
    /// <summary>Straight between keys; rotations take the shortest way (slerp).</summary>
    Linear,

    /// <summary>A Catmull-Rom curve through the keys, easing at the ends of a one-shot clip. Rotations follow their Euler values, so a 0 to 360 key spins.</summary>
    Smooth,
}
