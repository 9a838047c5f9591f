using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>Glasses, worn under the head bone.</summary>
public sealed class Glasses : Component, IItemPiece
{
    public int index;
    public Vector3 pos;
    /// <summary>First local Euler angle on the head; the other two are fixed by the dressing code.</summary>
    public float angleX;
    public int score;
    public Sprite? icon;
    public Price price = new();

    int IItemPiece.Score { get => score; set => score = value; }
    Sprite? IItemPiece.Icon { get => icon; set => icon = value; }
    Price IItemPiece.Price { get => price; set => price = value; }

    /// <summary>Puts a mannequin head behind the glasses, for a booth.</summary>
    public void Init() => MannequinHead.Place(Transform, new Vector3(0f, -0.126f, -0.017f));
}
