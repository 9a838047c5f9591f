/*
 * Worn items are checked through saved prefs: SaveKeys.OutfitKey turns an item type into the pref
 * that holds its worn index. One test writes those prefs by selecting booths in the open city, the
 * other writes them before Open so that the city loads with a look to restore, then removes a row.
 */
using Glimmora.Engine;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

/// <summary>What the player wears in the city: free booths put their item on, and the equipment view lists it.</summary>
public class CityWearTests
{
    [Fact]
    public void Wear_on_every_free_booth_of_the_town_puts_its_item_on()
    {
        using var game = new RoundGame().Open(SceneNames.City);
        var player = game.Logic.player!;
        var outfit = PlayerOutfit.Of(player)!;
        var failed = new List<string>();
        foreach (var booth in GameObject.FindObjectsOfType<ItemBooth>().Where(b => !b.HasPriceMark && !b.isItemVip))
        {
            booth.Select();
            game.Host.Frames(1);
            // A type without an outfit key is skipped, as it has no saved index to compare.
            var key = SaveKeys.OutfitKey(booth.type);
            if (key != null && SavedState.GetInt(key) != booth.index) failed.Add($"{booth.type} {booth.index}");
        }
        Assert.Empty(failed);
    }

    [Fact]
    public void The_city_equipment_view_lists_the_restored_look_and_a_piece_taken_off_stays_off()
    {
        using var game = new RoundGame();
        game.Host.Prefs.SetInt(SaveKeys.OutfitKey(TypeItem.hat)!, 3);
        game.Host.Prefs.SetInt(SaveKeys.OutfitKey(TypeItem.shoe)!, 1);
        game.Open(SceneNames.City);
        game.Host.Step(0.5f);
        var view = ItemUseMng.Of(game.Hud)!;
        var rows = view.items.Where(r => r.IsAlive && r.GameObject.ActiveSelf).Select(r => r.type).ToList();
        Assert.Contains(TypeItem.hat, rows);
        Assert.Contains(TypeItem.shoe, rows);

        view.Remove(view.ShownRow(TypeItem.hat)!);
        game.Host.Frames(2);
        // Removal saves -1 for the hat, while the shoe keeps its 1.
        Assert.Equal(-1, SavedState.GetInt(SaveKeys.OutfitKey(TypeItem.hat)!));
        Assert.Equal(1, SavedState.GetInt(SaveKeys.OutfitKey(TypeItem.shoe)!));
    }
}
