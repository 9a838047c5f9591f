namespace Glimmora.Game;

/// <summary>The kind of an item. The names are also written into saved keys, so they never change.</summary>
public enum TypeItem
{
    clothes = 0,
    hat = 1,
    glasses = 2,
    necklace = 3,
    backpack = 4,
    stick = 5,
    longSkirt = 6,
    shortSkirt = 7,
    hair = 8,
    wing = 9,
    /// <summary>Kept for the numbering; nothing is a scarf.</summary>
    scarf = 10,
    shoe = 11,
    emoji = 12,
    /// <summary>An index into the palette's hair dyes.</summary>
    colorHair = 13,
    /// <summary>An index into the palette's skin tones.</summary>
    colorSkin = 14,
}
