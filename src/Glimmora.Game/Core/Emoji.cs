using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>A face: a texture put on the head material.</summary>
public sealed class Emoji : Component, IItemPiece
{
    public Texture2D? texture;
    public int score;
    public Sprite? icon;
    public Price price = new();

    int IItemPiece.Score { get => score; set => score = value; }
    Sprite? IItemPiece.Icon { get => icon; set => icon = value; }
    Price IItemPiece.Price { get => price; set => price = value; }

    /// <summary>Puts a mannequin head wearing this face under the piece, for a booth.</summary>
    public void InitBooth()
    {
        var head = MannequinHead.Place(Transform, new Vector3(0f, -0.114f, 0f));
        var r = head?.GetComponentInChildren<MeshRenderer>(true);
        if (r != null) r.Material.MainTexture = texture;
    }
}
