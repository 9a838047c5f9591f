/*
 * Holds one backpack's catalogue data in public fields and exposes score, icon and price through
 * explicit IItemPiece members, so ItemData can read them without knowing the type.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>A backpack, worn under the chest bone at <see cref="pos"/>.</summary>
public sealed class Backpack : Component, IItemPiece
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
