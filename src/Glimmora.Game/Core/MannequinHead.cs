using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Hooks the booth display pieces use to get a bare head under them.</summary>
public static class MannequinHead
{
    /// <summary>Makes a bare head under the given piece and returns it (the pool's booth heads).</summary>
    public static Func<Transform, GameObject>? Factory;

    /// <summary>The colour picker's hair dyes, for tinting hair shown on a booth.</summary>
    public static Func<Color[]>? BoothDyes;

    internal static GameObject? Place(Transform piece, Vector3 localPosition)
    {
        if (Factory == null)
        {
            Log.Debug($"{piece.GameObject.Name}: no mannequin head factory set, the booth shows the piece alone");
            return null;
        }
        var head = Factory(piece);
        head.Transform.LocalPosition = localPosition;
        return head;
    }
}
