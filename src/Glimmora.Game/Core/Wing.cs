/*
 * Carries one pair of wings' item data and its offset as plain fields; the explicit IItemPiece
 * properties read and write those same fields, so both views agree.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>A pair of wings, worn under the chest bone.</summary>
public sealed class Wing : Component, IItemPiece
{
    public int index;
    public Vector3 posPlayer;
    public int score;
    public Sprite? icon;
    public Price price = new();

    int IItemPiece.Score { get => score; set => score = value; }
    Sprite? IItemPiece.Icon { get => icon; set => icon = value; }
    Price IItemPiece.Price { get => price; set => price = value; }
}
