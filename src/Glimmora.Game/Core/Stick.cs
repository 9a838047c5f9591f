using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>Something held in the right hand.</summary>
public sealed class Stick : Component, IItemPiece
{
    /// <summary>The one stick that hangs off the animator node and trails its hand bone instead of turning with it.</summary>
    public const int FollowingIndex = 5;

    public int index;
    /// <summary>Which bone of the right-arm list holds it.</summary>
    public int indexParent;
    public Vector3 posPlayer;
    public Vector3 anglePlayer;
    public int score;
    public Sprite? icon;
    public Price price = new();
    /// <summary>Set at run time: the bone stick 5 follows.</summary>
    public Transform? parent;

    int IItemPiece.Score { get => score; set => score = value; }
    Sprite? IItemPiece.Icon { get => icon; set => icon = value; }
    Price IItemPiece.Price { get => price; set => price = value; }

    protected override void Update()
    {
        // Position only: the rotation stays upright while the hand swings.
        if (index == FollowingIndex && parent != null) Transform.Position = parent.Position;
    }
}
