using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A standing place: where, and which way (yaw in degrees).</summary>
public readonly record struct MapPose(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => Glimmora.Engine.Rotation.Euler(0, Yaw, 0);
}
