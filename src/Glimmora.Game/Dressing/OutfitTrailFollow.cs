using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Keeps a sparkle trail one unit above the character it was last given to, every frame it is shown.</summary>
public sealed class OutfitTrailFollow : Component
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target != null && !target.GameObject.IsDestroyed) Transform.Position = target.Position + Vector3.UnitY;
    }
}
