using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>A garment; characters wear the matching built-in object, this template is for booths.</summary>
public sealed class Clothes : Component, IItemPiece
{
    public int index;
    /// <summary>Covers only the upper body, so a short skirt may stay on with it.</summary>
    public bool onlyTop;
    public int score;
    public Sprite? icon;
    public Price price = new();

    int IItemPiece.Score { get => score; set => score = value; }
    Sprite? IItemPiece.Icon { get => icon; set => icon = value; }
    Price IItemPiece.Price { get => price; set => price = value; }
}
