/*
 * Holds one necklace's placement and item data in plain fields, and forwards score, icon and price
 * through IItemPiece so code can use them without knowing the concrete type.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>A necklace, worn under the neck bone at <see cref="pos"/>.</summary>
public sealed class Necklace : Component, IItemPiece
{
    public int index;
    public Vector3 pos;
    public int score;
    public Sprite? icon;
    public Price price = new();

    int IItemPiece.Score { get => score; set => score = value; }
    Sprite? IItemPiece.Icon { get => icon; set => icon = value; }
    Price IItemPiece.Price { get => price; set => price = value; }
}
