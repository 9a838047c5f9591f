using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Where a piece hangs on the body: local Euler angles per type (the hat sits differently on the player),
/// and the local transform a placed piece gets.
/// </summary>
public static class OutfitPlacement
{
    public static readonly Vector3 Hair = new(-87.7f, -180f, -90.91f);
    public const float GlassesY = 82.52f, GlassesZ = 7.9f;
    public static readonly Vector3 HatPlayer = new(-79.454f, 89.734f, 0.367f);
    public static readonly Vector3 HatContestant = new(-76.32f, 65.863f, 22.541f);
    public static readonly Vector3 Necklace = new(-104.158f, 92.694f, -2.876007f);
    public static readonly Vector3 Backpack = new(-100.344f, 243.277f, -157.845f);
    public static readonly Vector3 Wing = new(-70.871f, 80.162f, 14.321f);
    /// <summary>Stick 5 hangs off the animator node, a little bigger than in the hand.</summary>
    public const float FollowingStickScale = 1.5f;

    public static Vector3 Glasses(float angleX) => new(angleX, GlassesY, GlassesZ);

    public static Vector3 Hat(bool isPlayer) => isPlayer ? HatPlayer : HatContestant;

    /// <summary>The hat's spot for a hairstyle; a hair the hat has no spot for uses its last one.</summary>
    public static Vector3 HatSpot(Hat hat, int hairIndex)
    {
        if (hat.pos.Length == 0) return Vector3.Zero;
        return hat.pos[Math.Clamp(hairIndex, 0, hat.pos.Length - 1)];
    }

    public static void Place(Transform t, Vector3 position, Vector3 euler, float scale = 1f)
    {
        t.LocalPosition = position;
        t.LocalRotation = Rotation.Euler(euler);
        t.LocalScale = new Vector3(scale);
    }
}
