namespace Glimmora.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, over the next fixed step; mass matters.</summary>
    Force,
    /// <summary>An instant push in kg·m/s; mass matters.</summary>
    Impulse,
    /// <summary>An instant change of velocity; mass ignored.</summary>
    VelocityChange,
    /// <summary>m/s² over the next fixed step; mass ignored.</summary>
    Acceleration,
}
