/*
 * Supplies the cards AdPage.Begin copies onto the page; each icon is a function called only as an
 * ad opens, so building the list creates no sprites.
 */
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>What a simulated ad shows: one of the game's own modes or treats, on a card in its colour.</summary>
public sealed record AdPageCard(string title, string line, Func<Sprite> icon, Color fill, Color edge)
{
    /// <summary>
    /// AdPage takes these in turn, by its running count modulo the length, so order here is display
    /// order: the seventh ad (6 % 6 = 0) shows the first card again. Keep at least one entry, or
    /// that modulo divides by zero.
    /// </summary>
    public static readonly AdPageCard[] All =
    [
        new("Claw Machine", "Grab a cuddly pet that follows you everywhere!", () => new Sprite(BoothIcons.Gift, name: "ad-gift"), UiKit.Mint, UiKit.MintEdge),
        new("VIP Pass", "Step into the VIP lounge and shine!", () => HudIcons.Crown, UiKit.Butter, UiKit.ButterEdge),
        new("Speed Up", "Shop faster than every rival in town", () => HudIcons.Speed, UiKit.Pink, UiKit.PinkEdge),
        new("Double Jump", "Hop over the crowd to the best booth", () => HudIcons.DoubleJump, UiKit.Blue, UiKit.BlueEdge),
        new("Catwalk Show", "Strut, pose and take the crown tonight", () => HudIcons.Medals[0], UiKit.Lavender, UiKit.LavenderEdge),
        new("Diamond Shop", "Sparkly diamonds for the finest looks", () => new Sprite(BoothIcons.Diamond, name: "ad-diamond"), UiKit.Blue, UiKit.BlueEdge),
    ];
}
