/*
 * Loads the content that sits beside the test binaries and checks the facts that game code relies
 * on by index, such as which pieces hide the hair. A second test passes in CountingFactory to see
 * when the loader calls a model factory and where the icons it returns end up. Both need a live
 * EngineRuntime before GameContent.Load.
 */
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game;
using Glimmora.Game.Content;

namespace Glimmora.Game.Tests.Content;

public class ContentLoadTests
{
    /// <summary>
    /// Other test classes copy from this folder, so tests must treat it as read-only and damage
    /// only their copies.
    /// </summary>
    internal static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void The_real_content_loads_and_holds_what_the_game_names()
    {
        using var rt = new EngineRuntime();
        var c = GameContent.Load(ContentDir);
        var items = c.Items;

        Assert.Same(items.hairs[1], items.hairDefaut);
        // Each hat holds one position per hair, so adding a hair means extending pos on every hat.
        Assert.All(items.hats, h => Assert.Equal(items.hairs.Length, h.pos.Length));
        Assert.True(items.HidesHair(TypeItem.hat, 18));
        Assert.False(items.HidesHair(TypeItem.hat, 2));
        // The list is exact and ascending: a new piece of clothing that hides the hair must be
        // added here, and one that stops doing so must be removed.
        Assert.Equal([28, 29, 34, 35, 36, 37, 38, 39, 40], Enumerable.Range(0, items.clothes.Length).Where(i => items.HidesHair(TypeItem.clothes, i)));
        Assert.Equal("Space Cat backpack", items.GetName(TypeItem.backpack, 10));
        Assert.Equal(5, items.sticks[5].index);
        Assert.True(items.GetScore(TypeItem.clothes, 0) > 0);
        Assert.Equal(TypePrice.gold, items.GetPrice(TypeItem.hat, 18)!.type);

        Assert.Equal(Enum.GetValues<TypeRoom>().Length, c.Stands.Count);
        Assert.NotEmpty(c.Vip.list);
        Assert.True(c.Palette.hairs.Length >= 7 && c.Palette.skins.Length >= 7);
        Assert.True(c.Swimsuits.Count >= 8);
        // Stricter than the loader, which asks for only seven names; the real list is held to
        // thirty.
        Assert.True(c.Nicknames.Length >= 30);
        Assert.Equal(TypeItem.shoe, c.Gifts[0].type);
    }

    private sealed class CountingFactory : IItemModelFactory
    {
        public int Builds;
        /// <summary>
        /// Starts true and is combined with &amp;=, so a single hat without positions turns it
        /// false for good.
        /// </summary>
        public bool HatsHadPositions = true;

        public void Build(TypeItem type, int index, ItemLook look, GameObject template)
        {
            Builds++;
            // Reads pos while Build is running, which proves that the component is filled before
            // the factory gets the template, not afterwards.
            if (type == TypeItem.hat) HatsHadPositions &= template.GetComponent<Hat>()!.pos.Length > 0;
        }

        /// <summary>
        /// The name encodes type and index, which lets the test tell that hat 18 received its own
        /// icon and not a neighbour's.
        /// </summary>
        public Sprite? Icon(TypeItem type, int index, ItemLook look, GameObject template) => new(new Texture2D(1, 1), name: $"{type}_{index}");
    }

    [Fact]
    public void The_model_factory_sees_filled_pieces_and_gives_icons_the_palette_reuses()
    {
        using var rt = new EngineRuntime();
        var factory = new CountingFactory();
        var c = GameContent.Load(ContentDir, factory);
        // Summing the catalogue's own counts makes the next check mean one Build call per piece,
        // with none skipped or repeated.
        var total = Enum.GetValues<TypeItem>().Sum(t => c.Items.Count(t));
        Assert.Equal(total, factory.Builds);
        Assert.True(factory.HatsHadPositions);
        Assert.Equal("hat_18", c.Items.GetIcon(TypeItem.hat, 18)!.Name);
        // Assert.Same compares references: the palette must share the catalogue's icon objects,
        // matched by index, and not create its own.
        for (int i = 0; i < c.Palette.emojis.Length; i++) Assert.Same(c.Items.emojis[i].icon, c.Palette.emojis[i]);
    }
}
