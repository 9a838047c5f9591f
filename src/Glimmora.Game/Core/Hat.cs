using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>A hat; where it sits depends on the hair under it.</summary>
public sealed class Hat : Component, IItemPiece
{
    public int index;
    /// <summary>Local position under the head bone for each hair index: pos[i] when hair i is worn.</summary>
    public Vector3[] pos = [];
    public int score;
    public Sprite? icon;
    public Price price = new();

    int IItemPiece.Score { get => score; set => score = value; }
    Sprite? IItemPiece.Icon { get => icon; set => icon = value; }
    Price IItemPiece.Price { get => price; set => price = value; }
}
