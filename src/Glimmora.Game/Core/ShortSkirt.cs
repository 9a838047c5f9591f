using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>A short skirt; characters wear the matching built-in object, this template is for booths.</summary>
public sealed class ShortSkirt : Component, IItemPiece
{
    public int index;
    public int score;
    public Sprite? icon;
    public Price price = new();

    int IItemPiece.Score { get => score; set => score = value; }
    Sprite? IItemPiece.Icon { get => icon; set => icon = value; }
    Price IItemPiece.Price { get => price; set => price = value; }
}
