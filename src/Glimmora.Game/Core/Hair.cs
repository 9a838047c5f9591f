using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>A hairstyle, worn under the head bone.</summary>
public sealed class Hair : Component, IItemPiece
{
    public int index;
    public Vector3 posPlayer;
    public Vector3 posHead;
    /// <summary>One renderer per material slot: dye i goes on renderer i.</summary>
    public MeshRenderer[] renderer = [];
    public int score;
    public Sprite? icon;
    public Price price = new();

    int IItemPiece.Score { get => score; set => score = value; }
    Sprite? IItemPiece.Icon { get => icon; set => icon = value; }
    Price IItemPiece.Price { get => price; set => price = value; }

    /// <summary>Puts a mannequin head under the hair and tints it with distinct dyes, for a booth.</summary>
    public void InitBooth()
    {
        if (MannequinHead.Place(Transform, posHead) == null) return;
        var dyes = MannequinHead.BoothDyes?.Invoke();
        if (dyes == null || dyes.Length == 0) return;
        var used = new List<int>();
        foreach (var r in renderer)
        {
            int k;
            // Distinct while the palette lasts; a hair with more slots than dyes repeats.
            do k = GameRandom.Range(0, dyes.Length - 1);
            while (used.Contains(k) && used.Count < dyes.Length);
            used.Add(k);
            r.Material.Color = dyes[k];
        }
    }
}
