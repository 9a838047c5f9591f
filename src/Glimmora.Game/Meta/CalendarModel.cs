using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>The player model of the calendar: it wears the saved city outfit each time the calendar opens.</summary>
public sealed class CalendarModel : Component
{
    public Outfit? outfit;

    /// <summary>Puts on what the city outfit keys hold now; a type saved as none comes off.</summary>
    public void Dress()
    {
        if (outfit == null) return;
        var items = outfit.items;
        foreach (var type in PlayerOutfit.RestoreOrder)
        {
            int i = SavedState.GetInt(SaveKeys.OutfitKey(type)!);
            if (i >= 0 && i < items.Count(type)) outfit.PutOn(type, i);
            else outfit.TakeOff(type);
        }
    }
}
