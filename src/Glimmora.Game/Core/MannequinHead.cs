using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Hooks the booth display pieces use to get a bare head under them.</summary>
public static class MannequinHead
{
    private sealed class Hooks
    {
        public Func<Transform, GameObject>? factory;
        public Func<Color[]>? boothDyes;
    }

    /// <summary>Makes a bare head under the given piece and returns it (the pool's booth heads); one per engine.</summary>
    public static Func<Transform, GameObject>? Factory
    {
        get => PerEngine<Hooks>.Current.factory;
        set => PerEngine<Hooks>.Current.factory = value;
    }

    /// <summary>The colour picker's hair dyes, for tinting hair shown on a booth; one per engine.</summary>
    public static Func<Color[]>? BoothDyes
    {
        get => PerEngine<Hooks>.Current.boothDyes;
        set => PerEngine<Hooks>.Current.boothDyes = value;
    }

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
