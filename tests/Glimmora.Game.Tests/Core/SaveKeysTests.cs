/*
 * Pins down the names and default values of the saved keys. Stored progress is found again by
 * exact text, so a changed spelling would orphan existing saves. The tests read through
 * SavedState, build keys with SaveKeys and check the listing in SaveKeyTable. Each test that
 * touches the store uses a fresh EngineRuntime, whose Prefs start empty.
 */
using Glimmora.Engine;
using Glimmora.Game;

namespace Glimmora.Game.Tests.Core;

public class SaveKeysTests
{
    /// <summary>
    /// The keys are written out as literals and not taken from SaveKeys, so renaming a constant's
    /// value shows up here. Spellings such as ReciveReward are part of the stored format and must
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Gold", 0)]
    [InlineData("Diamond", 0)]
    [InlineData("Ticket", 0)]
    [InlineData("Sound", 1)]
    [InlineData("Music", 1)]
    [InlineData("CountDrop", 1)]
    [InlineData("pet_select", -1)]
    [InlineData("CurrentDay", -1)]
    [InlineData("PlayVellano", 0)]
    [InlineData("hat_18_unlock", 0)]
    [InlineData("ReciveReward3", 0)]
    [InlineData("Task1_1_Receive", 0)]
    public void An_empty_store_reads_the_listed_defaults(string key, int expected)
    {
        using var rt = new EngineRuntime();
        Assert.Equal(expected, SavedState.GetInt(rt.Prefs, key));
    }

    [Fact]
    public void An_empty_store_wears_nothing_owns_nothing_and_has_no_name()
    {
        using var rt = new EngineRuntime();
        // -1 stands for nothing worn, because 0 is already a valid item index.
        Assert.All(SaveKeys.OutfitKeys, k => Assert.Equal(-1, SavedState.GetInt(rt.Prefs, k)));
        Assert.False(SavedState.IsUnlocked(rt.Prefs, TypeItem.hat, 18));
        Assert.Equal("", SavedState.GetString(SaveKeys.Nickname));
    }

    [Fact]
    public void The_table_lists_each_key_once_and_every_outfit_key()
    {
        var keys = SaveKeyTable.All.Select(k => k.Key).ToList();
        // A key listed twice could carry two different defaults.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(SaveKeys.OutfitKeys, k => Assert.Contains(k, keys));
        // Scarf is the one type left out; any type added to TypeItem needs an outfit key in the
        // table or this fails.
        Assert.All(Enum.GetValues<TypeItem>().Where(t => t != TypeItem.scarf), t => Assert.Contains(SaveKeys.OutfitKey(t), keys));
    }

    /// <summary>
    /// The type's name becomes part of the key, letter case included, so renaming a TypeItem member
    /// would lose the unlocks saved under the old name.
    /// </summary>
    [Theory]
    [InlineData(TypeItem.hat, 18, "hat_18_unlock")]
    [InlineData(TypeItem.backpack, 10, "backpack_10_unlock")]
    [InlineData(TypeItem.longSkirt, 0, "longSkirt_0_unlock")]
    [InlineData(TypeItem.colorSkin, 7, "colorSkin_7_unlock")]
    public void Unlock_keys_use_the_type_name_and_the_plain_index(TypeItem type, int index, string expected)
        => Assert.Equal(expected, SaveKeys.UnlockKey(type, index));

    [Fact]
    public void Built_keys_join_their_parts_as_written()
    {
        // The index goes in unchanged and counts from zero, so the seven calendar cells run from 0
        // to 6.
        Assert.Equal(["ReciveReward0", "ReciveReward6"], new[] { SaveKeys.CalendarCell(0), SaveKeys.CalendarCell(6) });
        Assert.Equal("Task1_1_Receive", SaveKeys.TaskClaim("Task1_1"));
        Assert.Equal("pet_unlock_3", SaveKeys.PetUnlock(3));
    }

    [Fact]
    public void A_leading_zero_names_a_different_item()
    {
        using var rt = new EngineRuntime();
        SavedState.Unlock(TypeItem.hat, 18);
        Assert.Equal(1, rt.Prefs.GetInt("hat_18_unlock"));
        // Keys are compared as text, so "018" is a different entry from "18" and still reads as
        // locked.
        Assert.Equal(0, rt.Prefs.GetInt("hat_018_unlock"));
    }
}
