namespace Glimmora.Game.Content;

/// <summary>The words a look may use. The model builder draws each of them; the loader refuses any other.</summary>
public static class ContentVocabulary
{
    public static readonly IReadOnlyDictionary<TypeItem, string[]> Styles = new Dictionary<TypeItem, string[]>
    {
        [TypeItem.clothes] = [.. Models.ClothesBuilder.Styles],
        // Taken from the recipes, so a word can only be accepted where something draws it.
        [TypeItem.hat] = [.. Models.HatShapes.Styles],
        [TypeItem.glasses] = ["round", "square", "heart", "star", "sunglasses", "aviator", "catEye", "goggles", "monocle", "visor"],
        [TypeItem.necklace] = ["pearl", "chain", "locket", "choker", "lei", "bowtie", "medal", "beads", "pendant", "collar"],
        [TypeItem.backpack] = ["school", "mini", "bunny", "bear", "satchel", "rocket", "duffel", "fruit", "butterfly", "shell", "cat"],
        [TypeItem.stick] = ["wand", "lollipop", "umbrella", "fan", "microphone", "balloon", "racket", "bouquet"],
        [TypeItem.longSkirt] = ["sundress", "maxi", "party", "ballgown", "wedding", "mermaid", "gown", "qipao", "pinafore", "hanbok", "slip"],
        [TypeItem.shortSkirt] = ["denim", "pleated", "tennis", "tutu", "ruffle", "puffy", "skater", "wrap"],
        [TypeItem.hair] = [.. Models.HairShapes.Styles],
        [TypeItem.wing] = ["angel", "rainbow", "butterfly", "fairy", "bat", "dragon"],
        [TypeItem.shoe] = [.. Models.ShoeBuilder.Styles],
        [TypeItem.emoji] = ["face"],
    };

    /// <summary>The animals an animal costume's motif may name: the suits the builder has a recipe for.</summary>
    public static readonly string[] CostumeAnimals = [.. Models.CostumeBuilder.Animals];

    public static readonly string[] Patterns = ["none", "stripes", "dots", "hearts", "stars", "checker", "print"];
    public static readonly string[] Eyes = ["round", "happyArc", "wink", "star", "heart", "halfLid", "lashes", "sparkle", "sleepy", "closed", "closedHappy"];
    public static readonly string[] Mouths = ["smile", "open", "small", "cat", "pout", "smirk", "o", "tongue", "kiss", "grin"];
    public static readonly string[] Extras = ["", "whiskers", "freckles", "sparkles", "heart", "tear"];
    /// <summary>How a face's eyes are drawn in its closed-eye (blink) variant.</summary>
    public static readonly string[] Blinks = ["line", "arc", "lashes"];
    public static readonly string[] SwimsuitStyles = ["onePiece", "bikini", "tankini", "sporty", "frill"];
}
