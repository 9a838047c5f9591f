using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>The item catalogue: one template per item, addressed by (type, index).</summary>
public sealed class ItemData
{
    public Glasses[] glasses = [];
    public Backpack[] backpacks = [];
    public Necklace[] necklaces = [];
    public Hat[] hats = [];
    /// <summary>The bare hairstyle everyone starts with; it is also hairs[1].</summary>
    public Hair? hairDefaut;
    public Hair[] hairs = [];
    public Emoji? emojiDefaut;
    public Emoji[] emojis = [];
    public Shoe[] shoes = [];
    public LongSkirt[] longSkirts = [];
    public ShortSkirt[] shortSkirts = [];
    public Clothes[] clothes = [];
    public Stick[] sticks = [];
    public Wing[] wings = [];

    /// <summary>The catalogue array of a type; null for scarf and the two colour types.</summary>
    public IItemPiece[]? Pieces(TypeItem type) => type switch
    {
        TypeItem.clothes => clothes,
        TypeItem.hat => hats,
        TypeItem.glasses => glasses,
        TypeItem.necklace => necklaces,
        TypeItem.backpack => backpacks,
        TypeItem.stick => sticks,
        TypeItem.longSkirt => longSkirts,
        TypeItem.shortSkirt => shortSkirts,
        TypeItem.hair => hairs,
        TypeItem.wing => wings,
        TypeItem.shoe => shoes,
        TypeItem.emoji => emojis,
        _ => null,
    };

    public int Count(TypeItem type) => Pieces(type)?.Length ?? 0;

    /// <summary>The piece of (type, index), or null when the type has no catalogue or the index is out of range.</summary>
    public IItemPiece? GetPiece(TypeItem type, int index)
    {
        var a = Pieces(type);
        return a != null && index >= 0 && index < a.Length ? a[index] : null;
    }

    /// <summary>Style score; 0 for scarf, colours and unknown indexes.</summary>
    public int GetScore(TypeItem type, int index) => GetPiece(type, index)?.Score ?? 0;

    public Sprite? GetIcon(TypeItem type, int index) => GetPiece(type, index)?.Icon;

    public Price? GetPrice(TypeItem type, int index) => GetPiece(type, index)?.Price;

    /// <summary>The template to instantiate on a character or a booth.</summary>
    public GameObject? GetTemplate(TypeItem type, int index) => GetPiece(type, index)?.GameObject;

    /// <summary>Name, look and hair rules of an item.</summary>
    public ItemInfo? GetInfo(TypeItem type, int index) => GetTemplate(type, index)?.GetComponent<ItemInfo>();

    public string GetName(TypeItem type, int index) => GetInfo(type, index)?.displayName ?? "";

    /// <summary>True for costumes and whole-head hats.</summary>
    public bool HidesHair(TypeItem type, int index) => GetInfo(type, index)?.hidesHair ?? false;
}
